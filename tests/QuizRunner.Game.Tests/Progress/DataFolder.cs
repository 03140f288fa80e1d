/*
 * Gives a test its own temporary directory and opens the game runtime on it, so a test can start
 * the game several times over the same saved data. Dispose the folder last, since that deletes the
 * directory and all the game wrote there.
 */
using QuizRunner.Game.Progress;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Game.Tests.Progress;

/// <summary>A fresh data folder, opened as the game opens it (folder lock, the game's services).</summary>
internal sealed class DataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("quizrunner-profiles-").FullName;

    public string File(params string[] parts) => System.IO.Path.Combine(new[] { Path }.Concat(parts).ToArray());

    public GameRuntime OpenGame(int seed = 5, Action<RuntimeOptions>? options = null)
    {
        var runtimeOptions = new RuntimeOptions { DataDirectory = Path, Seed = seed, LogToStandardError = false, CaptureLog = true };
        // Runs after the defaults are set and before the runtime is built, so a test can override
        // any of them.
        options?.Invoke(runtimeOptions);
        var runtime = new GameRuntime(runtimeOptions);
        BilgiKosusu.Configure(runtime);
        return runtime;
    }

    public static PlayerProfiles Profiles(GameRuntime runtime) => runtime.TryGetService<PlayerProfiles>()!;

    public static AnswerJournal Journal(GameRuntime runtime) => runtime.TryGetService<AnswerJournal>()!;

    /// <summary>A preferences file as a game from before profiles left it.</summary>
    public void WriteOldProgress(int coins)
    {
        var store = new PreferenceStore(Path);
        store.writeInt("CurrentCoin", coins);
        store.Save();
    }

    public void Dispose()
    {
        // Pooled SQLite connections keep the database file open after they are closed, and on
        // Windows an open file would make the recursive delete fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(Path, recursive: true);
    }
}
