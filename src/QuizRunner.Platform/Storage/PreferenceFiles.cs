using System.Globalization;
using System.Security.Cryptography;

namespace QuizRunner.Platform.Storage;

/// <summary>
/// The store's files in its folder: the file itself, the previous good generation beside it (".bak"), the
/// temporaries a save writes first, and copies set aside for a person to look at. A save of the file itself
/// names its temporary after the file it replaces ("preferences.json.next-HASH.ID.tmp", HASH from the bytes
/// of that file, or "none" when there was none), so a start can tell a save that was cut off before its
/// rename from a temporary that has nothing to do with the file now in place.
/// </summary>
internal sealed class PreferenceFiles
{
    private const string TemporaryInfix = ".new-";
    private const string TemporarySuffix = ".tmp";
    private const string NextSaveInfix = ".next-";
    private const string NoFile = "none";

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
    public void WriteAtomically(string target, byte[] bytes) =>
        // A name no other save uses, so nobody else can rename our half-written file into place.
        WriteThrough(target, bytes, target + TemporaryInfix + Guid.NewGuid().ToString("N") + TemporarySuffix);

    private void WriteThrough(string target, byte[] bytes, string temporary)
    {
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

    /// <summary>
    /// Saves the file: as <see cref="WriteAtomically"/>, with a temporary named after <paramref name="replaced"/>,
    /// the bytes of the file this save replaces (null when there is none).
    /// </summary>
    public void WriteNextSave(byte[] bytes, byte[]? replaced) => WriteThrough(MainPath, bytes, NextSaveName(replaced));

    /// <summary>A fresh temporary name for a save that replaces the file holding <paramref name="replaced"/> (null: no file).</summary>
    public string NextSaveName(byte[]? replaced) =>
        MainPath + NextSaveInfix + Fingerprint(replaced) + "." + Guid.NewGuid().ToString("N") + TemporarySuffix;

    private static string Fingerprint(byte[]? replaced) =>
        replaced == null ? NoFile : Convert.ToHexStringLower(SHA256.HashData(replaced).AsSpan(0, 16));

    /// <summary>Whether <paramref name="temporary"/> is a save of the file whose bytes are <paramref name="inPlace"/> (null: no file).</summary>
    public bool IsNextSaveOf(string temporary, byte[]? inPlace) =>
        Path.GetFileName(temporary).StartsWith(PreferenceStore.FileName + NextSaveInfix + Fingerprint(inPlace) + ".", StringComparison.Ordinal);

    /// <summary>
    /// Temporaries of saves of the file itself (not of its backup): this build's, named after the file they
    /// replace, and those of earlier builds (".new-ID.tmp", and the fixed ".tmp" name before that).
    /// </summary>
    public IEnumerable<string> MainTemporaries()
    {
        IEnumerable<string> found = Directory.EnumerateFiles(Folder, PreferenceStore.FileName + NextSaveInfix + "*" + TemporarySuffix)
            .Concat(Directory.EnumerateFiles(Folder, PreferenceStore.FileName + TemporaryInfix + "*" + TemporarySuffix));
        string legacy = MainPath + TemporarySuffix;
        return File.Exists(legacy) ? found.Append(legacy) : found;
    }

    public IEnumerable<string> BackupTemporaries() =>
        Directory.EnumerateFiles(Folder, PreferenceStore.FileName + ".bak" + TemporaryInfix + "*" + TemporarySuffix);

    /// <summary>Keeps <paramref name="path"/> under a new name beside it, moved or copied; never over an older copy.</summary>
    public string SetAside(string path, string why, bool move) => SetAside(path, path, why, move);

    /// <summary>Keeps <paramref name="path"/> as "<paramref name="namedAfter"/>.<paramref name="why"/>-TIME", moved or copied; never over an older copy.</summary>
    public string SetAside(string path, string namedAfter, string why, bool move)
    {
        string stem = namedAfter + "." + why + "-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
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
