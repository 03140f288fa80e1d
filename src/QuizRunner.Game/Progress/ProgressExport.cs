/*
 * Turns the answer journal into two CSV tables and finds a folder and file name for a parent's
 * copy. ChildAnswers queries the journal object it is given for one child; ClassCategories opens
 * the journal by path and takes the captions from the profile book. Both read result cells by
 * position, so the columns of each SQL constant, the indexes in its loop and the header row must
 * change together.
 */
using System.Globalization;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Game.Progress;

/// <summary>The two exports: one child's answers for its parents, and every child's categories for a teacher.</summary>
public static class ProgressExport
{
    private const string AnswersSql =
        "SELECT at, level, stage, category, question, right_answer, given, correct, seconds FROM answers WHERE profile = $1 ORDER BY at, rowid";

    /// <summary>
    /// COUNT(*) takes in unanswered questions too, while the SUM adds 1 only where correct is 1:
    /// rows with 1, 0 and 1 give 3 asked and 2 right.
    /// </summary>
    private const string CategoriesSql =
        "SELECT profile, category, COUNT(*), SUM(CASE WHEN correct = 1 THEN 1 ELSE 0 END), MAX(at) FROM answers GROUP BY profile, category ORDER BY profile, category";

    /// <summary>A child's every answer, oldest first.</summary>
    public static CsvText ChildAnswers(AnswerJournal journal, Profile profile)
    {
        var csv = new CsvText().Row("zaman", "bölüm", "aşama", "kategori", "soru", "doğru cevap", "verilen cevap", "doğru mu", "saniye");
        foreach (object?[] r in journal.Query(AnswersSql, profile.Id))
        {
            // A null given answer is tested first, so correct is not read for a question left
            // unanswered.
            string correct = r[6] == null ? "cevaplanmadı" : Convert.ToInt64(r[7], CultureInfo.InvariantCulture) == 1 ? "evet" : "hayır";
            csv.Row(r[0], LevelName(r[1]), r[2], CategoryNames.Of((string)r[3]!), r[4], r[5], r[6], correct, r[8]);
        }
        return csv;
    }

    /// <summary>One row per child and category from the journal at <paramref name="journalPath"/>, read only.</summary>
    public static CsvText ClassCategories(string journalPath, ProfileBook book)
    {
        var csv = new CsvText().Row("çocuk", "kategori", "sorulan", "doğru", "son oynama");
        if (!File.Exists(journalPath))
        {
            return csv;
        }
        foreach (object?[] r in SqliteJournal.ReadOnly(journalPath, CategoriesSql))
        {
            string id = (string)r[0]!;
            Profile? profile = book.Find(id);
            // The id tells apart children with the same caption, as in "Tilki (1)"; an id that is
            // not in the book gives "#7".
            string child = profile == null ? "#" + id : ProfilePictures.Caption(profile) + " (" + id + ")";
            csv.Row(child, CategoryNames.Of((string)r[1]!), r[2], r[3], r[4]);
        }
        return csv;
    }

    /// <summary>Where a parent's export goes: the documents folder (XDG_DOCUMENTS_DIR or the user's folder list), else home.</summary>
    public static string DocumentsFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DOCUMENTS_DIR");
        // The user's folder list is read only when the variable is unset or empty; either value
        // must be an absolute path to an existing folder, or home is used.
        if (string.IsNullOrEmpty(xdg))
        {
            xdg = FromUserDirs(home);
        }
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) && Directory.Exists(xdg) ? xdg : home;
    }

    /// <summary>A file name with the child and the date that names no file yet in <paramref name="folder"/>.</summary>
    public static string FreeFileName(string folder, Profile profile, DateTime todayLocal)
    {
        // Spaces and marks are dropped, so "Uğur Böceği" becomes "UğurBöceği"; a name of marks
        // alone, such as "-.", leaves nothing and "cocuk" is used.
        string child = new string(ProfilePictures.Caption(profile).Where(char.IsLetterOrDigit).ToArray());
        string stem = $"BilgiKosusu-{(child.Length > 0 ? child : "cocuk")}-{todayLocal:yyyy-MM-dd}";
        string path = Path.Combine(folder, stem + ".csv");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}.csv");
        }
        return path;
    }

    /// <summary>
    /// A null level counts as 0 and, like 1, comes out as its number.
    /// </summary>
    private static string LevelName(object? level) => Convert.ToInt32(level ?? 0L, CultureInfo.InvariantCulture) switch
    {
        2 => "Buz",
        3 => "Maden",
        4 => "Orman",
        int other => other.ToString(CultureInfo.InvariantCulture),
    };

    // The line XDG_DOCUMENTS_DIR="$HOME/Belgeler" of ~/.config/user-dirs.dirs.
    private static string? FromUserDirs(string home)
    {
        string config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
        string file = Path.Combine(config, "user-dirs.dirs");
        try
        {
            foreach (string line in File.ReadLines(file))
            {
                string trimmed = line.Trim();
                if (trimmed.StartsWith("XDG_DOCUMENTS_DIR=", StringComparison.Ordinal))
                {
                    string value = trimmed["XDG_DOCUMENTS_DIR=".Length..].Trim('"');
                    return value.Replace("$HOME", home, StringComparison.Ordinal);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder is an IOException too, so it ends here and DocumentsFolder
            // falls back to home.
            return null;
        }
        return null;
    }
}
