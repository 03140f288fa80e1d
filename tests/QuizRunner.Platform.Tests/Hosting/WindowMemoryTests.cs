/*
 * Checks how the window's size and fullscreen state are saved to a file and read back. Each test
 * case has its own temporary folder and an in-memory log, both released in Dispose. Load returns
 * null when there is nothing usable, and only a damaged file is expected to leave a log line.
 */
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Hosting;

namespace QuizRunner.Platform.Tests.Hosting;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("window-memory-").FullName;
    private readonly GameLog log = GameLog.InMemory();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheSizeAndFullscreenStateComeBackAsTheyWereLeftAndASecondSaveReplacesTheFirst()
    {
        Assert.Null(WindowMemory.Load(folder, log));
        new WindowMemory(1000, 700, Fullscreen: false).Save(folder, log);
        Assert.Equal(new WindowMemory(1000, 700, false), WindowMemory.Load(folder, log));
        new WindowMemory(1000, 700, Fullscreen: true).Save(folder, log);
        Assert.Equal(new WindowMemory(1000, 700, true), WindowMemory.Load(folder, log));
        // The saved file must be alone in the folder, so a save may leave no helper file behind.
        Assert.Equal(new[] { WindowMemory.FileName }, Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("""{"width": 100, "height": 20, "fullscreen": false}""", 640, 360, false)]
    [InlineData("""{"width": 99999, "height": 700}""", 8192, 700, false)]
    [InlineData("""{"width": 1000, "height": 700, "fullscreen": "yes"}""", 1000, 700, false)]
    public void ASizeOutOfReasonIsHeldToWhatAWindowCanBe(string json, int width, int height, bool fullscreen)
    {
        File.WriteAllText(Path.Combine(folder, WindowMemory.FileName), json);
        // Each side is limited by itself: 100 by 20 becomes 640 by 360, while 99999 by 700 becomes
        // 8192 by 700. A missing or non-boolean fullscreen reads as false and does not spoil the
        // size.
        Assert.Equal(new WindowMemory(width, height, fullscreen), WindowMemory.Load(folder, log));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"width\": 1000")]
    [InlineData("{\"height\": 700}")]
    [InlineData("{\"width\": \"wide\", \"height\": 700}")]
    [InlineData("[1000, 700]")]
    public void ADamagedFileMeansTheUsualStartWithOneLogLine(string json)
    {
        File.WriteAllText(Path.Combine(folder, WindowMemory.FileName), json);
        // A missing or non-numeric side rejects the whole file, unlike a bad fullscreen value.
        Assert.Null(WindowMemory.Load(folder, log));
        Assert.Single(log.Lines, l => l.Contains("window's last size could not be read", StringComparison.Ordinal));
    }
}
