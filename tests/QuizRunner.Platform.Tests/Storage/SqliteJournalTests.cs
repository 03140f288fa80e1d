/*
 * Checks SqliteJournal against real database files in a temporary folder. Tests queue writes, wait
 * for them with Flush, then read the result through the open journal or, once it is disposed,
 * through the static ReadOnly query. Some tests first put a damaged, newer, locked or misplaced
 * database at the path, to see whether Open sets it aside and starts afresh or gives null and
 * leaves it alone. The in-memory log is part of the result, since several tests check its text and
 * its number of lines.
 */
using Microsoft.Data.Sqlite;
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Platform.Tests.Storage;

public sealed class SqliteJournalTests : IDisposable
{
    /// <summary>
    /// The steps are applied in order and user_version ends up as the number applied, so
    /// Schema[..1] makes a version 1 database and the full list brings it to 2.
    /// </summary>
    private static readonly string[] Schema =
    {
        "CREATE TABLE rows(n INTEGER, text TEXT)",
        "ALTER TABLE rows ADD COLUMN extra TEXT",
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no database or log line
    /// carries over from one case to the next.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("quizrunner-journal-").FullName;
    private readonly GameLog log = GameLog.InMemory();

    private string DbPath => Path.Combine(folder, "journal.db");

    [Fact]
    public void QueuedRowsAreCommittedInOrderAndOutliveTheConnection()
    {
        using (SqliteJournal journal = SqliteJournal.Open(DbPath, Schema, log)!)
        {
            for (int i = 0; i < 50; i++)
            {
                journal.Enqueue("INSERT INTO rows(n, text) VALUES($1, $2)", i, "satır " + i);
            }
            // Flush waits for the queued rows; without it the count below could run while some are
            // still pending.
            Assert.True(journal.Flush(TimeSpan.FromSeconds(30)));
            Assert.Equal(0, journal.Pending);
            Assert.Equal(50L, journal.Query("SELECT COUNT(*) FROM rows")[0][0]);
        }
        // The journal is closed by now, so the rows come from the file. They went into an empty
        // table, so rowid order is insertion order, and n running from 0 to 49 shows that the
        // queue kept its order.
        List<object?[]> rows = SqliteJournal.ReadOnly(DbPath, "SELECT n, text FROM rows ORDER BY rowid");
        Assert.Equal(Enumerable.Range(0, 50).Select(i => (long)i), rows.Select(r => (long)r[0]!));
        Assert.Equal("satır 49", rows[^1][1]);
        // SQLite records WAL mode in the database file itself, so a new connection still reports
        // it.
        Assert.Equal("wal", SqliteJournal.ReadOnly(DbPath, "PRAGMA journal_mode")[0][0]);
        Assert.Equal((long)Schema.Length, SqliteJournal.ReadOnly(DbPath, "PRAGMA user_version")[0][0]);
    }

    [Fact]
    public void AnOlderDatabaseIsBroughtUpToDateAndKeepsItsRows()
    {
        using (SqliteJournal first = SqliteJournal.Open(DbPath, Schema[..1], log)!)
        {
            first.Enqueue("INSERT INTO rows(n, text) VALUES(1, 'eski')");
            first.Flush(TimeSpan.FromSeconds(30));
        }
        // Only the second step may run here: repeating CREATE TABLE would fail, because the table
        // already exists.
        using (SqliteJournal second = SqliteJournal.Open(DbPath, Schema, log)!)
        {
            second.Enqueue("INSERT INTO rows(n, text, extra) VALUES(2, 'yeni', 'x')");
            second.Flush(TimeSpan.FromSeconds(30));
        }
        List<object?[]> rows = SqliteJournal.ReadOnly(DbPath, "SELECT n, extra FROM rows ORDER BY n");
        // A column added without a default reads as NULL in rows that were there before, so the
        // null shows that the old row was kept and not rebuilt.
        Assert.Equal(new object?[] { 1L, null }, rows[0]);
        Assert.Equal(new object?[] { 2L, "x" }, rows[1]);
        Assert.Equal(2L, SqliteJournal.ReadOnly(DbPath, "PRAGMA user_version")[0][0]);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ValuesAreBoundNeverSpliced()
    {
        // Pasted between quotes, this text would end the string and drop the table. Bound to $1
        // and $2 it is plain data, so the same text comes back and also matches in the WHERE
        // clause.
        const string Hostile = "x'); DROP TABLE rows; --";
        using SqliteJournal journal = SqliteJournal.Open(DbPath, Schema, log)!;
        journal.Enqueue("INSERT INTO rows(n, text) VALUES($1, $2)", 1, Hostile);
        journal.Flush(TimeSpan.FromSeconds(30));
        Assert.Equal(Hostile, journal.Query("SELECT text FROM rows WHERE text = $1", Hostile)[0][0]);
    }

    /// <summary>
    /// The last entry begins with SQLite's genuine 16-byte signature but stops after 216 bytes, so
    /// a check of the signature alone would let it through.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "text", "bu bir veritabanı değil, sadece yazı"u8.ToArray() },
        { "zeros", new byte[8192] },
        { "cut header", "SQLite format 3\0"u8.ToArray().Concat(new byte[200]).ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedDatabaseIsSetAsideAndANewOneStarted(string what, byte[] content)
    {
        File.WriteAllBytes(DbPath, content);
        using SqliteJournal? journal = SqliteJournal.Open(DbPath, Schema, log);
        Assert.NotNull(journal);
        journal!.Enqueue("INSERT INTO rows(n) VALUES(7)");
        journal.Flush(TimeSpan.FromSeconds(30));
        Assert.Equal(1L, journal.Query("SELECT COUNT(*) FROM rows")[0][0]);
        string aside = Assert.Single(Directory.GetFiles(folder, "journal.db.corrupt-*"), IsDatabaseFile);
        // The damaged file is kept byte for byte under its new name, so nothing in it is lost by
        // starting again.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
        // Assert.True is used for the count because it takes a message, which names the failing
        // case.
        Assert.True(log.Lines.Count == 1, what);
    }

    [Fact]
    public void ADatabaseCutInTheMiddleOfAPageIsSetAside()
    {
        using (SqliteJournal journal = SqliteJournal.Open(DbPath, Schema, log)!)
        {
            for (int i = 0; i < 2000; i++)
            {
                journal.Enqueue("INSERT INTO rows(n, text) VALUES($1, $2)", i, new string('a', 200));
            }
            journal.Flush(TimeSpan.FromSeconds(60));
            // The checkpoint moves the rows from the write-ahead log into the main file and
            // empties the log, so that the damage done below hits pages that hold the rows. Being
            // queued, it runs after the inserts.
            journal.Enqueue("PRAGMA wal_checkpoint(TRUNCATE)");
            journal.Flush(TimeSpan.FromSeconds(30));
        }
        // 2000 texts of 200 characters take at least 400,000 bytes, so overwriting 8192 bytes from
        // one third on leaves the header whole. The damage can only be found by looking further
        // into the file.
        byte[] whole = File.ReadAllBytes(DbPath);
        // Scribble over the middle pages, as a failing disk would.
        for (int i = whole.Length / 3; i < whole.Length / 3 + 8192; i++)
        {
            whole[i] = 0x5A;
        }
        File.WriteAllBytes(DbPath, whole);
        using SqliteJournal? reopened = SqliteJournal.Open(DbPath, Schema, log);
        Assert.NotNull(reopened);
        // The table exists but is empty: the new database starts from the schema, with no rows
        // carried over from the damaged one.
        Assert.Equal(0L, reopened!.Query("SELECT COUNT(*) FROM rows")[0][0]);
        Assert.Single(Directory.GetFiles(folder, "journal.db.corrupt-*"), IsDatabaseFile);
    }

    public static TheoryData<string, string> UnusableDatabases => new()
    {
        { "a folder in its place", "folder" },
        { "made by a newer game", "newer" },
        { "held by another program", "held" },
    };

    [Theory]
    [MemberData(nameof(UnusableDatabases))]
    public void ADatabaseThatCannotBeUsedGivesNoJournalAndOneLogLine(string what, string kind)
    {
        // Declared outside the switch because the connection has to stay open, and keep its lock,
        // until the checks are over.
        SqliteConnection? holder = null;
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(DbPath);
                break;
            case "newer":
                // Makes a sound database first; raising its version to 9, above the two steps in
                // Schema, is then the one thing that keeps it from being used.
                SqliteJournal.Open(DbPath, Schema, log)!.Dispose();
                using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    c.Open();
                    using SqliteCommand command = c.CreateCommand();
                    command.CommandText = "PRAGMA user_version=9";
                    command.ExecuteNonQuery();
                }
                break;
            case "held":
                holder = new SqliteConnection($"Data Source={DbPath};Pooling=False");
                holder.Open();
                using (SqliteCommand command = holder.CreateCommand())
                {
                    // The transaction is left open on purpose: the exclusive lock lasts until the
                    // holder is disposed in the finally block.
                    command.CommandText = "CREATE TABLE t(x); BEGIN EXCLUSIVE; INSERT INTO t VALUES(1);";
                    command.ExecuteNonQuery();
                }
                break;
        }
        // File.Exists is false for a directory, so the folder case has no bytes to compare.
        byte[]? before = File.Exists(DbPath) ? File.ReadAllBytes(DbPath) : null;
        try
        {
            Assert.Null(SqliteJournal.Open(DbPath, Schema, log));
            // The newer case has already opened a journal with this same log, so a single line
            // also shows that the successful open wrote nothing.
            string line = Assert.Single(log.Lines);
            Assert.Contains("plays on without it", line, StringComparison.Ordinal);
            Assert.Empty(Directory.GetFiles(folder, "journal.db.corrupt-*"));
            if (before != null)
            {
                Assert.True(before.SequenceEqual(File.ReadAllBytes(DbPath)), what);
            }
        }
        finally
        {
            holder?.Dispose();
        }
    }

    /// <summary>
    /// SQLite names its side files by adding -wal and -shm to the database name, so they could
    /// match the search for set-aside databases and spoil the count of one.
    /// </summary>
    private static bool IsDatabaseFile(string path) => !path.EndsWith("-wal", StringComparison.Ordinal) && !path.EndsWith("-shm", StringComparison.Ordinal);

    public void Dispose()
    {
        // Pooled connections keep their files open after being closed, and on Windows an open file
        // would stop the folder from being deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
