/*
 * Runs the log against real files: how it goes on to a new file at the size limit, what it does
 * with a file already full at the start, and how it escapes characters. xUnit builds a new
 * instance for each test case, so each has its own temporary folder, which Dispose deletes. The
 * files are read after the using block has closed the log.
 */
using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Platform.Tests.Diagnostics;

public sealed class GameLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("game-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The "logs" folder does not exist at first, so a log opened on this path has to create it.
    /// </summary>
    private string LogFile => Path.Combine(folder, "logs", "game.log");

    [Fact]
    public void TheFileStaysUnderAMegabyteWithOneOlderFileAndNoLineIsLostAtTheCut()
    {
        string padding = new('x', 400);
        // 6000 lines of more than 400 characters come to over 2.4 million bytes, so the oldest
        // lines must drop out of the two files.
        const int count = 6000;
        using (var log = new GameLog(null, LogFile))
        {
            for (int i = 0; i < count; i++)
            {
                log.Info($"line {i} {padding}");
            }
        }
        string older = LogFile + GameLog.OlderSuffix;
        Assert.Equal(new[] { LogFile, older }.Order(StringComparer.Ordinal), Directory.GetFiles(Path.GetDirectoryName(LogFile)!).Order(StringComparer.Ordinal));
        Assert.InRange(new FileInfo(LogFile).Length, 1, GameLog.MaxFileBytes);
        // A line here is far shorter than 1024 bytes, so a file closed at the limit must end
        // within that distance of it.
        Assert.InRange(new FileInfo(older).Length, GameLog.MaxFileBytes - 1024, GameLog.MaxFileBytes);

        // The two files hold the latest lines in order, with none missing where one ends and the other starts.
        int[] numbers = File.ReadAllLines(older).Concat(File.ReadAllLines(LogFile)).Select(l => int.Parse(l.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // If 4500 lines remain, the expected run is 1500 to 5999; a gap, a repeat or a lost last
        // line breaks it.
        Assert.Equal(Enumerable.Range(count - numbers.Length, numbers.Length), numbers);
    }

    [Fact]
    public void AGameStartingOnAFullFileStartsANewOneAndKeepsTheFullOneAsTheOlder()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogFile)!);
        File.WriteAllText(LogFile, new string('y', (int)GameLog.MaxFileBytes + 10) + "\n");
        File.WriteAllText(LogFile + GameLog.OlderSuffix, "oldest\n");
        using (var log = new GameLog(null, LogFile))
        {
            log.Info("merhaba");
        }
        // Single also proves that the new file starts empty, with none of the old content before
        // the line.
        Assert.EndsWith(" merhaba", File.ReadAllLines(LogFile).Single(), StringComparison.Ordinal);
        Assert.StartsWith("yyy", File.ReadAllText(LogFile + GameLog.OlderSuffix), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Game Link ANDROID: \"https://store.example/\u202egnp.exe\"", "Game Link ANDROID: \"https://store.example/\\u202egnp.exe\"")]
    [InlineData("bir\nerror: sahte satır", "bir\\u000aerror: sahte satır")]
    [InlineData("\u001b[2Jekran", "\\u001b[2Jekran")]
    [InlineData("a\u2067b\u2069c\u200fd\u061ce\u2028f", "a\\u2067b\\u2069c\\u200fd\\u061ce\\u2028f")]
    [InlineData("KIRMIZI İPEK ılık çğöşü", "KIRMIZI İPEK ılık çğöşü")]
    public void ControlAndDirectionCharactersReachEveryCopyOfTheLineEscaped(string message, string written)
    {
        var console = new StringWriter();
        using (var log = new GameLog(console, LogFile, capture: true))
        {
            log.Warning(message);
            Assert.Equal(["warning: " + written], log.Lines);
        }
        Assert.Equal("warning: " + written + Environment.NewLine, console.ToString());
        string line = Assert.Single(File.ReadAllLines(LogFile));
        Assert.EndsWith(" warning: " + written, line, StringComparison.Ordinal);
    }
}
