using System.Globalization;
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Game.Progress;

/// <summary>
/// Every question asked and every run, per child, in <c>journal.db</c> of the data folder: what the parents' view
/// and the teachers' export read. Rows are queued and written off the frame; the game that holds the data folder
/// is the only writer. Without a database (none could be opened, or no data folder) rows are dropped.
/// </summary>
public sealed class AnswerJournal : IRuntimeSystem, IDisposable
{
    public const string FileName = "journal.db";

    /// <summary>The schema, one step per version; a database is brought up from its <c>user_version</c>.</summary>
    public static readonly IReadOnlyList<string> Migrations = new[]
    {
        """
        CREATE TABLE answers(at TEXT NOT NULL, profile TEXT NOT NULL, level INTEGER, stage INTEGER, category TEXT,
            question TEXT, right_answer TEXT, given TEXT, correct INTEGER, seconds REAL);
        CREATE TABLE runs(at TEXT NOT NULL, profile TEXT NOT NULL, level INTEGER, distance REAL, coins INTEGER,
            seconds REAL, end_reason TEXT);
        """,
        """
        CREATE INDEX answers_by_profile ON answers(profile, at);
        CREATE INDEX runs_by_profile ON runs(profile, at);
        """,
    };

    private const string InsertAnswer =
        "INSERT INTO answers(at, profile, level, stage, category, question, right_answer, given, correct, seconds) VALUES($1, $2, $3, $4, $5, $6, $7, $8, $9, $10)";

    private const string InsertRun =
        "INSERT INTO runs(at, profile, level, distance, coins, seconds, end_reason) VALUES($1, $2, $3, $4, $5, $6, $7)";

    private readonly SqliteJournal? database;

    private AnswerJournal(SqliteJournal? database)
    {
        this.database = database;
    }

    /// <summary>A journal that keeps nothing (tests without a data folder, or a database that could not be opened).</summary>
    public static AnswerJournal None { get; } = new(null);

    public bool IsOpen => database != null;

    public string? FilePath => database?.FilePath;

    public int Pending => database?.Pending ?? 0;

    public static AnswerJournal Open(string dataFolder, GameLog log) =>
        new(SqliteJournal.Open(Path.Combine(dataFolder, FileName), Migrations, log));

    public void RecordAnswer(AnswerRecord row)
    {
        database?.Enqueue(InsertAnswer, Stamp(row.At), row.Profile, row.Level, row.Stage, row.Category, row.Question,
            row.RightAnswer, row.Given, row.Given == null ? null : (row.Correct ? 1 : 0), Math.Round(row.Seconds, 2));
    }

    public void RecordRun(RunRecord row)
    {
        database?.Enqueue(InsertRun, Stamp(row.At), row.Profile, row.Level, Math.Round(row.Distance, 1), row.Coins,
            Math.Round(row.Seconds, 2), row.EndReason);
    }

    /// <summary>Removes a child's rows (the profile was deleted), queued behind the rows before it.</summary>
    public void Forget(string profile)
    {
        database?.Enqueue("DELETE FROM answers WHERE profile = $1", profile);
        database?.Enqueue("DELETE FROM runs WHERE profile = $1", profile);
    }

    /// <summary>Waits for the queued rows (before reading them back, and in tests).</summary>
    public bool Flush(TimeSpan bound) => database?.Flush(bound) ?? true;

    /// <summary>Rows of a read, columns in order; none without a database.</summary>
    public List<object?[]> Query(string sql, params object?[] values) => database?.Query(sql, values) ?? new List<object?[]>();

    /// <summary>ISO-8601 UTC to the second, which also sorts as text.</summary>
    public static string Stamp(DateTime utc) => utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    /// <summary>Called as the game closes, before the last rows are written: the run still going writes itself.</summary>
    public Action? Closing { get; set; }

    /// <summary>The rows still queued (and the run still going) are written before the game ends.</summary>
    public void Shutdown()
    {
        Closing?.Invoke();
        Closing = null;
        Dispose();
    }

    public void WriteReport(IDictionary<string, object> report) => report["journal"] = IsOpen ? "open" : "off";

    public void Dispose() => database?.Dispose();
}
