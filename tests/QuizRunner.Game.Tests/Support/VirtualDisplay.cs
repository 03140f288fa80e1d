using System.Diagnostics;

namespace QuizRunner.Game.Tests.Support;

/// <summary>
/// An X display for window tests: the one in DISPLAY, else an Xvfb of our own when Xvfb is installed.
/// Null when neither can be had (a window test then fails in CI and is passed over on a developer's machine).
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? ownServer;

    private VirtualDisplay(string name, Process? ownServer)
    {
        Name = name;
        this.ownServer = ownServer;
    }

    public string Name { get; }

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The display a window test runs on; null means pass the test over, which is only allowed outside CI
    /// (in CI a missing display fails the test).
    /// </summary>
    public static VirtualDisplay? OpenForTest(Xunit.Abstractions.ITestOutputHelper output)
    {
        VirtualDisplay? display = Open();
        if (display == null)
        {
            Assert.False(InCi, "No X display: DISPLAY is not set and Xvfb is not installed.");
            output.WriteLine("No X display and no Xvfb here: the window test was passed over.");
        }
        return display;
    }

    public static VirtualDisplay? Open()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            return new VirtualDisplay(existing, null);
        }
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            return null;
        }
        int number = 140 + Environment.ProcessId % 100;
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }
        Process server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        string socket = $"/tmp/.X11-unix/X{number}";
        for (int i = 0; i < 50 && !File.Exists(socket); i++)
        {
            Thread.Sleep(100);
        }
        return new VirtualDisplay($":{number}", server);
    }

    public void Dispose()
    {
        if (ownServer != null && !ownServer.HasExited)
        {
            ownServer.Kill();
            ownServer.WaitForExit(5000);
        }
        ownServer?.Dispose();
    }

    private static string? FindOnPath(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':'))
        {
            string candidate = Path.Combine(folder, program);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
