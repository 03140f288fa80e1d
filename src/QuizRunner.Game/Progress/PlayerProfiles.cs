using System.Globalization;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Game.Progress;

/// <summary>
/// The children who play on this data folder and which of them plays now. Each child's progress is a store of
/// its own (the runtime's, with all its guarantees); the list, names and pictures live in <c>profiles.json</c>.
/// Switching saves the current child's store first. Without a data folder (tests) the list lives in memory.
/// </summary>
public sealed class PlayerProfiles
{
    private readonly IGameRuntime runtime;
    private readonly StoredDocument? document;
    private readonly string? dataFolder;
    private readonly ProfileBook book;
    private bool saveFailing;

    private PlayerProfiles(IGameRuntime runtime, string? dataFolder, StoredDocument? document, ProfileBook book)
    {
        this.runtime = runtime;
        this.dataFolder = dataFolder;
        this.document = document;
        this.book = book;
        Current = book.Find(book.Last ?? string.Empty) ?? book.Profiles.Find(p => p.InDataFolder) ?? book.Profiles[0];
    }

    /// <summary>
    /// The list of <paramref name="dataFolder"/> (null: in memory). The runtime's store is the data folder's own, so
    /// the child who plays first is switched to here; the game may still ask who plays (<see cref="AskWhoPlays"/>).
    /// </summary>
    public static PlayerProfiles Open(IGameRuntime runtime, string? dataFolder, bool ownsFolder)
    {
        StoredDocument? document = dataFolder == null ? null : new StoredDocument(dataFolder, ProfileBook.FileName, runtime.Log);
        ProfileBook book = document?.Load(ProfileBook.Parse, ownsFolder) ?? Recovered(dataFolder);
        var profiles = new PlayerProfiles(runtime, dataFolder, document, book);
        runtime.SwitchStore(profiles.Current.StoreFolder);
        return profiles;
    }

    /// <summary>Reads the list of <paramref name="dataFolder"/> without taking the folder (the teachers' export, the check of <c>--profile</c>).</summary>
    public static ProfileBook ReadBook(string dataFolder) =>
        new StoredDocument(dataFolder, ProfileBook.FileName).Load(ProfileBook.Parse, ownsFolder: false) ?? Recovered(dataFolder);

    public IReadOnlyList<Profile> Profiles => book.Profiles;

    public Profile Current { get; private set; }

    public bool CanAdd => book.Profiles.Count < ProfileBook.MostProfiles;

    /// <summary>With more than one child the game opens on the picker, unless the command line named one.</summary>
    public bool AskWhoPlays { get; set; }

    public Profile? Find(string id) => book.Find(id);

    /// <summary>Saves the current child's progress, then plays as <paramref name="id"/>; false for an unknown one.</summary>
    public bool Select(string id)
    {
        Profile? profile = book.Find(id);
        if (profile == null)
        {
            return false;
        }
        runtime.SwitchStore(profile.StoreFolder);
        Current = profile;
        AskWhoPlays = false;
        if (!string.Equals(book.Last, id, StringComparison.Ordinal))
        {
            book.Last = id;
            Save();
        }
        return true;
    }

    /// <summary>A new child with a fresh store (the data folder's own if no one has it); null when eight already play.</summary>
    public Profile? Add(int picture, string? name)
    {
        if (!CanAdd)
        {
            return null;
        }
        bool dataFolderFree = !book.Profiles.Exists(p => p.InDataFolder);
        string id = book.NextId.ToString(CultureInfo.InvariantCulture);
        book.NextId++;
        var profile = new Profile(id, Math.Clamp(picture, 0, ProfilePictures.Count - 1), ProfileBook.CleanName(name), dataFolderFree);
        book.Profiles.Add(profile);
        Save();
        return profile;
    }

    public void Rename(Profile profile, string? name)
    {
        profile.Name = ProfileBook.CleanName(name);
        Save();
    }

    public void ChangePicture(Profile profile, int picture)
    {
        profile.Picture = Math.Clamp(picture, 0, ProfilePictures.Count - 1);
        Save();
    }

    /// <summary>A value of a child's own store, whoever plays now.</summary>
    public int ReadSetting(Profile profile, string key, int fallback) => WithStoreOf(profile, () => runtime.Store.readInt(key, fallback));

    /// <summary>Writes a value into a child's own store (the parents' choices for that child), whoever plays now.</summary>
    public void WriteSetting(Profile profile, string key, int value) => WithStoreOf(profile, () =>
    {
        runtime.Store.writeInt(key, value);
        return value;
    });

    private T WithStoreOf<T>(Profile profile, Func<T> use)
    {
        Profile playing = Current;
        runtime.SwitchStore(profile.StoreFolder);
        try
        {
            return use();
        }
        finally
        {
            runtime.SwitchStore(playing.StoreFolder);
        }
    }

    /// <summary>Empties a child's progress (coins, totals, items, levels, hints, settings); the child, name and picture stay.</summary>
    public void ResetProgress(Profile profile) => WithStoreOf(profile, () =>
    {
        runtime.Store.Clear();
        return 0;
    });

    /// <summary>
    /// Removes a child: its answers leave the journal, its progress is emptied (the data folder's own file stays as the
    /// slot of the next child added) or its folder removed. The last child is only emptied and unnamed. Whoever
    /// played is still playing, unless it was this child: then the first one left plays.
    /// </summary>
    public void Delete(Profile profile, AnswerJournal journal)
    {
        journal.Forget(profile.Id);
        ResetProgress(profile);
        if (book.Profiles.Count == 1)
        {
            profile.Name = string.Empty;
            profile.Picture = 0;
            Save();
            return;
        }
        book.Profiles.Remove(profile);
        if (ReferenceEquals(Current, profile))
        {
            Select(book.Profiles[0].Id);
        }
        if (profile.StoreFolder is { } folder)
        {
            runtime.SwitchStore(Current.StoreFolder);
            runtime.ForgetStore(folder);
            RemoveFolder(folder);
        }
        Save();
    }

    private void RemoveFolder(string folder)
    {
        if (dataFolder == null)
        {
            return;
        }
        try
        {
            Directory.Delete(Path.Combine(dataFolder, folder), recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"The folder of a deleted profile could not be removed ({ex.Message}); its progress is already emptied.");
        }
    }

    private void Save()
    {
        if (document == null)
        {
            return;
        }
        try
        {
            document.Save(book.Serialize());
            saveFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!saveFailing)
            {
                saveFailing = true;
                runtime.Log.Error($"The list of players could not be saved: {ex.Message}");
            }
        }
    }

    /// <summary>
    /// Without a readable list: the data folder's own progress is the first child, and every child folder left in
    /// <c>profiles/</c> (a list lost with its backup) comes back as a child with the first picture.
    /// </summary>
    private static ProfileBook Recovered(string? dataFolder)
    {
        ProfileBook book = ProfileBook.FirstChild();
        string? folder = dataFolder == null ? null : Path.Combine(dataFolder, ProfileBook.FolderName);
        if (folder == null || !Directory.Exists(folder))
        {
            return book;
        }
        foreach (string child in Directory.EnumerateDirectories(folder).Select(Path.GetFileName).OfType<string>().Where(ProfileBook.IsId).Order(StringComparer.Ordinal))
        {
            if (book.Profiles.Count < ProfileBook.MostProfiles && book.Find(child) == null)
            {
                book.Profiles.Add(new Profile(child, 0, string.Empty, inDataFolder: false));
                book.NextId = Math.Max(book.NextId, int.Parse(child, CultureInfo.InvariantCulture) + 1);
            }
        }
        return book;
    }
}
