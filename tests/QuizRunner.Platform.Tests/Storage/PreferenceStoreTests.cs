using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quizrunner-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ValuesSurviveIntoASecondStoreOnTheSameFolder()
    {
        var first = new PreferenceStore(folder);
        Assert.Equal(2, first.readInt("LastLevelPlayed", 2));
        first.writeInt("CurrentCoin", 42);
        first.writeInt("currentcoin", -7);
        first.writeInt("Extreme", int.MinValue);
        Assert.Equal(42, first.readInt("CurrentCoin", 0));
        first.Save();

        var second = new PreferenceStore(folder);
        Assert.Equal(42, second.readInt("CurrentCoin", 0));
        Assert.Equal(-7, second.readInt("currentcoin", 0));
        Assert.Equal(int.MinValue, second.readInt("Extreme", 0));
        Assert.Equal(1, second.readInt("Sound", 1));
    }

    [Fact]
    public void ASaveInterruptedBeforeTheRenameLeavesTheOldFileWhole()
    {
        var store = new PreferenceStore(folder);
        store.writeInt("CurrentCoin", 10);
        store.Save();
        store.writeInt("CurrentCoin", 99);
        store.BeforeReplace = () => throw new IOException("process killed here");
        Assert.Throws<IOException>(store.Save);
        Assert.True(File.Exists(Path.Combine(folder, PreferenceStore.FileName + ".tmp")));

        var reopened = new PreferenceStore(folder);
        Assert.Equal(10, reopened.readInt("CurrentCoin", 0));
        Assert.False(File.Exists(Path.Combine(folder, PreferenceStore.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("{ \"CurrentCoin\": 5, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    public void ACorruptFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), content);
        GameLog log = GameLog.InMemory();
        var store = new PreferenceStore(folder, log);
        Assert.Equal(0, store.readInt("CurrentCoin", 0));
        Assert.Equal(1, log.ErrorCount);
        string aside = Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        store.writeInt("CurrentCoin", 3);
        store.Save();
        Assert.Equal(3, new PreferenceStore(folder).readInt("CurrentCoin", 0));
    }

    [Fact]
    public void ANonIntegerValueCountsAsAbsentAndTheRestStays()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName),
            "{\"Sound\": \"on\", \"Music\": 1.5, \"Mines\": 1, \"Big\": 4294967296}");
        var store = new PreferenceStore(folder);
        Assert.Equal(1, store.readInt("Mines", 0));
        Assert.Equal(7, store.readInt("Sound", 7));
        Assert.Equal(7, store.readInt("Music", 7));
        Assert.Equal(7, store.readInt("Big", 7));
    }
}
