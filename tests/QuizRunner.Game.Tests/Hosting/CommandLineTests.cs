/*
 * Starts the built game as a separate process with various command lines and judges it from
 * outside, by exit code, output streams and the files it leaves. DesktopProgram makes the data
 * folders and runs the program with a time limit, and each test that makes a folder deletes it in
 * a finally block. Exit code 0 means a run that ended well, 2 a command line or setting that was
 * refused, and 1 a failure to open the window or write the report. Tests that need Linux features
 * return early elsewhere and so count as passed there.
 */
using System.Text.Json;
using QuizRunner.Game.Names;
using QuizRunner.Game.Tests.Support;
namespace QuizRunner.Game.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void HeadlessRunReportsItsFramesAndSteps()
    {
        string data = DesktopProgram.NewDataFolder();
        string report = Path.Combine(data, "report.json");
        try
        {
            DesktopProgram.Result run = DesktopProgram.Run(
                new[] { "--headless", "--seconds", "3", "--seed", "5", "--data-dir", data, "--report", report },
                TimeSpan.FromSeconds(60));
            // Checked before the report is opened, so that a failed run shows its own error text
            // and not a missing file.
            Assert.True(run.ExitCode == 0, run.StandardError);
            using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
            JsonElement root = json.RootElement;
            // 3 s at 50 physics steps a second are 150, and at 60 frames a second 180. The two
            // rates differ, so neither count can stand in for the other.
            Assert.Equal(150, root.GetProperty("physicsSteps").GetInt32());
            Assert.Equal(180, root.GetProperty("frames").GetInt32());
            // The run starts at the splash, which hands over to the menu at 2.3 s.
            Assert.Equal(SceneIndex.Menu, root.GetProperty("scene").GetInt32());
            // The last argument is the number of decimal places compared, since the time is a
            // floating-point figure.
            Assert.Equal(3.0, root.GetProperty("gameSeconds").GetDouble(), 3);
            Assert.Equal(0, root.GetProperty("errors").GetInt32());
            Assert.True(root.GetProperty("wallSeconds").GetDouble() >= 0);
            Assert.True(File.Exists(Path.Combine(data, "logs", "game.log")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void AShortSoakPlaysEveryLevelFromAFolderOfItsOwnAndReportsTheRunAndFrameFigures()
    {
        // Only the report goes into this folder. The command line names no data folder, which is
        // what the last check of the test depends on.
        string data = DesktopProgram.NewDataFolder();
        string report = Path.Combine(data, "soak.json");
        try
        {
            // 36 game seconds: 12 for each level, each reached through the splash or the menu.
            DesktopProgram.Result run = DesktopProgram.Run(new[] { "--soak", "0.6", "--seed", "2", "--report", report }, TimeSpan.FromSeconds(90));
            // The 90 s limit is time on the clock, while the 36 s are game time.
            Assert.True(run.ExitCode == 0, run.StandardError);
            Assert.Contains("Soak over after 0.6 game minutes", run.StandardError, StringComparison.Ordinal);
            using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
            JsonElement root = json.RootElement;
            // Forest is the last of the three levels, so ending there shows that the soak moved on
            // through its plan.
            Assert.Equal(SceneIndex.Forest, root.GetProperty("scene").GetInt32());
            Assert.Equal(0, root.GetProperty("errors").GetInt32());
            Assert.True(root.GetProperty("distance").GetDouble() > 0);
            // The soak stops in the middle of a run, so no end has been recorded for it.
            Assert.Equal("none", root.GetProperty("endReason").GetString());
            foreach (string figure in new[] { "frameMs", "physicsStepMs", "streamingPassMs" })
            {
                JsonElement f = root.GetProperty(figure);
                // A median above zero shows that the figure was really measured; p99 below p50
                // would mean the percentiles are mixed up.
                Assert.True(f.GetProperty("p50").GetDouble() > 0, figure);
                Assert.True(f.GetProperty("p99").GetDouble() >= f.GetProperty("p50").GetDouble(), figure);
            }
            Assert.True(root.GetProperty("allocatedBytesPerFrame").GetProperty("count").GetInt32() > 0);
            // The lower limits show that something was counted, and the upper ones catch objects,
            // pool entries or terrain that pile up as the runner goes on.
            Assert.InRange(root.GetProperty("liveObjects").GetProperty("max").GetInt32(), 50, 1500);
            Assert.InRange(root.GetProperty("poolEntries").GetProperty("max").GetInt32(), 1, 260);
            Assert.InRange(root.GetProperty("terrainPieces").GetProperty("max").GetInt32(), 1, 60);
            Assert.True(root.GetProperty("peakWorkingSetMb").GetDouble() > 10);
            Assert.True(root.GetProperty("gcCollections").GetProperty("gen0").GetInt32() >= 0);
            foreach (string count in new[] { "coins", "questionsAsked", "correctAnswers", "runs" })
            {
                Assert.True(root.GetProperty(count).GetInt32() >= 0, count);
            }
            // Only the kind is checked, because what gets unlocked depends on how the bot plays.
            Assert.Equal(JsonValueKind.Array, root.GetProperty("unlocked").ValueKind);
            // Given no folder, the soak played in a temporary one: nothing was written to this one but the report.
            Assert.Equal(new[] { report }, Directory.GetFileSystemEntries(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Each row breaks one rule: an unknown option, a scene number that does not exist, an empty
    /// path for the report or the screenshot, an accuracy above 1, and two options that both set
    /// how long to play.
    /// </summary>
    [Theory]
    [InlineData("--nonsense")]
    [InlineData("--scene", "99", "--headless")]
    [InlineData("--report", "")]
    [InlineData("--seconds", "1", "--screenshot", "")]
    [InlineData("--autoplay", "--autoplay-accuracy", "2")]
    [InlineData("--soak", "3", "--seconds", "10")]
    public void BadCommandLineExitsWithCodeTwoAndSaysWhy(params string[] args)
    {
        // A folder of its own: the player's real one may be held by a game running on this machine.
        string data = DesktopProgram.NewDataFolder();
        try
        {
            DesktopProgram.Result run = DesktopProgram.Run(args.Concat(new[] { "--data-dir", data }), TimeSpan.FromSeconds(60));
            // The error text goes into the message, so a wrong code can be understood from the
            // test's output alone.
            Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.StandardError}");
            Assert.False(string.IsNullOrWhiteSpace(run.StandardError));
            // A crash also writes to standard error, so text alone does not prove that the bad
            // option was recognised.
            Assert.DoesNotContain("Unhandled exception", run.StandardError, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void AHomeThatCannotHoldTheDataFolderIsABadSettingWithCodeTwo()
    {
        string data = DesktopProgram.NewDataFolder();
        try
        {
            // No folder can be made below a plain file, so a data folder under this home cannot be
            // created. XDG_DATA_HOME is emptied so that it does not offer another place, and
            // --data-dir is left out so that the default location is used.
            string home = Path.Combine(data, "home-is-a-file");
            File.WriteAllText(home, "not a folder");
            DesktopProgram.Result run = DesktopProgram.Run(new[] { "--headless", "--seconds", "0.5" }, TimeSpan.FromSeconds(60),
                new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = string.Empty });
            Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.StandardError}");
            Assert.Contains("The data folder", run.StandardError, StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", run.StandardError, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Writing to /dev/full fails as if the disk were full, and &gt;&amp;- closes a stream before
    /// the game starts. The rows cover output that fails, errors that fail, and both streams
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("--help >/dev/full")]
    [InlineData("--headless --seconds 0.5 --data-dir \"$DATA\" 2>/dev/full")]
    [InlineData("--headless --seconds 0.5 --data-dir \"$DATA\" >&- 2>&-")]
    public void StandardOutputOrErrorThatCannotBeWrittenDoesNotStopTheGame(string redirection)
    {
        // /dev/full is a Linux device.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string data = DesktopProgram.NewDataFolder();
        try
        {
            // A shell is needed because redirections such as 2>/dev/full are its syntax and not
            // arguments of the program.
            var start = new System.Diagnostics.ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardError = true };
            start.ArgumentList.Add("-c");
            // The exit code comes back on a copy of standard error the game never sees.
            start.ArgumentList.Add($"exec 3>&2; dotnet \"{DesktopProgram.DllPath}\" {redirection}; echo \"exit $?\" >&3");
            // The folder reaches the shell as a variable, so $DATA in the rows is filled in by
            // bash and the path needs no escaping here.
            start.Environment["DATA"] = data;
            using var shell = System.Diagnostics.Process.Start(start)!;
            // The stream is read to its end before the wait, since a shell blocked on a full pipe
            // would never exit.
            string said = shell.StandardError.ReadToEnd();
            Assert.True(shell.WaitForExit(60_000), "the game did not end");
            Assert.Contains("exit 0", said, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// An unusable data folder is refused as a bad setting with code 2, while a report that cannot
    /// be written gives code 1.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", 2, "The data folder")]
    [InlineData("--report", 1, "The report could not be written")]
    public void AnOutputPathThatCannotBeWrittenEndsWithAFailureCodeAndSaysWhy(string option, int exitCode, string message)
    {
        string data = DesktopProgram.NewDataFolder();
        try
        {
            // A plain file where the option needs a folder, or a folder to write into.
            string blocker = Path.Combine(data, "blocker");
            File.WriteAllText(blocker, "a file, not a folder");
            // For --data-dir the file itself is given as the folder; for --report the path leads
            // through the file, so the report has no folder to go into.
            string path = option == "--data-dir" ? blocker : Path.Combine(blocker, "report.json");
            // The report row still gets a working data folder, so that only the report can fail.
            string[] args = option == "--data-dir"
                ? new[] { "--headless", "--seconds", "0.5", "--data-dir", path }
                : new[] { "--headless", "--seconds", "0.5", "--data-dir", data, "--report", path };
            DesktopProgram.Result run = DesktopProgram.Run(args, TimeSpan.FromSeconds(60));
            Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}: {run.StandardError}");
            Assert.Contains(message, run.StandardError, StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", run.StandardError, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void AWindowRunWithNoDisplayToReachFailsAndSavesNoScreenshot()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string data = DesktopProgram.NewDataFolder();
        string shot = Path.Combine(data, "shot.png");
        try
        {
            // A display number no X server answers on, no Wayland, and no driver asked for by name.
            int free = Enumerable.Range(900, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
            // Each way to a screen is closed: the display number has neither a socket nor a lock
            // file, the Wayland name leads nowhere, and the empty driver setting cancels one
            // inherited from the machine. The null audio driver keeps the run independent of sound
            // hardware, so the window is what fails.
            DesktopProgram.Result run = DesktopProgram.Run(
                new[] { "--seconds", "1", "--screenshot", shot, "--data-dir", data },
                TimeSpan.FromSeconds(60),
                new Dictionary<string, string>
                {
                    ["DISPLAY"] = $":{free}",
                    ["WAYLAND_DISPLAY"] = "no-such-wayland",
                    ["SDL_VIDEODRIVER"] = string.Empty,
                    ["ALSOFT_DRIVERS"] = "null",
                });
            Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.StandardError}");
            Assert.Contains("Could not open the game window", run.StandardError, StringComparison.Ordinal);
            // The folder was new, so a file at this path could only come from this run.
            Assert.False(File.Exists(shot), "a screenshot of a window nobody could see was saved");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void HelpListsTheOptions()
    {
        // Asking for help is a success, so the code is 0 and the list belongs on standard output,
        // not on standard error.
        DesktopProgram.Result run = DesktopProgram.Run(new[] { "--help" }, TimeSpan.FromSeconds(60));
        Assert.Equal(0, run.ExitCode);
        foreach (string option in new[] { "--scene", "--headless", "--seconds", "--autoplay", "--seed", "--data-dir", "--report", "--screenshot" })
        {
            Assert.Contains(option, run.StandardOutput, StringComparison.Ordinal);
        }
    }
}
