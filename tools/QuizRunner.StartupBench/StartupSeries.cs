using System.Diagnostics;
using System.Runtime.InteropServices;

namespace QuizRunner.StartupBench;

/// <summary>
/// Starts children one at a time and times them: a window child from process start to its window's map and first
/// drawn frame, a headless child by its CPU time. Each child gets a fresh data folder; the cache folder is the
/// caller's (a fresh one for a cold start, a shared warmed one for a warm start).
/// </summary>
internal sealed partial class StartupSeries : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string root;
    private readonly XWindowWatch? watch;
    private int made;

    public StartupSeries(bool windows)
    {
        root = Directory.CreateTempSubdirectory("startup-bench-").FullName;
        ShaderCache = Path.Combine(root, "mesa");
        WarmCache = Path.Combine(root, "warm-cache");
        Directory.CreateDirectory(WarmCache);
        watch = windows ? new XWindowWatch() : null;
    }

    public string WarmCache { get; }

    public string ShaderCache { get; }

    public string FreshFolder(string kind)
    {
        string folder = Path.Combine(root, $"{kind}-{++made}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Milliseconds from process start to the window's map and to its first frame.</summary>
    public (double MapMs, double FrameMs) TimeWindow(Launch launch, string cacheHome, IEnumerable<string> more)
    {
        watch!.Reset();
        ProcessStartInfo info = launch.ToStartInfo(cacheHome, ShaderCache, more);
        long started = Stopwatch.GetTimestamp();
        using Process child = Process.Start(info) ?? throw new InvalidOperationException($"{launch.Program} did not start.");
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        (long? mapped, long? frame) = watch.Watch(child, Timeout);
        if (!child.HasExited)
        {
            _ = Kill(child.Id, 15);
        }
        if (!child.WaitForExit(20000))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        if (mapped == null || frame == null)
        {
            throw new InvalidOperationException(
                $"{launch.Program} showed no frame (exit {child.ExitCode}):\n{output.Result}\n{errors.Result}");
        }
        return (Ms(started, mapped.Value), Ms(started, frame.Value));
    }

    /// <summary>CPU seconds and wall seconds of a child that runs to its end.</summary>
    public (double CpuSeconds, double WallSeconds) TimeRun(Launch launch, string cacheHome, IEnumerable<string> more)
    {
        ProcessStartInfo info = launch.ToStartInfo(cacheHome, ShaderCache, more);
        double cpuBefore = ChildCpu.Seconds();
        long started = Stopwatch.GetTimestamp();
        using Process child = Process.Start(info) ?? throw new InvalidOperationException($"{launch.Program} did not start.");
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        child.WaitForExit();
        double wall = Ms(started, Stopwatch.GetTimestamp()) / 1000;
        output.Wait();
        errors.Wait();
        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException($"{launch.Program} {string.Join(' ', info.ArgumentList)} ended with {child.ExitCode}:\n{errors.Result}");
        }
        return (ChildCpu.Seconds() - cpuBefore, wall);
    }

    public void Dispose()
    {
        watch?.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
