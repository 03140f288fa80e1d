/*
 * Starts the desktop program on a virtual display and judges it from outside, by its exit code,
 * log lines, report, stored preferences, window size and recorded sound. A test first opens the
 * display and the tools it needs, and returns without checking anything when one is missing. Start
 * launches the game and waits for its first frame; keys or a pad script then drive it, and the
 * files it leaves are read after it has exited. xUnit makes a new instance for each test, so tests
 * do not share a data folder, but games started within one test do.
 */
using QuizRunner.Game.Dev;
using QuizRunner.Game.Tests.Support;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Hosting;

/// <summary>
/// The desktop program driven as a child drives it: keys sent to its window by xdotool, a pad made inside the
/// game through SDL's virtual joystick, and the sound mix written to a WAV file by OpenAL.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class InputWindowTests : IDisposable
{
    /// <summary>
    /// Longer than the longest --seconds used here (60), so a game that misses its quit key still
    /// ends by itself and the test fails on what it logged, not on a timeout.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    /// <summary>
    /// For window sizes, which change some time after the request and so are waited for.
    /// </summary>
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(15);
    private readonly ITestOutputHelper output;
    /// <summary>
    /// Also holds the report, pad script and sound mix, so deleting it clears up everything a test
    /// made.
    /// </summary>
    private readonly string data = DesktopProgram.NewDataFolder();

    public InputWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    /// <summary>
    /// Runs after the test method has returned and its using locals, the games among them, have
    /// been disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Copies the caller's environment and sets DISPLAY last, so the game opens on the test's
    /// display whatever the caller passed. Returns only once a frame has been shown, so a caller
    /// can look for the window at once.
    /// </summary>
    private RunningProgram Start(VirtualDisplay display, IDictionary<string, string>? environment, params string[] args)
    {
        var env = new Dictionary<string, string>(environment ?? new Dictionary<string, string>()) { ["DISPLAY"] = display.Name };
        var program = new RunningProgram(args.Concat(new[] { "--data-dir", data }), env);
        program.WaitForLine("First frame shown", Patience);
        return program;
    }

    [Fact]
    public void EscThenEnterOnTheMainPanelLeavesTheGameWithCodeZeroAndItsProgressSaved()
    {
        using VirtualDisplay? display = VirtualDisplay.OpenForTest(output);
        XDoTool? x = display == null ? null : XDoTool.For(display, output);
        // Without a display or xdotool the test ends here and counts as passed; disposing a null
        // display does nothing.
        if (display == null || x == null)
        {
            return;
        }
        using RunningProgram game = Start(display, null, "--scene", "1", "--seconds", "60");
        string window = x.Window(Patience);
        // M changes something to keep (the mute), so the saved file shows the last frame's progress landed.
        x.Key(window, "m");
        x.Key(window, "Escape");
        // Escape only asks whether to leave; Return presses EVET, which has the focus when the
        // question opens.
        x.Key(window, "Return");
        Assert.Equal(0, game.WaitForExit(Patience));
        // The exit code alone proves little, since a run that reaches its --seconds also ends with
        // 0. This line shows that the player's choice ended it.
        Assert.Contains(game.Lines(), l => l.StartsWith("The player left the game from the menu.", StringComparison.Ordinal));
        Assert.Equal(1, Muted());
    }

    [Fact]
    public void ArrowsMoveTheFocusOnTheEndPanelAndEnterPressesTheFocusedButton()
    {
        using VirtualDisplay? display = VirtualDisplay.OpenForTest(output);
        XDoTool? x = display == null ? null : XDoTool.For(display, output);
        if (display == null || x == null)
        {
            return;
        }
        string report = Path.Combine(data, "report.json");
        using RunningProgram game = Start(display, null, "--scene", EndRunAtOnce.BuildIndex.ToString(), "--seconds", "12", "--report", report);
        game.WaitForLine("Run 1 in scene", Patience);
        string window = x.Window(Patience);
        // Leaves time between the logged line and the first key for the end panel to come up.
        Thread.Sleep(500);
        // TEKRAR OYNA has the focus; Right moves it to MENÜ, Left back and Right again, and Enter presses MENÜ.
        x.Key(window, "Right");
        x.Key(window, "Left");
        x.Key(window, "Right");
        x.Key(window, "Return");
        Assert.Equal(0, game.WaitForExit(Patience));
        // Scene 1 is the menu. Nothing quits the game in this test: it sits in the menu until its
        // 12 seconds are over and then writes the report.
        Assert.Contains("\"scene\": 1", File.ReadAllText(report), StringComparison.Ordinal);
    }

    [Fact]
    public void APadMadeInsideTheGameMovesTheFocusAsksToQuitAndQuitsThroughSdlAndMonoGame()
    {
        using VirtualDisplay? display = VirtualDisplay.OpenForTest(output);
        // Only a display is needed, as the pad's presses are made inside the game and not by
        // xdotool.
        if (display == null)
        {
            return;
        }
        // B asks, the D-pad moves to HAYIR and A presses it (the question closes); then B and A leave.
        string script = Path.Combine(data, "pad.txt");
        File.WriteAllText(script, "0.5 b\n1.5 dpright\n2.5 a\n3.5 b\n4.5 a\n");
        using RunningProgram game = Start(display, null, "--scene", "1", "--seconds", "60", "--virtual-pad", script);
        Assert.Equal(0, game.WaitForExit(Patience));
        string[] lines = game.Lines();
        Assert.Contains(lines, l => l.Contains("SDL takes it for a game controller: yes", StringComparison.Ordinal));
        // The prefix "4." picks the second A, scripted for 4.5 s, and not the first at 2.5 s. It
        // leaves room for a press that lands a few frames late.
        int lastPress = Array.FindIndex(lines, l => l.StartsWith("Virtual pad: a pressed at 4.", StringComparison.Ordinal));
        int left = Array.FindIndex(lines, l => l.StartsWith("The player left the game from the menu.", StringComparison.Ordinal));
        // Had the D-pad not moved the focus, the first A would have pressed EVET and the game ended before 4.5 s.
        Assert.True(lastPress >= 0 && left > lastPress, string.Join('\n', lines));
    }

    [Fact]
    public void MSilencesALevelThatIsPlaying()
    {
        using VirtualDisplay? display = VirtualDisplay.OpenForTest(output);
        XDoTool? x = display == null ? null : XDoTool.For(display, output);
        if (display == null || x == null)
        {
            return;
        }
        string wav = Path.Combine(data, "mix.wav");
        string conf = Path.Combine(data, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers = wave\n[wave]\nfile = {wav}\n");
        // OpenAL Soft reads its settings from this file, and its wave driver writes the mix to the
        // WAV file instead of playing it on a device.
        var env = new Dictionary<string, string> { ["ALSOFT_CONF"] = conf, ["ALSOFT_DRIVERS"] = "wave" };
        using RunningProgram game = Start(display, env, "--scene", "2", "--autoplay", "--seconds", "14");
        string window = x.Window(Patience);
        // Lets the level sound for about five of its 14 seconds, so the first half of the
        // recording has something to hear and the end is well after M.
        Thread.Sleep(5000);
        x.Key(window, "m");
        Assert.Equal(0, game.WaitForExit(Patience));

        (float[] samples, int rate, int channels) = WavFile.Read(wav);
        // Samples of all channels lie in one array, so half a second is rate × channels / 2
        // values: 44100 for stereo at 44100 Hz.
        int half = rate * channels / 2;
        // The integer division drops an unfinished window at the end. Each window gives the root
        // of its mean square, so positive and negative samples do not cancel out.
        double[] rms = Enumerable.Range(0, samples.Length / half)
            .Select(i => Math.Sqrt(samples.Skip(i * half).Take(half).Average(s => (double)s * s))).ToArray();
        output.WriteLine("RMS per half second: " + string.Join(" ", rms.Select(r => r.ToString("0.00000"))));
        // Heard before M; nothing at all in the last two seconds after it.
        Assert.Contains(rms.Take(rms.Length / 2), r => r > 0.003);
        // Four windows of half a second are the last two seconds. An empty recording cannot slip
        // through here, because the check for sound before M would already have failed.
        Assert.All(rms.TakeLast(4), r => Assert.True(r < 1e-4, $"RMS {r} after M"));
        Assert.Equal(1, Muted());
    }

    [Fact]
    public void FullscreenFromTheCommandLineAndLeavingFullscreenGivesBackTheSizeTheWindowWasGivenAlsoAtTheNextStart()
    {
        using VirtualDisplay? display = VirtualDisplay.OpenForTest(output);
        XDoTool? x = display == null ? null : XDoTool.For(display, output);
        if (display == null || x == null)
        {
            return;
        }
        // Fullscreen and a window's frame need a window manager; the display of its own has none.
        using WindowManager? manager = WindowManager.Start(display, output);
        if (manager == null)
        {
            return;
        }
        // Each game has its own block and is waited for, because a second game on a data folder
        // still in use stops with code 1.
        using (RunningProgram full = Start(display, null, "--scene", "1", "--fullscreen", "--seconds", "6"))
        {
            string window = x.Window(Patience);
            Assert.Equal((1280, 720), x.SizeOnceItIs(window, (1280, 720), Settle));
            Assert.Equal(0, full.WaitForExit(Patience));
        }

        // The game before was left in fullscreen, so --windowed is needed to get a window that can
        // be resized.
        using (RunningProgram game = Start(display, null, "--scene", "1", "--windowed", "--seconds", "25"))
        {
            string window = x.Window(Patience);
            // A size unlike the fullscreen 1280 by 720, so the checks below can tell the two modes
            // apart.
            x.Resize(window, 1000, 700);
            Assert.Equal((1000, 700), x.SizeOnceItIs(window, (1000, 700), Settle));
            x.Key(window, "F11");
            Assert.Equal((1280, 720), x.SizeOnceItIs(window, (1280, 720), Settle));
            x.Key(window, "F11");
            Assert.Equal((1000, 700), x.SizeOnceItIs(window, (1000, 700), Settle));
            Assert.Equal(0, game.WaitForExit(Patience));
        }

        // Neither --windowed nor a size is given, so both must come from what the previous game
        // stored in the data folder.
        using (RunningProgram again = Start(display, null, "--scene", "1", "--seconds", "4"))
        {
            string window = x.Window(Patience);
            Assert.Equal((1000, 700), x.SizeOnceItIs(window, (1000, 700), Settle));
            Assert.Equal(0, again.WaitForExit(Patience));
        }
    }

    /// <summary>
    /// Reads the stored mute once the game has exited. A missing key gives -1, which keeps "never
    /// stored" apart from a stored 0; a missing file throws and fails the test.
    /// </summary>
    private int Muted()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        return doc.RootElement.TryGetProperty("Muted", out System.Text.Json.JsonElement v) ? v.GetInt32() : -1;
    }
}
