using System.Diagnostics;

namespace QuizRunner.Game.Tests.Support;

/// <summary>The desktop program started as a child process and watched line by line while it runs (to be killed or stopped by a test).</summary>
public sealed class RunningProgram : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();
    private readonly List<DateTime> arrivals = new();
    private readonly SemaphoreSlim lineArrived = new(0);
    private readonly string cacheHome = Directory.CreateTempSubdirectory("quizrunner-cache-").FullName;

    public RunningProgram(IEnumerable<string> args, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(DesktopProgram.DllPath);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["ALSOFT_DRIVERS"] = "null";
        // As with DesktopProgram: the game's per-user cache is a fresh folder, never the machine's own.
        start.Environment["XDG_CACHE_HOME"] = cacheHome;
        foreach (KeyValuePair<string, string> pair in environment ?? new Dictionary<string, string>())
        {
            start.Environment[pair.Key] = pair.Value;
        }
        process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the desktop program.");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (lines)
                {
                    lines.Add(e.Data);
                    arrivals.Add(DateTime.UtcNow);
                }
                lineArrived.Release();
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public int ProcessId => process.Id;

    /// <summary>Standard error so far (the log's lines).</summary>
    public string[] Lines()
    {
        lock (lines)
        {
            return lines.ToArray();
        }
    }

    /// <summary>Standard error so far, each line with the moment it arrived here.</summary>
    public (DateTime Arrived, string Line)[] TimedLines()
    {
        lock (lines)
        {
            return arrivals.Zip(lines).ToArray();
        }
    }

    /// <summary>Waits until a line of standard error starts with <paramref name="prefix"/>.</summary>
    public void WaitForLine(string prefix, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (!Lines().Any(l => l.StartsWith(prefix, StringComparison.Ordinal)))
        {
            TimeSpan left = timeout - watch.Elapsed;
            if (left <= TimeSpan.Zero || process.HasExited && !lineArrived.Wait(200))
            {
                throw new TimeoutException($"No line starting '{prefix}' within {timeout}: {string.Join('\n', Lines().TakeLast(20))}");
            }
            lineArrived.Wait(left);
        }
    }

    /// <summary>SIGKILL: no handler, no last save, as a power cut or the OOM killer would stop it.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>SIGTERM, as a logout sends it: the game ends after its frame.</summary>
    public int Terminate(TimeSpan timeout)
    {
        using (Process signal = Process.Start("kill", new[] { "-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
        {
            signal.WaitForExit();
        }
        return WaitForExit(timeout);
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit((int)timeout.TotalMilliseconds))
        {
            process.Kill();
            throw new TimeoutException($"The desktop program did not end within {timeout}.");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
        lineArrived.Dispose();
        Directory.Delete(cacheHome, recursive: true);
    }
}
