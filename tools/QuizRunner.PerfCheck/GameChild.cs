using System.Diagnostics;
using System.Text.Json;
using QuizRunner.StartupBench;

namespace QuizRunner.PerfCheck;

/// <summary>
/// Runs one child to its end (the game or the baseline window) with a fresh data folder and reads its JSON report;
/// a window child can have the frames its window shows timed from outside meanwhile.
/// </summary>
internal sealed class GameChild
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(30);
    private readonly string root;
    private int made;

    public GameChild(string root) => this.root = root;

    public JsonElement Run(Launch launch, IEnumerable<string> arguments, bool withDataFolder = true) =>
        RunWatched(launch, arguments, null, TimeSpan.Zero, withDataFolder).Report;

    /// <summary>With a watch, the Stopwatch times of the frames shown from the first one for the given time.</summary>
    public (JsonElement Report, List<long> Frames) RunWatched(Launch launch, IEnumerable<string> arguments, XWindowWatch? watch, TimeSpan watchFor, bool withDataFolder = true)
    {
        string folder = Path.Combine(root, $"run-{++made}");
        Directory.CreateDirectory(folder);
        string report = Path.Combine(folder, "report.json");
        var more = new List<string>(arguments) { "--report", report };
        if (withDataFolder)
        {
            more.AddRange(new[] { "--data-dir", Path.Combine(folder, "data") });
        }
        ProcessStartInfo info = launch.ToStartInfo(Path.Combine(root, "cache"), Path.Combine(root, "mesa"), more);
        watch?.Reset();
        using Process child = Process.Start(info) ?? throw new InvalidOperationException($"{launch.Program} did not start.");
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        List<long> frames = watch?.Frames(child, TimeSpan.FromSeconds(60), watchFor) ?? new List<long>();
        if (!child.WaitForExit(Timeout))
        {
            child.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{launch.Program} {string.Join(' ', more)} did not end within {Timeout}.");
        }
        output.Wait();
        errors.Wait();
        if (child.ExitCode != 0 || !File.Exists(report))
        {
            throw new InvalidOperationException($"{launch.Program} {string.Join(' ', info.ArgumentList)} ended with {child.ExitCode}:\n{Tail(errors.Result)}");
        }
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
        return (json.RootElement.Clone(), frames);
    }

    private static string Tail(string text) => text.Length > 3000 ? text[^3000..] : text;
}
