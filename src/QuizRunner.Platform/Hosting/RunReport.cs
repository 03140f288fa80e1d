using System.Diagnostics;
using System.Text.Json;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Hosting;

/// <summary>
/// The JSON report of a run: scene, game time, frames, physics steps, wall time, errors, the frame probe's
/// figures, collections and memory, then the game's own figures and the systems'.
/// </summary>
public static class RunReport
{
    public static Dictionary<string, object> Collect(GameRuntime runtime, double wallSeconds)
    {
        var report = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["scene"] = runtime.Scenes.ActiveBuildIndex,
            ["gameSeconds"] = Math.Round(runtime.Clock.Time, 4),
            ["frames"] = runtime.Clock.FrameCount,
            ["physicsSteps"] = runtime.Clock.PhysicsStepCount,
            ["wallSeconds"] = Math.Round(wallSeconds, 4),
            ["errors"] = runtime.Log.ErrorCount,
            ["gcCollections"] = new Dictionary<string, object>(StringComparer.Ordinal)
            {
                ["gen0"] = GC.CollectionCount(0),
                ["gen1"] = GC.CollectionCount(1),
                ["gen2"] = GC.CollectionCount(2),
            },
            ["peakWorkingSetMb"] = Math.Round(PeakWorkingSetBytes() / (1024.0 * 1024.0), 1),
        };
        runtime.Probe.WriteTo(report);
        foreach (KeyValuePair<string, object> pair in runtime.ReportValues)
        {
            report[pair.Key] = pair.Value;
        }
        // Systems see the whole process (every run of it), so their figures stand over a scene's own.
        foreach (IRuntimeSystem system in runtime.Systems)
        {
            system.WriteReport(report);
        }
        return report;
    }

    private static long PeakWorkingSetBytes()
    {
        using Process self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64;
    }

    public static void Write(string path, GameRuntime runtime, double wallSeconds)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        string json = JsonSerializer.Serialize(Collect(runtime, wallSeconds), new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(path, json);
    }
}
