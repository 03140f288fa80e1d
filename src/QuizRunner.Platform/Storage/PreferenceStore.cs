using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Platform.Storage;

/// <summary>
/// The persistent store: 32-bit integers under case-sensitive keys, shared by every scene. Kept in a JSON
/// file in the data folder; writes are collected and saved at the end of the frame (and on exit). A save
/// lands whole or not at all (see <see cref="PreferenceFiles.WriteAtomically"/>), and the generation before
/// it is kept as a backup. Nothing the store meets at start costs the player a save: a file that does not
/// parse is set aside and the backup loaded; a file that cannot be read is left alone and this run does
/// not save at all, so it is never overwritten with an empty store.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    private readonly Dictionary<string, int> values;
    private readonly PreferenceFiles? files;
    private readonly GameLog? log;

    // The file's content before the next save: it becomes the backup once that save has landed.
    private byte[]? previousGeneration;

    // What the file on disk holds (null: no file), which the next save's temporary is named after.
    private byte[]? fileInPlace;

    // The folder's lock, checked before every save: a game whose lock was taken from it must not write.
    private readonly DataFolderLock? folderLock;
    private bool backupFailing;

    /// <summary>An in-memory store (tests, or when no data folder is wanted).</summary>
    public PreferenceStore()
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>
    /// A store kept in <paramref name="directory"/>. With the lock of the folder or of one above it held (<paramref name="folderLock"/>)
    /// no other game can be writing there, so the store also finishes a save an earlier game was stopped in
    /// and clears the temporaries such games left; without it, other games' temporaries are never touched.
    /// </summary>
    public PreferenceStore(string directory, GameLog? log = null, DataFolderLock? folderLock = null)
    {
        this.log = log;
        Directory.CreateDirectory(directory);
        files = new PreferenceFiles(Path.GetFullPath(directory));
        if (folderLock != null && !folderLock.Covers(files.Folder))
        {
            throw new ArgumentException($"The lock is for {folderLock.Folder}, not {files.Folder}.", nameof(folderLock));
        }
        this.folderLock = folderLock;
        var loader = new PreferenceLoader(files, log);
        loader.Load(ownsFolder: folderLock != null);
        values = loader.Values;
        previousGeneration = loader.PreviousGeneration;
        fileInPlace = loader.FileInPlace;
        SavesBlocked = loader.SavesBlocked;
        HasUnsavedChanges = loader.SaveAtOnce;
    }

    public string? FilePath => files?.MainPath;

    public bool HasUnsavedChanges { get; private set; }

    /// <summary>
    /// True when the file was there but could not be read at start: this run keeps its values in memory only
    /// and never writes the file, which stays as it was.
    /// </summary>
    public bool SavesBlocked { get; private set; }

    /// <summary>
    /// True once the folder's lock file was found removed or replaced while this game ran: another game may be
    /// saving there now, so this one writes nothing more.
    /// </summary>
    public bool LockLost { get; private set; }

    public int Count => values.Count;

    public int readInt(string key, int fallback) => values.TryGetValue(key, out int value) ? value : fallback;

    public void writeInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out int old) && old == value)
        {
            return;
        }
        values[key] = value;
        HasUnsavedChanges = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Forgets every value (a child's progress reset); the next save writes the empty store.</summary>
    public void Clear()
    {
        if (values.Count == 0)
        {
            return;
        }
        values.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>Writes pending changes to disk now; the frame loop calls it at the end of every frame. Throws the IO error when the save did not land.</summary>
    public void Save()
    {
        if (files == null)
        {
            HasUnsavedChanges = false;
            return;
        }
        if (!HasUnsavedChanges || SavesBlocked || LockLost)
        {
            return;
        }
        if (folderLock is { IsReleased: false } && !folderLock.IsStillHeld())
        {
            LockLost = true;
            log?.Error($"The lock file {folderLock.FilePath} was removed or replaced while this game ran, so another game may be saving in {files.Folder} now; this game saves nothing more and ends.");
            return;
        }
        byte[] bytes = PreferenceFormat.Serialize(values);
        files.WriteNextSave(bytes, fileInPlace);
        fileInPlace = bytes;
        HasUnsavedChanges = false;
        if (previousGeneration != null)
        {
            WriteBackup(previousGeneration);
        }
        previousGeneration = bytes;
    }

    private void WriteBackup(byte[] bytes)
    {
        try
        {
            files!.WriteAtomically(files.BackupPath, bytes);
            backupFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The save itself landed; only the spare copy is older than it should be.
            if (!backupFailing)
            {
                backupFailing = true;
                log?.Warning($"The backup {files!.BackupPath} could not be written: {ex.Message}");
            }
        }
    }
}
