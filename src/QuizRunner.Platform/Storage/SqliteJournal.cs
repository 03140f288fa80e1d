using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Platform.Storage;

/// <summary>
/// An SQLite database the game appends rows to without ever waiting for it in a frame: writes are queued
/// and a worker thread of its own runs each as its own transaction (WAL, synchronous FULL), so a row that has
/// been written survives the process being killed. The schema is a list of migrations whose count sits in
/// <c>PRAGMA user_version</c>; opening brings an older database up to date. A database that is damaged is set
/// aside beside itself and a new one started; one that cannot be opened at all (a read-only folder, locked by
/// another program, made by a newer game) gives null and one log line, and the game plays on without it.
/// </summary>
public sealed class SqliteJournal : IDisposable
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private static readonly TimeSpan DrainBound = TimeSpan.FromSeconds(5);

    private readonly SqliteConnection writer;
    private readonly BlockingCollection<QueuedWrite> queue = new();
    private readonly Thread worker;
    private readonly GameLog? log;
    private int pending;
    private bool writeFailing;
    private bool disposed;

    private SqliteJournal(string path, SqliteConnection writer, GameLog? log)
    {
        FilePath = path;
        this.writer = writer;
        this.log = log;
        worker = new Thread(WriteLoop) { IsBackground = true, Name = "journal writer" };
        worker.Start();
    }

    public string FilePath { get; }

    /// <summary>Writes queued and not yet committed.</summary>
    public int Pending => Volatile.Read(ref pending);

    /// <summary>
    /// Opens (or makes) the database at <paramref name="path"/> for writing, migrated to
    /// <paramref name="migrations"/>.Count; null, with one line in <paramref name="log"/>, when it cannot be used.
    /// Only the game that holds the data folder's lock may call this: it is the database's only writer.
    /// </summary>
    public static SqliteJournal? Open(string path, IReadOnlyList<string> migrations, GameLog? log)
    {
        string full = Path.GetFullPath(path);
        try
        {
            return new SqliteJournal(full, OpenWriter(full, migrations), log);
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            return StartAfresh(full, migrations, log, ex.Message);
        }
        catch (InvalidDataException ex)
        {
            return StartAfresh(full, migrations, log, ex.Message);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The answer journal {full} cannot be opened ({Reason(ex)}); the game plays on without it.");
            return null;
        }
    }

    /// <summary>
    /// Reads the database at <paramref name="path"/> without writing anything, also while another game is writing
    /// it; each row is its columns in order. Throws <see cref="SqliteException"/> when it cannot be read.
    /// </summary>
    public static List<object?[]> ReadOnly(string path, string sql, params object?[] values)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path.GetFullPath(path),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 5,
        };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return Rows(connection, sql, values);
    }

    /// <summary>Queues one statement; it is committed on its own, in the order queued, off this thread.</summary>
    public void Enqueue(string sql, params object?[] values)
    {
        if (disposed)
        {
            return;
        }
        Interlocked.Increment(ref pending);
        queue.Add(new QueuedWrite(sql, values));
    }

    /// <summary>Waits until every write queued so far is committed (or failed); false when the bound passed first.</summary>
    public bool Flush(TimeSpan bound)
    {
        DateTime until = DateTime.UtcNow + bound;
        while (Pending > 0)
        {
            if (DateTime.UtcNow > until || !worker.IsAlive)
            {
                return false;
            }
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>Reads on a connection of its own (the worker keeps writing meanwhile); rows are columns in order.</summary>
    public List<object?[]> Query(string sql, params object?[] values)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 5 };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return Rows(connection, sql, values);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        queue.CompleteAdding();
        if (!worker.Join(DrainBound))
        {
            log?.Warning($"The answer journal still had {Pending} rows to write when the game closed.");
        }
        writer.Dispose();
        queue.Dispose();
    }

    private static SqliteConnection OpenWriter(string path, IReadOnlyList<string> migrations)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // Another program holding the database gets a moment, not the game's start.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            string mode = Convert.ToString(Scalar(connection, "PRAGMA journal_mode=WAL"), System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                throw new IOException($"the database stays in {mode} mode instead of WAL");
            }
            Execute(connection, "PRAGMA synchronous=FULL");
            string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                throw new InvalidDataException($"its check says: {check}");
            }
            Migrate(connection, migrations);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Migrate(SqliteConnection connection, IReadOnlyList<string> migrations)
    {
        long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
        if (version > migrations.Count)
        {
            throw new IOException($"it was made by a newer game (schema {version}, this game knows {migrations.Count})");
        }
        for (long step = version; step < migrations.Count; step++)
        {
            using SqliteTransaction transaction = connection.BeginTransaction();
            Execute(connection, migrations[(int)step], transaction);
            Execute(connection, $"PRAGMA user_version={step + 1}", transaction);
            transaction.Commit();
        }
    }

    private static SqliteJournal? StartAfresh(string path, IReadOnlyList<string> migrations, GameLog? log, string problem)
    {
        try
        {
            string aside = SetAside(path);
            var journal = new SqliteJournal(path, OpenWriter(path, migrations), log);
            log?.Error($"The answer journal was damaged ({problem}); it is kept as {aside} and a new one started.");
            return journal;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log?.Warning($"The answer journal {path} was damaged ({problem}) and could not be replaced ({Reason(ex)}); the game plays on without it.");
            return null;
        }
    }

    // The damaged file and its WAL and shared-memory files move together, so the copy can still be opened.
    private static string SetAside(string path)
    {
        string stem = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        string aside = stem;
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        File.Move(path, aside);
        foreach (string suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
        string? folder = Path.GetDirectoryName(path);
        if (folder != null)
        {
            NativeFile.FlushFolder(folder);
        }
        return aside;
    }

    private void WriteLoop()
    {
        foreach (QueuedWrite write in queue.GetConsumingEnumerable())
        {
            try
            {
                Execute(writer, write.Sql, null, write.Values);
                if (writeFailing)
                {
                    writeFailing = false;
                    log?.Info("Writing the answer journal works again.");
                }
            }
            catch (Exception ex) when (ex is SqliteException or IOException or InvalidOperationException)
            {
                // Logged once; later rows are tried as they come.
                if (!writeFailing)
                {
                    writeFailing = true;
                    log?.Error($"A row of the answer journal could not be written: {ex.Message}");
                }
            }
            finally
            {
                Interlocked.Decrement(ref pending);
            }
        }
    }

    private static bool IsDamage(SqliteException ex) => ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    private static string Reason(Exception ex) => ex is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked }
        ? "another program holds it"
        : ex.Message;

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null, object?[]? values = null)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        Bind(command, values);
        command.ExecuteNonQuery();
    }

    private static List<object?[]> Rows(SqliteConnection connection, string sql, object?[] values)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        Bind(command, values);
        using SqliteDataReader reader = command.ExecuteReader();
        var rows = new List<object?[]>();
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            for (int i = 0; i < row.Length; i++)
            {
                row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            }
            rows.Add(row);
        }
        return rows;
    }

    // Values are bound as $1, $2, ... in order: what a player typed never becomes part of the statement.
    private static void Bind(SqliteCommand command, object?[]? values)
    {
        if (values == null)
        {
            return;
        }
        for (int i = 0; i < values.Length; i++)
        {
            command.Parameters.AddWithValue("$" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), values[i] ?? DBNull.Value);
        }
    }

    private readonly record struct QueuedWrite(string Sql, object?[] Values);
}
