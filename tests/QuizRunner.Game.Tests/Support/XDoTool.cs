using System.Diagnostics;
using System.Globalization;

namespace QuizRunner.Game.Tests.Support;

/// <summary>xdotool on a test's display: finds the game's window, sends it keys, reads and sets its size.</summary>
public sealed class XDoTool
{
    private readonly string display;

    private XDoTool(string display)
    {
        this.display = display;
    }

    /// <summary>The tool on a display; null (passed over outside CI) where xdotool is not installed.</summary>
    public static XDoTool? For(VirtualDisplay display, Xunit.Abstractions.ITestOutputHelper output)
    {
        bool found = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':')
            .Any(dir => File.Exists(Path.Combine(dir, "xdotool")));
        if (!found)
        {
            Assert.False(VirtualDisplay.InCi, "xdotool is not installed.");
            output.WriteLine("No xdotool here: the window test was passed over.");
            return null;
        }
        return new XDoTool(display.Name);
    }

    /// <summary>The game's window, once it is mapped.</summary>
    public string Window(TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            string found = Run("search", "--name", "^Bilgi").Trim();
            if (found.Length > 0)
            {
                return found.Split('\n')[0];
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException("The game's window did not appear.");
    }

    /// <summary>A key held as long as a person's tap (80 ms), so it is not shorter than a frame.</summary>
    public void Key(string window, string key)
    {
        Run("keydown", "--window", window, key);
        Thread.Sleep(80);
        Run("keyup", "--window", window, key);
        Thread.Sleep(250);
    }

    public (int Width, int Height) Size(string window)
    {
        string[] parts = Run("getwindowgeometry", "--shell", window).Split('\n');
        int Value(string name) => int.Parse(parts.First(p => p.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>
    /// The window's size once it is the one expected, or the last size read when the timeout passes: a window
    /// manager on a loaded machine may take a second or more to apply a resize or a fullscreen switch.
    /// </summary>
    public (int Width, int Height) SizeOnceItIs(string window, (int Width, int Height) expected, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        (int Width, int Height) size = Size(window);
        while (size != expected && watch.Elapsed < timeout)
        {
            Thread.Sleep(100);
            size = Size(window);
        }
        return size;
    }

    public void Resize(string window, int width, int height) =>
        Run("windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    private string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = display;
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        string text = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return text;
    }
}
