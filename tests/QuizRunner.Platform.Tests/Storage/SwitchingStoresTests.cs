/*
 * Checks that a GameRuntime can move between preference stores in subfolders of its data folder,
 * and how far the folder's lock reaches. Tests write through game.Store, change stores with
 * SwitchStore and read the values back, from the same runtime or from a second one opened later.
 * The Store property stands for a different store after a switch, so it is read anew each time;
 * null leads back to the data folder's own store.
 */
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Platform.Tests.Storage;

public sealed class SwitchingStoresTests : IDisposable
{
    private readonly StoreFolder folder = new();

    private GameRuntime OpenGame() => new(new RuntimeOptions { DataDirectory = folder.Path, LogToStandardError = false, CaptureLog = true });

    [Fact]
    public void EachSubfolderHasItsOwnStoreAndSwitchingSavesTheOneLeft()
    {
        using (GameRuntime game = OpenGame())
        {
            game.Store.writeInt("CurrentCoin", 10);
            game.SwitchStore(Path.Combine("profiles", "2"));
            // The first child's coins reached the disk before the second child's store was opened.
            Assert.Contains("10", File.ReadAllText(folder.Main), StringComparison.Ordinal);
            // 0 is the default passed in, so the new store has no coins of its own and took none
            // from the one left.
            Assert.Equal(0, game.Store.readInt("CurrentCoin", 0));
            game.Store.writeInt("CurrentCoin", 99);
            game.SwitchStore(null);
            Assert.Equal(10, game.Store.readInt("CurrentCoin", 0));
            game.SwitchStore(Path.Combine("profiles", "2"));
            Assert.Equal(99, game.Store.readInt("CurrentCoin", 0));
        }
        string second = Path.Combine(folder.Path, "profiles", "2", PreferenceStore.FileName);
        Assert.True(File.Exists(second));
        using GameRuntime again = OpenGame();
        // The first game was disposed at the end of its block, so these values can only come from
        // disk.
        Assert.Equal(10, again.Store.readInt("CurrentCoin", 0));
        again.SwitchStore(Path.Combine("profiles", "2"));
        Assert.Equal(99, again.Store.readInt("CurrentCoin", 0));
    }

    [Fact]
    public void AStoreInsideTheFolderGetsTheLocksCareOfLeftovers()
    {
        string child = Path.Combine(folder.Path, "profiles", "3");
        Directory.CreateDirectory(child);
        string leftover = Path.Combine(child, PreferenceStore.FileName + ".new-0123456789abcdef0123456789abcdef.tmp");
        File.WriteAllText(leftover, "{");
        using GameRuntime game = OpenGame();
        // The lock is held on the data folder, not on this child, so the leftover goes only if the
        // lock counts for subfolders too.
        game.SwitchStore(Path.Combine("profiles", "3"));
        Assert.False(File.Exists(leftover));
    }

    [Theory]
    [InlineData("..")]
    [InlineData("../elsewhere")]
    [InlineData("/tmp")]
    public void AFolderOutsideTheDataFolderIsRefused(string subfolder)
    {
        using GameRuntime game = OpenGame();
        // The cases are the parent, a sibling reached through it, and a rooted path, for which
        // Path.Combine would drop the data folder altogether.
        Assert.Throws<ArgumentException>(() => game.SwitchStore(subfolder));
    }

    [Fact]
    public void ALockCoversItsFolderAndWhatIsInsideItOnly()
    {
        using DataFolderLock folderLock = DataFolderLock.Acquire(folder.Path);
        Assert.True(folderLock.Covers(folder.Path));
        Assert.True(folderLock.Covers(Path.Combine(folder.Path, "profiles", "2")));
        // This name begins with the folder's full path as text, so a prefix test that ignored the
        // separator would wrongly accept it.
        Assert.False(folderLock.Covers(folder.Path + "-other"));
        Assert.False(folderLock.Covers(Path.GetDirectoryName(folder.Path)!));
    }

    public void Dispose() => folder.Dispose();
}
