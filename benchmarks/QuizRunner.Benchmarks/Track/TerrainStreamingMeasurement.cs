/*
 * Measures what terrain streaming costs by stepping the preview scene frame by frame and calling
 * the terrain generation by hand at a fixed interval. Each timed pass counts as generating or
 * idle, depending on whether the displayer's own pass counter moved during the call. Frame steps
 * are timed separately and split by whether a generating pass came just before. Nothing is printed
 * until the loop ends; then medians, percentiles and peaks go to the console.
 */
using System.Diagnostics;
using QuizRunner.Game.Dev;
using QuizRunner.Game.Scenery;
using QuizRunner.Game.Track;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Benchmarks.Track;

/// <summary>
/// Streaming passes of the terrain preview with the camera driving right at 90 units/s for ten minutes of
/// game time, headless: the cost and allocations of each pass, and how many pieces, pool entries and scene
/// objects are alive. A pass is timed around the displayer's GenerateTerrain, called every 0.2 s as its
/// own timer would (the displayer's timer is switched off so the harness can time the call alone).
/// </summary>
public static class TerrainStreamingMeasurement
{
    public const string Command = "terrain-streaming";

    public static void Run(double gameSeconds = 600, float cameraSpeed = 90f, int seed = 12345)
    {
        using GameRuntime runtime = GameRuntime.ForTests(seed);
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        TerrainDisplayer displayer = TerrainPreviewScene.Build(runtime, cameraSpeed);
        displayer.Enabled = false;
        Camera.Main(runtime)!.GetComponent<ChaseCamera>()!.speed = cameraSpeed;

        var generating = new List<double>();
        var idle = new List<double>();
        var generatingBytes = new List<long>();
        int maxPieces = 0, maxEntries = 0, maxObjects = 0, maxLinePoints = 0;
        // At the defaults this is 36,000 frames and 3,000 passes, of which 2,995 are measured
        // after the warm-up.
        int frames = (int)(gameSeconds * 60);
        int warmupPasses = 5;
        // The frame after a generating pass is where the physics side takes in the new ground chains.
        var plainSteps = new List<double>();
        var stepsAfterPass = new List<double>();
        bool passBefore = false;
        int worstPass = -1;
        for (int frame = 0; frame < frames; frame++)
        {
            long stepStart = Stopwatch.GetTimestamp();
            runtime.Step();
            double stepMs = Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
            // Leaves the first 301 steps, about five seconds, out of the step timings; the passes
            // have their own warm-up count.
            if (frame > 300)
            {
                (passBefore ? stepsAfterPass : plainSteps).Add(stepMs);
            }
            // Cleared once the step is filed, so a generating pass marks just the one step that
            // follows it.
            passBefore = false;
            // Twelve frames at 60 a second make the 0.2 s between passes; frame 0 runs one too.
            if (frame % 12 != 0)
            {
                continue;
            }
            int before = displayer.GeneratingPassCount;
            // The byte counter is read outside the timed span so that reading it adds nothing to
            // the pass time. It covers this thread's allocations only.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            displayer.GenerateTerrain(TerrainDisplayer.LeadAmount);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The first five passes, at frames 0 to 48, count in no list and no peak; measuring
            // starts at frame 60.
            if (warmupPasses-- > 0)
            {
                continue;
            }
            if (displayer.GeneratingPassCount != before)
            {
                passBefore = true;
                // Must run before the new time is added: the list's count is then the index this
                // pass will get. The reported worst pass is therefore zero-based, leaves out
                // warm-up and idle passes, and stays -1 if nothing was generated.
                if (generating.Count == 0 || ms > generating.Max())
                {
                    worstPass = generating.Count;
                }
                generating.Add(ms);
                generatingBytes.Add(allocated);
            }
            else
            {
                idle.Add(ms);
            }
            // Peaks are sampled right after a measured pass, so a higher count between passes
            // would not show.
            maxPieces = Math.Max(maxPieces, displayer.TerrainManager!.Pool.TerrainPieces.Count);
            maxEntries = Math.Max(maxEntries, displayer.PlacementManager!.Pool.Entries.Count);
            maxObjects = Math.Max(maxObjects, runtime.Scene.ObjectCount);
            maxLinePoints = Math.Max(maxLinePoints, displayer.TerrainManager.AllFrontTopVerticies.Count);
        }

        Console.WriteLine($"terrain streaming: {gameSeconds:0} s of game time, camera at {cameraSpeed} units/s, seed {seed}");
        Console.WriteLine($"  camera travelled {Camera.Main(runtime)!.Transform.Position.X:0} units");
        // DefaultIfEmpty makes the maximum 0 when there was no generating pass, where Max alone
        // would throw.
        Console.WriteLine($"  generating passes: {generating.Count}, median {Percentile(generating, 0.5):0.000} ms, p99 {Percentile(generating, 0.99):0.000} ms, max {generating.DefaultIfEmpty().Max():0.000} ms (pass {worstPass})");
        Console.WriteLine($"  frame steps: median {Percentile(plainSteps, 0.5):0.000} ms, after a generating pass median {Percentile(stepsAfterPass, 0.5):0.000} ms, p99 {Percentile(stepsAfterPass, 0.99):0.000} ms");
        Console.WriteLine($"  passes with nothing due: {idle.Count}, median {Percentile(idle, 0.5):0.0000} ms");
        Console.WriteLine($"  bytes allocated per generating pass: median {Percentile(generatingBytes.Select(b => (double)b).ToList(), 0.5):0}, max {generatingBytes.DefaultIfEmpty().Max()}");
        Console.WriteLine($"  live pieces max {maxPieces}, pool entries max {maxEntries}, scene objects max {maxObjects}, ground line points max {maxLinePoints}");
        Console.WriteLine($"  at the end: pieces {displayer.TerrainManager!.Pool.TerrainPieces.Count}, pool entries {displayer.PlacementManager!.Pool.Entries.Count}, scene objects {runtime.Scene.ObjectCount}, errors {runtime.Log.ErrorCount}");
    }

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        // Sorts a copy, so the caller's list keeps its pass order.
        var sorted = new List<double>(values);
        sorted.Sort();
        // Nearest rank, without interpolation: for 10 values, 0.5 gives index 4 and 0.99 gives
        // index 9, the largest. p must be above 0, since 0 would give index -1.
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];
    }
}
