using System.Text.Json;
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
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly PreferenceFiles? files;
    private readonly GameLog? log;

    // The file's content before the next save: it becomes the backup once that save has landed.
    private byte[]? previousGeneration;
    private bool backupFailing;

    /// <summary>An in-memory store (tests, or when no data folder is wanted).</summary>
    public PreferenceStore()
    {
    }

    /// <summary>
    /// A store kept in <paramref name="directory"/>. With the folder's lock held (<paramref name="folderLock"/>)
    /// no other game can be writing there, so the store also finishes a save an earlier game was stopped in
    /// and clears the temporaries such games left; without it, other games' temporaries are never touched.
    /// </summary>
    public PreferenceStore(string directory, GameLog? log = null, DataFolderLock? folderLock = null)
    {
        this.log = log;
        Directory.CreateDirectory(directory);
        files = new PreferenceFiles(Path.GetFullPath(directory));
        if (folderLock != null && !string.Equals(folderLock.Folder, files.Folder, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The lock is for {folderLock.Folder}, not {files.Folder}.", nameof(folderLock));
        }
        Load(ownsFolder: folderLock != null);
    }

    public string? FilePath => files?.MainPath;

    public bool HasUnsavedChanges { get; private set; }

    /// <summary>
    /// True when the file was there but could not be read at start: this run keeps its values in memory only
    /// and never writes the file, which stays as it was.
    /// </summary>
    public bool SavesBlocked { get; private set; }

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

    /// <summary>Writes pending changes to disk now; the frame loop calls it at the end of every frame. Throws the IO error when the save did not land.</summary>
    public void Save()
    {
        if (files == null)
        {
            HasUnsavedChanges = false;
            return;
        }
        if (!HasUnsavedChanges || SavesBlocked)
        {
            return;
        }
        byte[] bytes = PreferenceFormat.Serialize(values);
        files.WriteAtomically(files.MainPath, bytes);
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

    private void Load(bool ownsFolder)
    {
        PreferenceFiles f = files!;
        FileRead main = StoredFileReader.Read(f.MainPath);
        if (main.Status == FileReadStatus.Unreadable)
        {
            SavesBlocked = true;
            log?.Error($"The preferences file {f.MainPath} cannot be read ({main.Problem}); this run keeps its progress in memory only and leaves the file as it is.");
            // The player still sees the last good progress, if a backup has it.
            TryLoadBackup(f, restoreFile: false);
            return;
        }
        ParsedPreferences? current = main.Status == FileReadStatus.Read ? ParseOrSetAside(f, main) : null;
        if (SavesBlocked)
        {
            TryLoadBackup(f, restoreFile: false);
            return;
        }
        bool finished = ownsFolder && FinishInterruptedSave(f, current, main);
        if (ownsFolder)
        {
            ClearLeftovers(f);
        }
        if (finished)
        {
            return;
        }
        if (current != null)
        {
            Take(current.Values);
            previousGeneration = main.Bytes;
            KeepDroppedKeys(f, current);
            return;
        }
        TryLoadBackup(f, restoreFile: true);
    }

    /// <summary>The parsed file; null (and the file moved aside, the move logged) when it was read whole and does not parse.</summary>
    private ParsedPreferences? ParseOrSetAside(PreferenceFiles f, FileRead main)
    {
        try
        {
            return PreferenceFormat.Parse(main.Bytes);
        }
        catch (InvalidDataException ex)
        {
            try
            {
                string aside = f.SetAside(f.MainPath, "corrupt", move: true);
                log?.Error($"The preferences file does not parse ({ex.Message}); it is kept as {aside}.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                // Without a copy aside, a save would destroy the only trace of the file: keep it and save nothing.
                SavesBlocked = true;
                log?.Error($"The preferences file {f.MainPath} does not parse ({ex.Message}) and could not be set aside ({moveError.Message}); this run leaves it as it is and saves nothing.");
            }
            return null;
        }
    }

    /// <summary>
    /// A save that wrote its temporary in full but was stopped before the rename: if the temporary is newer
    /// than what would load otherwise, the rename is done now and its values are the store's.
    /// </summary>
    private bool FinishInterruptedSave(PreferenceFiles f, ParsedPreferences? current, FileRead main)
    {
        DateTime notBefore = current != null ? main.WriteTimeUtc : BackupTime(f);
        string? newest = null;
        FileRead? newestRead = null;
        ParsedPreferences? newestValues = null;
        foreach (string temporary in f.MainTemporaries())
        {
            FileRead read = StoredFileReader.Read(temporary);
            if (read.Status != FileReadStatus.Read || read.WriteTimeUtc <= (newestRead?.WriteTimeUtc ?? notBefore))
            {
                continue;
            }
            try
            {
                ParsedPreferences parsed = PreferenceFormat.Parse(read.Bytes);
                if (parsed.DroppedKeys.Count == 0)
                {
                    (newest, newestRead, newestValues) = (temporary, read, parsed);
                }
            }
            catch (InvalidDataException)
            {
                // Cut off while it was being written: it never was a save.
            }
        }
        if (newest == null)
        {
            return false;
        }
        try
        {
            File.Move(newest, f.MainPath, overwrite: true);
            NativeFile.FlushFolder(f.Folder);
            log?.Info($"Finished a save an earlier game was stopped in ({Path.GetFileName(newest)}).");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Its values count all the same; the next save writes the file.
            HasUnsavedChanges = true;
            log?.Warning($"Could not finish the interrupted save {newest}: {ex.Message}");
        }
        Take(newestValues!.Values);
        previousGeneration = newestRead!.Bytes;
        if (current != null)
        {
            WriteBackup(main.Bytes);
        }
        return true;
    }

    private static DateTime BackupTime(PreferenceFiles f) =>
        File.Exists(f.BackupPath) ? File.GetLastWriteTimeUtc(f.BackupPath) : DateTime.MinValue;

    /// <summary>The file is missing or was set aside: the backup, where there is one, instead of an empty start.</summary>
    private void TryLoadBackup(PreferenceFiles f, bool restoreFile)
    {
        FileRead backup = StoredFileReader.Read(f.BackupPath);
        if (backup.Status == FileReadStatus.Missing)
        {
            return;
        }
        if (backup.Status == FileReadStatus.Unreadable)
        {
            log?.Error($"The backup {f.BackupPath} cannot be read either ({backup.Problem}); starting empty.");
            return;
        }
        try
        {
            ParsedPreferences parsed = PreferenceFormat.Parse(backup.Bytes);
            Take(parsed.Values);
            previousGeneration = backup.Bytes;
            log?.Warning($"Loaded the previous good save from {f.BackupPath}.");
            // Put the file back at the end of the first frame, so the next start does not need the backup.
            HasUnsavedChanges = restoreFile;
        }
        catch (InvalidDataException ex)
        {
            log?.Error($"The backup {f.BackupPath} does not parse either ({ex.Message}); starting empty.");
        }
    }

    /// <summary>Values that are not 32-bit integers are not the game's; a copy of the file keeps them for whoever put them there.</summary>
    private void KeepDroppedKeys(PreferenceFiles f, ParsedPreferences parsed)
    {
        if (parsed.DroppedKeys.Count == 0)
        {
            return;
        }
        string names = string.Join(", ", parsed.DroppedKeys.Select(k => JsonSerializer.Serialize(k)));
        try
        {
            string copy = f.SetAside(f.MainPath, "dropped", move: false);
            log?.Warning($"Preferences {names} are not whole numbers and are ignored; the file as it was is kept as {copy}.");
            // Write the file without them now, so the copy is made once and not at every start.
            HasUnsavedChanges = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SavesBlocked = true;
            log?.Error($"Preferences {names} are not whole numbers, and the file could not be copied aside ({ex.Message}); this run leaves it as it is and saves nothing.");
        }
    }

    /// <summary>Temporaries of games that are no longer running (only called while holding the folder's lock).</summary>
    private void ClearLeftovers(PreferenceFiles f)
    {
        foreach (string temporary in f.MainTemporaries().Concat(f.BackupTemporaries()).ToList())
        {
            if (!PreferenceFiles.TryDelete(temporary))
            {
                log?.Warning($"Could not remove the leftover {temporary}.");
            }
        }
    }

    private void Take(Dictionary<string, int> loaded)
    {
        foreach (KeyValuePair<string, int> pair in loaded)
        {
            values[pair.Key] = pair.Value;
        }
    }
}
