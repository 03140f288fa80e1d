using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Platform.Tests.Storage;

/// <summary>A fresh data folder for store tests, with the paths of the store's files and a way to open it as a game would.</summary>
public sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = Directory.CreateTempSubdirectory("quizrunner-store-").FullName;
    }

    public string Path { get; }

    public string Main => System.IO.Path.Combine(Path, PreferenceStore.FileName);

    public string Backup => Main + ".bak";

    public GameLog Log { get; private set; } = GameLog.InMemory();

    /// <summary>Opens the store holding the folder's lock, as the game does; the lock is let go at once after loading.</summary>
    public PreferenceStore OpenAsGame()
    {
        Log = GameLog.InMemory();
        using DataFolderLock folderLock = DataFolderLock.Acquire(Path);
        return new PreferenceStore(Path, Log, folderLock);
    }

    /// <summary>A file and its backup as two saves of a game leave them.</summary>
    public void SaveTwice(int first, int second)
    {
        PreferenceStore store = OpenAsGame();
        store.writeInt("CurrentCoin", first);
        store.writeInt("Mines", 1);
        store.Save();
        store.writeInt("CurrentCoin", second);
        store.Save();
    }

    /// <summary>Where a save replacing the file that holds <paramref name="replaced"/> (null: no file) writes first.</summary>
    public string NextSaveName(byte[]? replaced) => new PreferenceFiles(Path).NextSaveName(replaced);

    public string[] SetAside(string why) => Directory.GetFiles(Path, PreferenceStore.FileName + "." + why + "-*");

    public string[] Temporaries() => Directory.GetFiles(Path, "*.tmp");

    public void Dispose()
    {
        Directory.Delete(Path, recursive: true);
    }
}
