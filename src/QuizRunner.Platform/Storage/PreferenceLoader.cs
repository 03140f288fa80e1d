using System.Text.Json;
using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Platform.Storage;

/// <summary>
/// What a store starts with, decided once at start from the file, its backup and any temporaries left in
/// the folder; every choice that departs from plainly loading the file is logged.
/// </summary>
internal sealed class PreferenceLoader
{
    private readonly PreferenceFiles files;
    private readonly GameLog? log;

    public PreferenceLoader(PreferenceFiles files, GameLog? log)
    {
        this.files = files;
        this.log = log;
    }

    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>The file as it stands after loading, which becomes the backup once the next save has landed.</summary>
    public byte[]? PreviousGeneration { get; private set; }

    /// <summary>The file was there but could not be read (or kept aside): nothing may be written this run.</summary>
    public bool SavesBlocked { get; private set; }

    /// <summary>The file should be written at the end of the first frame (put back from the backup, or rid of dropped values).</summary>
    public bool SaveAtOnce { get; private set; }

    /// <summary>The bytes of the file as it stands on disk after loading (null: there is none); the next save names its temporary after them.</summary>
    public byte[]? FileInPlace { get; private set; }

    public void Load(bool ownsFolder)
    {
        PreferenceFiles f = files;
        FileRead main = StoredFileReader.Read(f.MainPath);
        if (main.Status == FileReadStatus.Unreadable)
        {
            SavesBlocked = true;
            log?.Error($"The preferences file {f.MainPath} cannot be read ({main.Problem}); this run keeps its progress in memory only and leaves the file as it is.");
        }
        ParsedPreferences? current = main.Status == FileReadStatus.Read ? ParseOrSetAside(f, main) : null;
        FileInPlace = current != null ? main.Bytes : null;
        if (SavesBlocked)
        {
            // The player still sees the last good progress, if a backup has it.
            TryLoadBackup(f, restoreFile: false);
            return;
        }
        var keep = new HashSet<string>(StringComparer.Ordinal);
        bool finished = ownsFolder && FinishInterruptedSave(f, current, main, keep);
        if (ownsFolder)
        {
            ClearLeftovers(f, keep);
        }
        if (finished)
        {
            return;
        }
        if (current != null)
        {
            Take(current.Values);
            PreviousGeneration = main.Bytes;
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
    /// A save that wrote its temporary in full but was stopped before the rename: the temporary is finished
    /// (renamed into place, its values the store's) only when its name says it replaces the very file in place.
    /// Any other complete temporary (of an earlier build, whose names say nothing; or of a file since put back
    /// from a copy) may hold anything, so it is set aside for a person and never used. Torn ones are left to
    /// <see cref="ClearLeftovers"/>; temporaries that could not be set aside go into <paramref name="keep"/>.
    /// </summary>
    private bool FinishInterruptedSave(PreferenceFiles f, ParsedPreferences? current, FileRead main, HashSet<string> keep)
    {
        byte[]? inPlace = main.Status == FileReadStatus.Read ? main.Bytes : null;
        string? next = null;
        FileRead? nextRead = null;
        ParsedPreferences? nextValues = null;
        foreach (string temporary in f.MainTemporaries().ToList())
        {
            FileRead read = StoredFileReader.Read(temporary);
            if (read.Status != FileReadStatus.Read)
            {
                continue;
            }
            ParsedPreferences parsed;
            try
            {
                parsed = PreferenceFormat.Parse(read.Bytes);
            }
            catch (InvalidDataException)
            {
                // Cut off while it was being written: it never was a save.
                continue;
            }
            if (!f.IsNextSaveOf(temporary, inPlace) || parsed.DroppedKeys.Count > 0)
            {
                SetAsideUnproven(f, temporary, keep);
                continue;
            }
            if (nextRead != null && read.WriteTimeUtc <= nextRead.WriteTimeUtc)
            {
                SetAsideUnproven(f, temporary, keep);
                continue;
            }
            if (next != null)
            {
                SetAsideUnproven(f, next, keep);
            }
            (next, nextRead, nextValues) = (temporary, read, parsed);
        }
        if (next == null)
        {
            return false;
        }
        try
        {
            File.Move(next, f.MainPath, overwrite: true);
            NativeFile.FlushFolder(f.Folder);
            FileInPlace = nextRead!.Bytes;
            log?.Info($"Finished a save an earlier game was stopped in ({Path.GetFileName(next)}).");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Its values count all the same; the next save writes the file.
            keep.Add(next);
            SaveAtOnce = true;
            log?.Warning($"Could not finish the interrupted save {next}: {ex.Message}");
        }
        Take(nextValues!.Values);
        PreviousGeneration = nextRead!.Bytes;
        if (current != null)
        {
            WriteBackup(f, main.Bytes);
        }
        return true;
    }

    private void SetAsideUnproven(PreferenceFiles f, string temporary, HashSet<string> keep)
    {
        try
        {
            string aside = f.SetAside(temporary, f.MainPath, "unfinished", move: true);
            log?.Warning($"A save left by an earlier game ({Path.GetFileName(temporary)}) is not a save of the file in place, so it is not used; it is kept as {aside}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            keep.Add(temporary);
            log?.Warning($"A save left by an earlier game ({temporary}) is not used, and could not be set aside ({ex.Message}); it stays where it is.");
        }
    }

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
            PreviousGeneration = backup.Bytes;
            log?.Warning($"Loaded the previous good save from {f.BackupPath}.");
            // Put the file back at the end of the first frame, so the next start does not need the backup.
            SaveAtOnce = restoreFile;
        }
        catch (InvalidDataException ex)
        {
            if (!restoreFile)
            {
                log?.Error($"The backup {f.BackupPath} does not parse either ({ex.Message}).");
                return;
            }
            // The second save of this run replaces the backup: the damaged one may be all that is left of the
            // progress, so it is kept aside first, as a damaged file is.
            try
            {
                string aside = f.SetAside(f.BackupPath, "corrupt", move: true);
                log?.Error($"The backup {f.BackupPath} does not parse either ({ex.Message}); it is kept as {aside} and the game starts empty.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                SavesBlocked = true;
                log?.Error($"The backup {f.BackupPath} does not parse either ({ex.Message}) and could not be set aside ({moveError.Message}); this run saves nothing.");
            }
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
            SaveAtOnce = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SavesBlocked = true;
            log?.Error($"Preferences {names} are not whole numbers, and the file could not be copied aside ({ex.Message}); this run leaves it as it is and saves nothing.");
        }
    }

    /// <summary>Temporaries of games that are no longer running (only called while holding the folder's lock), but those in <paramref name="keep"/>.</summary>
    private void ClearLeftovers(PreferenceFiles f, HashSet<string> keep)
    {
        foreach (string temporary in f.MainTemporaries().Concat(f.BackupTemporaries()).Where(t => !keep.Contains(t)).ToList())
        {
            if (!PreferenceFiles.TryDelete(temporary))
            {
                log?.Warning($"Could not remove the leftover {temporary}.");
            }
        }
    }

    private void WriteBackup(PreferenceFiles f, byte[] bytes)
    {
        try
        {
            f.WriteAtomically(f.BackupPath, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The backup {f.BackupPath} could not be written: {ex.Message}");
        }
    }

    private void Take(Dictionary<string, int> loaded)
    {
        foreach (KeyValuePair<string, int> pair in loaded)
        {
            Values[pair.Key] = pair.Value;
        }
    }
}
