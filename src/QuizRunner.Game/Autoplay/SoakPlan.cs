using System.Globalization;
using QuizRunner.Game.Names;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Autoplay;

/// <summary>
/// A soak run: the game minutes shared evenly between the ice, mine and forest levels, in that order, and
/// the bounds the run must keep, checked as it goes. A count or a memory figure past its bound is logged as an
/// error once, so the soak ends with exit code 1 and the log says what grew. The bounds sit well above what a
/// level holds at its busiest, so only something that grows with the run's length can reach them.
/// </summary>
public sealed class SoakPlan
{
    /// <summary>Scene objects at once (a level holds up to about 260).</summary>
    public const int MostLiveObjects = 1500;

    /// <summary>Track pool entries at once (a level holds up to about 50).</summary>
    public const int MostPoolEntries = 260;

    /// <summary>Ground pieces at once (a level holds up to about 10).</summary>
    public const int MostTerrainPieces = 60;

    /// <summary>Managed heap, megabytes, read every few seconds, garbage not yet collected included.</summary>
    public const double MostManagedMb = 256;

    /// <summary>The process's working set, megabytes (a soak peaks at about 85).</summary>
    public const double MostWorkingSetMb = 512;

    private const double MemoryEverySeconds = 5.0;
    private static readonly int[] Levels = { SceneIndex.Ice, SceneIndex.Mine, SceneIndex.Forest };

    private readonly double turnSeconds;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private TerrainDisplayer? terrain;
    private double memoryReadAt;

    public SoakPlan(double minutes) => turnSeconds = minutes * 60.0 / Levels.Length;

    /// <summary>The level whose turn it is at the given game time (the last one keeps it after the end).</summary>
    public int LevelAt(double seconds) => Levels[Math.Min(Levels.Length - 1, (int)(seconds / turnSeconds))];

    /// <summary>The most managed heap and working set read so far, megabytes.</summary>
    public double MostManagedMbSeen { get; private set; }

    public double MostWorkingSetMbSeen { get; private set; }

    public void SceneLoaded(IGameRuntime runtime) => terrain = runtime.Scene.FindObjectOfType<TerrainDisplayer>();

    public void Watch(IGameRuntime runtime)
    {
        Check(runtime, "live objects", runtime.Scene.ObjectCount, MostLiveObjects);
        if (terrain?.PlacementManager is { } placer)
        {
            Check(runtime, "track pool entries", placer.Pool.Entries.Count, MostPoolEntries);
        }
        if (terrain?.TerrainManager is { } ground)
        {
            Check(runtime, "ground pieces", ground.Pool.TerrainPieces.Count, MostTerrainPieces);
        }
        double now = runtime.Clock.UnscaledTime;
        if (now - memoryReadAt >= MemoryEverySeconds)
        {
            memoryReadAt = now;
            double managed = GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0);
            double workingSet = Environment.WorkingSet / (1024.0 * 1024.0);
            MostManagedMbSeen = Math.Max(MostManagedMbSeen, managed);
            MostWorkingSetMbSeen = Math.Max(MostWorkingSetMbSeen, workingSet);
            Check(runtime, "managed heap MB", managed, MostManagedMb);
            Check(runtime, "working set MB", workingSet, MostWorkingSetMb);
        }
    }

    private void Check(IGameRuntime runtime, string what, double value, double bound)
    {
        if (value > bound && reported.Add(what))
        {
            runtime.Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"Soak: {what} reached {value:0.#} at {runtime.Clock.UnscaledTime:0.0} s of game time, past the bound of {bound:0.#}."));
        }
    }
}
