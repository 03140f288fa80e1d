/*
 * Starts the desktop program through the dotnet host, waits for it within a time limit, and hands
 * back its exit code and both output streams. The public Run builds the command line and
 * environment and owns a temporary cache folder; the private Run starts the process, collects its
 * output and enforces the limit. A caller that needs a data folder gets it from NewDataFolder and
 * passes it on itself.
 */
using System.Diagnostics;
using System.Text;

namespace QuizRunner.Game.Tests.Support;

/// <summary>Runs the desktop program (copied next to the tests) as a child process: one MonoGame game per process.</summary>
public static class DesktopProgram
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "QuizRunner.Desktop.dll");

    public static Result Run(IEnumerable<string> args, TimeSpan timeout, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DllPath);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // The game's per-user cache of a test run is a fresh folder, never the developer's; Mesa keeps its own.
        string cacheHome = Directory.CreateTempSubdirectory("quizrunner-cache-").FullName;
        start.Environment["XDG_CACHE_HOME"] = cacheHome;
        // Mesa would otherwise follow XDG_CACHE_HOME into the fresh folder and start each run with
        // an empty shader cache. The path comes from the test process's own environment, which the
        // line above does not change.
        start.Environment["MESA_SHADER_CACHE_DIR"] = Path.Combine(UserCacheHome(), "mesa_shader_cache");
        if (environment != null)
        {
            // Applied last, so a caller's value replaces either of the two set above.
            foreach (KeyValuePair<string, string> pair in environment)
            {
                start.Environment[pair.Key] = pair.Value;
            }
        }
        try
        {
            return Run(start, timeout);
        }
        finally
        {
            // Also runs when the start fails or the time limit is hit, so the folder does not
            // outlive the call.
            Directory.Delete(cacheHome, recursive: true);
        }
    }

    /// <summary>A fresh data folder for one run, removed by the caller.</summary>
    public static string NewDataFolder() => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "quizrunner-run-" + Guid.NewGuid().ToString("N"))).FullName;

    private static string UserCacheHome()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache") : xdg;
    }

    private static Result Run(ProcessStartInfo start, TimeSpan timeout)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the desktop program.");
        var output = new StringBuilder();
        var errors = new StringBuilder();
        // The handlers run on other threads, hence the lock; a null Data marks the end of the
        // stream.
        process.OutputDataReceived += (_, e) => { if (e.Data != null) { lock (output) { output.AppendLine(e.Data); } } };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) { lock (errors) { errors.AppendLine(e.Data); } } };
        // Both streams are read while the program runs, since a full pipe would block it and look
        // like a timeout.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit((int)timeout.TotalMilliseconds))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish within {timeout}: {errors}");
        }
        // The timed wait can return before the last lines have been delivered; this overload also
        // waits for both streams to end.
        process.WaitForExit();
        return new Result(process.ExitCode, output.ToString(), errors.ToString());
    }
}
