/*
 * Provokes real disk failures in temporary folders and checks what the log and the preferences
 * store do about them. The first test gives GameLog a path it cannot use and reads what reaches
 * the console writer. The second runs a GameRuntime, moves its data folder away and back, and
 * follows the saves through the log and the file. The log and the runtime are disposed at the end
 * of the try block, before the folder is deleted.
 */
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Platform.Tests.Diagnostics;

/// <summary>A data folder that cannot be written must cost the player nothing but the save.</summary>
public class DiskFailureTests
{
    public static TheoryData<string> BrokenLogFiles()
    {
        // This entry is a marker, not a path: the test builds the blocked path in its own
        // temporary folder.
        var data = new TheoryData<string> { "folder-is-a-file" };
        // The device exists on Linux; elsewhere only the first case runs.
        if (File.Exists("/dev/full"))
        {
            // Opens fine, every write fails: a disk that filled up while the game ran.
            data.Add("/dev/full");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BrokenLogFiles))]
    public void ALogFileThatCannotBeOpenedOrWrittenLeavesTheLinesToStandardError(string broken)
    {
        string folder = Directory.CreateTempSubdirectory("log-").FullName;
        try
        {
            string path = broken;
            if (broken == "folder-is-a-file")
            {
                // A plain file takes the name the log's folder needs, so the log file cannot be
                // opened.
                File.WriteAllText(Path.Combine(folder, "logs"), "not a folder");
                path = Path.Combine(folder, "logs", "game.log");
            }
            var console = new StringWriter();
            using var log = new GameLog(console, path);
            log.Info("first");
            log.Error("second");
            log.Info("third");
            string[] lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
            // The warning is filtered out here because its place among the lines may differ
            // between a failed open and a failed write.
            Assert.Equal(new[] { "first", "error: second", "third" }, lines.Where(l => !l.StartsWith("warning:", StringComparison.Ordinal)));
            Assert.Single(lines, l => l.StartsWith("warning:", StringComparison.Ordinal) && l.Contains("standard error only", StringComparison.Ordinal));
            // Only the Error call counts; the warning about the file does not.
            Assert.Equal(1, log.ErrorCount);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ASaveThatKeepsFailingIsLoggedOnceRetriedEveryFrameAndLandsWhenTheDiskIsBack()
    {
        string folder = Directory.CreateTempSubdirectory("store-").FullName;
        try
        {
            using var runtime = new GameRuntime(new RuntimeOptions { DataDirectory = folder, LogToStandardError = false, CaptureLog = true });
            // The data folder vanishes under the running game (an unplugged stick): every save fails.
            string gone = folder + "-gone";
            Directory.Move(folder, gone);
            // Each frame changes the value, so there is something new to save every time; the last
            // one written is 9.
            for (int frame = 0; frame < 10; frame++)
            {
                runtime.Store.writeInt("Coins", frame);
                runtime.Step();
            }
            // Ten failed saves leave one line and one counted error.
            Assert.Single(runtime.Log.Lines, l => l.Contains("Saving preferences failed", StringComparison.Ordinal));
            Assert.Equal(1, runtime.Log.ErrorCount);
            Assert.False(File.Exists(Path.Combine(folder, "preferences.json")));

            Directory.Move(gone, folder);
            // Nothing is written before this step, so the 9 can reach the file only if the failed
            // save was still pending.
            runtime.Step();
            Assert.Contains("\"Coins\": 9", File.ReadAllText(Path.Combine(folder, "preferences.json")), StringComparison.Ordinal);
            Assert.Contains("Saving preferences works again.", runtime.Log.Lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
