namespace QuizRunner.Game.Progress;

/// <summary>
/// One child: a number that never changes (what <c>--profile</c> and the journal name), a picture (0 to 11), an
/// optional name, and whether the child's progress is the data folder's own <c>preferences.json</c> (the first
/// child's, so the progress from before profiles carries over) or <c>profiles/ID/preferences.json</c>.
/// </summary>
public sealed class Profile
{
    public Profile(string id, int picture, string name, bool inDataFolder)
    {
        Id = id;
        Picture = picture;
        Name = name;
        InDataFolder = inDataFolder;
    }

    public string Id { get; }

    public int Picture { get; set; }

    public string Name { get; set; }

    public bool InDataFolder { get; }

    /// <summary>The store's folder under the data folder; null for the data folder's own.</summary>
    public string? StoreFolder => InDataFolder ? null : Path.Combine(ProfileBook.FolderName, Id);
}
