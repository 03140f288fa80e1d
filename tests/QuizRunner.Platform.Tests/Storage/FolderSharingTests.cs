/*
 * Covers what happens to saved progress when another game or process holds, removes or blocks the
 * data folder's lock or its file. The first tests work through DataFolderLock and whole
 * GameRuntime instances, where Step carries a written value to disk. The last two start a real
 * flock process through HoldLock, which waits until Locked sees the lock, and then open the store
 * against it. Those two run only on Linux and return early elsewhere.
 */
using System.Diagnostics;
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Platform.Tests.Storage;

/// <summary>The data folder and its file while something else holds them.</summary>
public sealed class FolderSharingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own StoreFolder,
    /// disposed with the instance.
    /// </summary>
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheFolderLockIsHeldUntilItsGameLetsGo()
    {
        DataFolderLock first = DataFolderLock.Acquire(folder.Path);
        // The refusal holds within one process too, since both attempts come from this test.
        DataFolderInUseException refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder.Path));
        Assert.Equal(folder.Path, refused.Folder);
        first.Dispose();
        // Disposing the first lock must free the folder at once, or this second Acquire would
        // throw.
        DataFolderLock.Acquire(folder.Path).Dispose();
    }

    [Theory]
    [InlineData("the lock file removed")]
    [InlineData("the lock file removed and taken by a second game")]
    [InlineData("the folder removed and made again by a second game")]
    public void AGameWhoseLockWasTakenFromItSavesNothingMoreAndEnds(string how)
    {
        // The folder case needs Linux, where a file held open does not keep its folder from being
        // removed.
        if (!OperatingSystem.IsLinux() && how.StartsWith("the folder", StringComparison.Ordinal))
        {
            return;
        }
        using var first = new GameRuntime(new RuntimeOptions { DataDirectory = folder.Path, LogToStandardError = false, CaptureLog = true });
        first.Store.writeInt("CurrentCoin", 1);
        // This step puts 1 in the file while the lock is still held, which is the value the first
        // case expects to find at the end.
        first.Step();
        string lockFile = Path.Combine(folder.Path, DataFolderLock.FileName);
        if (how.StartsWith("the folder", StringComparison.Ordinal))
        {
            Directory.Delete(folder.Path, recursive: true);
        }
        else
        {
            File.Delete(lockFile);
        }
        // The first game still has its lock open here, but the name is free again, so a second
        // game can lock a new file at the same path.
        DataFolderLock? second = how.EndsWith("second game", StringComparison.Ordinal) ? DataFolderLock.Acquire(folder.Path) : null;
        try
        {
            if (second != null)
            {
                var theirs = new PreferenceStore(folder.Path, GameLog.InMemory(), second);
                theirs.writeInt("CurrentCoin", 7);
                theirs.Save();
            }
            if (second == null && how.StartsWith("the folder", StringComparison.Ordinal))
            {
                Directory.CreateDirectory(folder.Path);
            }
            // Two rounds of write and step try to save 2 and then 3 after the lock is gone.
            // Neither may reach the file, and the loss must be logged as one error, not one per
            // attempt.
            first.Store.writeInt("CurrentCoin", 2);
            first.Step();
            first.Store.writeInt("CurrentCoin", 3);
            first.Step();

            Assert.True(first.Store.LockLost);
            Assert.True(first.QuitRequested);
            Assert.Single(first.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && l.Contains(DataFolderLock.FileName, StringComparison.Ordinal));
            // With a second game the file must keep its 7; with only the lock file removed it
            // keeps the 1 saved before the loss.
            int expected = second != null ? 7 : 1;
            Assert.Equal(expected, new PreferenceStore(folder.Path).readInt("CurrentCoin", 0));
        }
        finally
        {
            second?.Dispose();
        }
    }

    [Fact]
    public void AGameWhoseLockFileCannotBeMadeRunsUnlockedAndSaysSo()
    {
        // A folder standing at the lock file's path makes it impossible to open a file there.
        Directory.CreateDirectory(Path.Combine(folder.Path, DataFolderLock.FileName));
        using var runtime = new GameRuntime(new RuntimeOptions { DataDirectory = folder.Path, LogToStandardError = false, CaptureLog = true });
        Assert.Contains(runtime.Log.Lines, l => l.StartsWith("warning: The data folder cannot be locked", StringComparison.Ordinal));
        runtime.Store.writeInt("CurrentCoin", 4);
        runtime.Step();
        Assert.Equal(4, new PreferenceStore(folder.Path).readInt("CurrentCoin", 0));
    }

    [Fact]
    public void AFileLockedByAnotherProcessForTheWholeStartIsNeitherSetAsideNorOverwritten()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // This leaves 20 in the file and 10 in its backup, so the value read later tells which
        // copy was used.
        folder.SaveTwice(10, 20);
        byte[] before = File.ReadAllBytes(folder.Main);
        using Process holder = HoldLock(folder.Main, seconds: 5);

        PreferenceStore store = folder.OpenAsGame();
        Assert.True(store.SavesBlocked);
        Assert.Equal(10, store.readInt("CurrentCoin", 0));
        // A save now would put the backup's older state, with this 0, over a file that was merely
        // busy, so it must write nothing.
        store.writeInt("CurrentCoin", 0);
        store.Save();

        holder.Kill();
        holder.WaitForExit();
        // The bytes are compared only after the holder has ended, because its lock would refuse
        // this read as well.
        Assert.Equal(before, File.ReadAllBytes(folder.Main));
        Assert.Empty(folder.SetAside("corrupt"));
        Assert.Equal(20, folder.OpenAsGame().readInt("CurrentCoin", 0));
    }

    [Fact]
    public void AFileLockedForAMomentIsReadOnceItIsFree()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        folder.SaveTwice(10, 20);
        using Process holder = HoldLock(folder.Main, seconds: 0.1);
        // The lock lasts about a tenth of a second, so opening has to wait it out: 20 comes from
        // the file, where giving up would yield the backup's 10.
        PreferenceStore store = folder.OpenAsGame();
        Assert.False(store.SavesBlocked);
        Assert.Equal(20, store.readInt("CurrentCoin", 0));
        holder.WaitForExit();
    }

    /// <summary>Another process (util-linux flock) holding an exclusive lock on <paramref name="path"/>, as a backup tool would; returns once the lock is taken.</summary>
    private static Process HoldLock(string path, double seconds)
    {
        var start = new ProcessStartInfo("flock") { UseShellExecute = false };
        // With --no-fork, flock turns into the sleep command instead of starting it as a child, so
        // killing this process also ends the lock. The invariant culture keeps 0.1 from being
        // written as "0,1", which sleep may not accept.
        foreach (string arg in new[] { "--exclusive", "--no-fork", path, "sleep", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }
        Process holder = Process.Start(start)!;
        var wait = Stopwatch.StartNew();
        while (!Locked(path))
        {
            Assert.True(wait.Elapsed < TimeSpan.FromSeconds(5), "flock never took the lock");
            Thread.Sleep(5);
        }
        return holder;
    }

    private static bool Locked(string path)
    {
        try
        {
            // On Linux .NET takes a shared advisory lock when it opens a file this way, and an
            // exclusive flock makes that fail with an IOException. The file must exist, as a
            // missing one raises an IOException too.
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
