/*
 * Drives the real game with xdotool and judges the outcome from the screenshot the game saves. The
 * order matters: the window manager starts first, then the game, then a second window that takes
 * the focus, and only then comes the click. One dictionary of environment variables sends every
 * process to the same virtual display. Start launches programs that keep running and are ended in
 * Dispose, while Tool runs one xdotool command to its end and returns what it printed.
 */
using System.Diagnostics;
using System.Globalization;
using QuizRunner.Game.Tests.Support;
using SkiaSharp;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Rendering;

/// <summary>
/// The menu under a window manager, with another window in front: the child's one click on AYARLAR both
/// focuses the game (the window manager grabs the pointer for that press) and opens the settings.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class FocusClickWindowTests : IDisposable
{
    /// <summary>
    /// Applies to each wait on its own: every search for a window and the game's exit.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly ITestOutputHelper output;
    private readonly string data = DesktopProgram.NewDataFolder();
    private readonly List<Process> helpers = new();

    public FocusClickWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    /// <summary>
    /// xUnit calls this after the test whether it passed or failed. A helper may have ended by
    /// itself by then, so only those still running are killed. The folder goes last.
    /// </summary>
    public void Dispose()
    {
        foreach (Process helper in helpers)
        {
            if (!helper.HasExited)
            {
                helper.Kill();
                helper.WaitForExit(5000);
            }
            helper.Dispose();
        }
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void TheClickThatFocusesTheWindowOpensTheSettings()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string[] tools = ["openbox", "xdotool", "xmessage"];
        string[] missing = tools.Where(t => VirtualDisplay.FindOnPath(t) == null).ToArray();
        if (missing.Length > 0)
        {
            // On the build server a missing tool fails the test; elsewhere the test leaves a note
            // in the output and passes.
            Assert.False(VirtualDisplay.InCi, $"{string.Join(", ", missing)} not installed");
            output.WriteLine($"{string.Join(", ", missing)} not installed: the focus-click check was passed over.");
            return;
        }
        using VirtualDisplay? display = VirtualDisplay.OpenForTest(output);
        if (display == null)
        {
            return;
        }
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "null" };
        Start("openbox", environment);
        string shot = Path.Combine(data, "settings.png");
        // The game ends by itself after 20 seconds, so the waits and the click below must all fit
        // into that time.
        using var game = new RunningProgram(["--scene", "1", "--seconds", "20", "--screenshot", shot, "--data-dir", data], environment);
        // xdotool reads the name as a regular expression, so this finds a title that begins with
        // "Bilgi".
        string window = WaitForWindow("^Bilgi", environment);
        // A visible window need not be showing its menu yet, so the game gets two seconds before
        // the focus is taken away.
        Thread.Sleep(2000);

        // Another window takes the focus, as a child's other program would.
        Start("xmessage", environment, "-geometry", "+900+40", "bir pencere");
        string other = WaitForWindow("xmessage", environment);
        // With --sync xdotool returns only once the window is active. If the game still had the
        // focus, the click would not test the focusing press at all.
        Tool(environment, "windowactivate", "--sync", other);
        Thread.Sleep(500);

        // AYARLAR, the left button of the bottom row, pressed as long as a real tap.
        (int width, int height) = Geometry(window, environment);
        // The point is a fraction of the window's size, so it holds at any size: 1280 by 720 gives
        // 152 and 639, counted from the window's own corner.
        Tool(environment, "mousemove", "--window", window, Number(width * 0.119), Number(height * 0.888));
        // Press, pause and release go into one xdotool call, so the 80 ms are not stretched by
        // starting another process in between.
        Tool(environment, "mousedown", "1", "sleep", "0.08", "mouseup", "1");

        // Waiting for the exit also makes sure that the screenshot is complete before it is read.
        Assert.Equal(0, game.WaitForExit(Patience));
        using SKBitmap image = SKBitmap.Decode(shot);
        // Where the settings panel's cream lies over the menu (the menu has its start button there).
        SKColor c = image.GetPixel((int)(image.Width * 0.78), (int)(image.Height * 0.805));
        // Each channel must lie above its limit of 240, 232 and 208, so one darker channel is
        // enough to fail.
        Assert.True(c.Red > 0xF0 && c.Green > 0xE8 && c.Blue > 0xD0, $"the settings panel is not open: {c} where its cream would be");
    }

    private void Start(string program, Dictionary<string, string> environment, params string[] args)
    {
        // Without the shell, the output can be redirected and the environment set for this process
        // alone.
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (KeyValuePair<string, string> pair in environment)
        {
            // Added to the inherited environment, so PATH and the rest stay as they are.
            start.Environment[pair.Key] = pair.Value;
        }
        Process process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        // The empty handlers throw the output away, but it has to be read: a program that fills an
        // unread pipe stops at its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        helpers.Add(process);
    }

    /// <summary>
    /// Asks xdotool every 200 ms until it prints a window id. Ids come one to a line and the first
    /// is taken; empty output means that no window matches yet. Throws when Patience runs out.
    /// </summary>
    private static string WaitForWindow(string name, Dictionary<string, string> environment)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            string found = Tool(environment, "search", "--onlyvisible", "--name", name).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? string.Empty;
            if (found.Length > 0)
            {
                return found.Trim();
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException($"No window named {name} within {Patience}.");
    }

    private static (int Width, int Height) Geometry(string window, Dictionary<string, string> environment)
    {
        string[] lines = Tool(environment, "getwindowgeometry", "--shell", window).Split('\n');
        // Cuts the number out of a line of the form KEY=value: for "WIDTH=1280" the key has 5
        // letters, so the slice starts at 6 and gives 1280. A missing key throws.
        int Value(string key) => int.Parse(lines.First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    private static string Tool(Dictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (KeyValuePair<string, string> pair in environment)
        {
            start.Environment[pair.Key] = pair.Value;
        }
        using Process process = Process.Start(start)!;
        // Reads to the end before waiting for the exit: the other way round, a full pipe would
        // leave both sides waiting for each other.
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }

    /// <summary>
    /// Cuts off the fraction, so 152.32 becomes "152", and writes it the same way under any system
    /// language.
    /// </summary>
    private static string Number(double value) => ((int)value).ToString(CultureInfo.InvariantCulture);
}
