using System.Diagnostics;

namespace QuizRunner.Game.Tests.Support;

/// <summary>Openbox on a test's display, for the tests of fullscreen and window sizes; ended with the test.</summary>
public sealed class WindowManager : IDisposable
{
    private readonly Process process;

    private WindowManager(Process process)
    {
        this.process = process;
    }

    /// <summary>Null (passed over outside CI) where openbox is not installed.</summary>
    public static WindowManager? Start(VirtualDisplay display, Xunit.Abstractions.ITestOutputHelper output)
    {
        string? openbox = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':')
            .Select(dir => Path.Combine(dir, "openbox")).FirstOrDefault(File.Exists);
        if (openbox == null)
        {
            Assert.False(VirtualDisplay.InCi, "openbox is not installed.");
            output.WriteLine("No openbox here: the window test was passed over.");
            return null;
        }
        var start = new ProcessStartInfo(openbox) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display.Name;
        Process process = Process.Start(start) ?? throw new InvalidOperationException("openbox did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        // It takes the display within a moment; a window mapped before that would open unframed.
        Thread.Sleep(1000);
        return new WindowManager(process);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
    }
}
