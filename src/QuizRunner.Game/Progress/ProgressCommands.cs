/*
 * Settles the progress options before the game starts and answers with a process exit code, or
 * null when the start should go on. BeforeStart hands an export request to Export, and otherwise
 * checks the requested child against the profile list of the data folder. Export checks the target
 * path first, then has ProgressExport build the whole table in memory, and writes the file last,
 * so a journal that cannot be read leaves an existing target untouched.
 */
using Microsoft.Data.Sqlite;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Progress;

/// <summary>
/// What the game does with its profile options before it takes the data folder: <c>--export-progress FILE.csv</c>
/// writes the teachers' table and ends (it only reads, so a game may be playing on the folder meanwhile), and
/// <c>--profile ID</c> must name a child of this folder.
/// </summary>
public static class ProgressCommands
{
    /// <summary>
    /// 2 covers a bad option value and also a target that cannot be written; 1 is left for a
    /// journal that cannot be read.
    /// </summary>
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadOptions = 2;

    public static int? BeforeStart(RuntimeOptions options) => BeforeStart(options, Console.Out, Console.Error);

    public static int? BeforeStart(RuntimeOptions options, TextWriter output, TextWriter errors)
    {
        string? folder = options.DataDirectory;
        ProgressOptions given = options.GameOptions.Get<ProgressOptions>() ?? ProgressOptions.Default;
        // Both options work on a data folder, so without one neither is looked at.
        if (folder == null)
        {
            return null;
        }
        // An export ends the run here, so a --profile given with it is not checked.
        if (given.ExportFile is { } file)
        {
            return Export(folder, file, output, errors);
        }
        if (given.Profile is { } id)
        {
            ProfileBook book = PlayerProfiles.ReadBook(folder);
            if (!ProfileBook.IsId(id) || book.Find(id) == null)
            {
                string known = string.Join(", ", book.Profiles.Select(p => p.Id + " (" + ProfilePictures.Caption(p) + ")"));
                errors.WriteLine($"There is no profile '{id}' in {folder}; the profiles there are: {known}.");
                return ExitBadOptions;
            }
        }
        return null;
    }

    private static int Export(string folder, string file, TextWriter output, TextWriter errors)
    {
        string target;
        try
        {
            target = Path.GetFullPath(file);
            if (Directory.Exists(target))
            {
                errors.WriteLine($"--export-progress needs a file name; {target} is a folder.");
                return ExitBadOptions;
            }
            if (Path.GetDirectoryName(target) is { } parent && !Directory.Exists(parent))
            {
                errors.WriteLine($"--export-progress cannot write {target}: the folder {parent} does not exist.");
                return ExitBadOptions;
            }
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            errors.WriteLine($"--export-progress cannot use '{file}' as a file name: {ex.Message}");
            return ExitBadOptions;
        }
        CsvText csv;
        try
        {
            // ClassCategories runs through the query before it returns, so an SQLite error
            // surfaces inside this try. A folder without a journal file is no error: the table
            // then holds only its header.
            csv = ProgressExport.ClassCategories(Path.Combine(folder, AnswerJournal.FileName), PlayerProfiles.ReadBook(folder));
        }
        catch (SqliteException ex)
        {
            errors.WriteLine($"The answer journal in {folder} cannot be read: {ex.Message}");
            return ExitFailure;
        }
        try
        {
            File.WriteAllBytes(target, csv.ToBytes());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"--export-progress cannot write {target}: {ex.Message}");
            return ExitBadOptions;
        }
        output.WriteLine($"Wrote {target}.");
        return ExitOk;
    }
}
