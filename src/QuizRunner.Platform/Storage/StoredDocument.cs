using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Platform.Storage;

/// <summary>
/// A small file beside the store (the list of players, say) kept with the store's own guarantees: a save lands
/// whole or not at all, the generation before it is kept as ".bak", a file that does not parse is set aside and
/// the backup used, and a file that is there but cannot be read is left alone and never saved over. What the
/// bytes mean is the caller's: <c>parse</c> returns null (or throws <see cref="InvalidDataException"/>) for
/// bytes it does not accept.
/// </summary>
public sealed class StoredDocument
{
    private readonly PreferenceFiles files;
    private readonly GameLog? log;
    private byte[]? previousGeneration;

    public StoredDocument(string folder, string fileName, GameLog? log = null)
    {
        this.log = log;
        string full = Path.GetFullPath(folder);
        files = new PreferenceFiles(full);
        FilePath = Path.Combine(full, fileName);
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    /// <summary>True when the file was there but could not be read: it is never written by this game.</summary>
    public bool SavesBlocked { get; private set; }

    /// <summary>
    /// The file's value, or the backup's when the file is missing or does not parse (the bad file set aside), or
    /// null when neither gives one. With <paramref name="ownsFolder"/> (the folder's lock held) temporaries of
    /// earlier saves are cleared.
    /// </summary>
    public T? Load<T>(Func<byte[], T?> parse, bool ownsFolder) where T : class
    {
        if (ownsFolder)
        {
            ClearLeftovers();
        }
        FileRead main = StoredFileReader.Read(FilePath);
        if (main.Status == FileReadStatus.Unreadable)
        {
            SavesBlocked = true;
            log?.Error($"{FilePath} cannot be read ({main.Problem}); this run leaves it as it is and does not save it.");
            return FromBackup(parse);
        }
        if (main.Status == FileReadStatus.Read)
        {
            T? value = TryParse(parse, main.Bytes, out string? problem);
            if (value != null)
            {
                previousGeneration = main.Bytes;
                return value;
            }
            try
            {
                string aside = files.SetAside(FilePath, "corrupt", move: true);
                log?.Error($"{FilePath} does not parse ({problem}); it is kept as {aside}.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                SavesBlocked = true;
                log?.Error($"{FilePath} does not parse ({problem}) and could not be set aside ({ex.Message}); it is not saved this run.");
            }
        }
        return FromBackup(parse);
    }

    /// <summary>Writes <paramref name="bytes"/> atomically, then keeps what the file held as the backup. Throws the IO error when the save did not land.</summary>
    public void Save(byte[] bytes)
    {
        if (SavesBlocked)
        {
            throw new IOException($"{FilePath} could not be read at start and is not written over.");
        }
        files.WriteAtomically(FilePath, bytes);
        if (previousGeneration != null)
        {
            try
            {
                files.WriteAtomically(BackupPath, previousGeneration);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log?.Warning($"The backup {BackupPath} could not be written: {ex.Message}");
            }
        }
        previousGeneration = bytes;
    }

    private T? FromBackup<T>(Func<byte[], T?> parse) where T : class
    {
        FileRead backup = StoredFileReader.Read(BackupPath);
        if (backup.Status != FileReadStatus.Read)
        {
            return null;
        }
        T? value = TryParse(parse, backup.Bytes, out string? problem);
        if (value == null)
        {
            log?.Error($"The backup {BackupPath} does not parse either ({problem}).");
            return null;
        }
        log?.Warning($"Loaded the previous good {Path.GetFileName(FilePath)} from {BackupPath}.");
        previousGeneration = backup.Bytes;
        return value;
    }

    private static T? TryParse<T>(Func<byte[], T?> parse, byte[] bytes, out string? problem) where T : class
    {
        try
        {
            T? value = parse(bytes);
            problem = value == null ? "not what this game writes" : null;
            return value;
        }
        catch (InvalidDataException ex)
        {
            problem = ex.Message;
            return null;
        }
    }

    private void ClearLeftovers()
    {
        string name = Path.GetFileName(FilePath);
        foreach (string temporary in Directory.EnumerateFiles(files.Folder, name + ".new-*.tmp").Concat(Directory.EnumerateFiles(files.Folder, name + ".bak.new-*.tmp")).ToList())
        {
            PreferenceFiles.TryDelete(temporary);
        }
    }
}
