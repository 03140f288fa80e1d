using System.Diagnostics;

namespace QuizRunner.Game.Tests.Support;

/// <summary>
/// An X display for window tests: an Xvfb of the test's own when Xvfb is installed, else the one in DISPLAY.
/// Its own display is the same for every test, here and in CI: no window manager, no pointer resting on a button
/// (which draws it hovered), no other windows or tests. Null when neither can be had (a window test then fails in
/// CI and is passed over on a developer's machine).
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
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb != null)
        {
            return StartOwn(xvfb);
        }
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(existing) ? null : new VirtualDisplay(existing, null);
    }

    private static VirtualDisplay StartOwn(string xvfb)
    {
        // With -displayfd Xvfb takes a free display number itself and writes it once it takes clients, so tests
        // running at once, or displays others hold, never collide with it.
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }
        Process server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        Task<string?> reported = server.StandardOutput.ReadLineAsync();
        if (!reported.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(reported.Result, out int number))
        {
            server.Kill();
            server.WaitForExit(5000);
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display within 30 s.");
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

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string program)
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
