using System.Globalization;

namespace QuizRunner.Platform.Storage;

/// <summary>
/// The store's files in its folder: the file itself, the previous good generation beside it (".bak"), the
/// temporaries a save writes first, and copies set aside for a person to look at.
/// </summary>
internal sealed class PreferenceFiles
{
    private const string TemporaryInfix = ".new-";
    private const string TemporarySuffix = ".tmp";

    public PreferenceFiles(string folder)
    {
        Folder = folder;
        MainPath = Path.Combine(folder, PreferenceStore.FileName);
        BackupPath = MainPath + ".bak";
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    /// <summary>
    /// Writes <paramref name="bytes"/> to a temporary of its own, flushes it, renames it over the target and
    /// flushes the folder: the target is always the old version or the new one, never a mix.
    /// </summary>
    public void WriteAtomically(string target, byte[] bytes)
    {
        // A name no other save uses, so nobody else can rename our half-written file into place.
        string temporary = target + TemporaryInfix + Guid.NewGuid().ToString("N") + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        NativeFile.FlushFolder(Folder);
    }

    /// <summary>Temporaries of saves of the file itself (not of its backup), including the fixed name older builds used.</summary>
    public IEnumerable<string> MainTemporaries()
    {
        IEnumerable<string> unique = Directory.EnumerateFiles(Folder, PreferenceStore.FileName + TemporaryInfix + "*" + TemporarySuffix);
        string legacy = MainPath + TemporarySuffix;
        return File.Exists(legacy) ? unique.Append(legacy) : unique;
    }

    public IEnumerable<string> BackupTemporaries() =>
        Directory.EnumerateFiles(Folder, PreferenceStore.FileName + ".bak" + TemporaryInfix + "*" + TemporarySuffix);

    /// <summary>Keeps <paramref name="path"/> under a new name beside it, moved or copied; never over an older copy.</summary>
    public string SetAside(string path, string why, bool move)
    {
        string stem = path + "." + why + "-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string aside = n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }
            try
            {
                if (move)
                {
                    File.Move(path, aside, overwrite: false);
                }
                else
                {
                    File.Copy(path, aside, overwrite: false);
                }
                NativeFile.FlushFolder(Folder);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) && n < 100)
            {
                // Another copy took that name in the meantime: try the next one.
            }
        }
    }

    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
