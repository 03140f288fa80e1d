using System.Text.Json;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Platform.Hosting;

/// <summary>The JSON report of a run: scene, game time, frames, physics steps, wall time, errors, and the game's own figures.</summary>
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
        };
        foreach (KeyValuePair<string, object> pair in runtime.ReportValues)
        {
            report[pair.Key] = pair.Value;
        }
        return report;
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
