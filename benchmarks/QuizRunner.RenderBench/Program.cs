/*
 * Acts as parent or child depending on the first argument. The parent starts this same assembly
 * again for each run, reads the RESULT line from the child's output and prints medians over the
 * rounds, first with frames as queued and then with each frame waited for.
 */
using System.Diagnostics;
using System.Globalization;
using QuizRunner.RenderBench;

// Window benchmark: the drawing of a busy scene (500 sprites, 50 labels) against an empty MonoGame window
// that only clears, each in a child process (one MonoGame game per process), alternating, under the same display.
// Usage: dotnet QuizRunner.RenderBench.dll [rounds]   (needs DISPLAY, for example an Xvfb)
if (args.Length >= 1 && args[0] == "child")
{
    // The child's arguments are the mode, the number of measured frames and, optionally, sync. The
    // first two must be present.
    using var game = new BenchGame(args[1] == "scene", int.Parse(args[2], CultureInfo.InvariantCulture), args.Length > 3 && args[3] == "sync");
    game.Run();
    Console.WriteLine(game.Result);
    return 0;
}

// Must be at least 1, since Compare takes the last scene run and medians of the lists.
int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
foreach (bool sync in new[] { false, true })
{
    Compare(rounds, sync);
}
return 0;

static void Compare(int rounds, bool sync)
{
    var empty = new List<BenchResult>();
    var scene = new List<BenchResult>();
    for (int i = 0; i < rounds; i++)
    {
        // The two modes take turns, so a slow drift of the machine touches both alike.
        empty.Add(RunChild("empty", sync));
        scene.Add(RunChild("scene", sync));
    }
    Console.WriteLine(sync ? "-- each frame waits for the drawing to finish (one pixel read back):" : "-- frames as queued:");
    double emptyMs = Median(empty.Select(r => r.MeanFrameMs));
    double sceneMs = Median(scene.Select(r => r.MeanFrameMs));
    BenchResult last = scene[^1];
    Console.WriteLine($"empty window: mean frame {emptyMs:F3} ms (median of runs); allocated {Median(empty.Select(r => r.BytesPerFrame)):F0} B/frame");
    Console.WriteLine($"scene: mean frame {sceneMs:F3} ms (median of runs); ratio {sceneMs / emptyMs:F2}; renderer's own CPU time {Median(scene.Select(r => r.DrawCpuMs)):F3} ms; draw calls {last.DrawCalls}, textures {last.Textures}, triangles {last.Primitives}; allocated {Median(scene.Select(r => r.BytesPerFrame)):F0} B/frame");
}

static BenchResult RunChild(string mode, bool sync)
{
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
    start.ArgumentList.Add(typeof(BenchGame).Assembly.Location);
    start.ArgumentList.Add("child");
    start.ArgumentList.Add(mode);
    start.ArgumentList.Add("600");
    start.ArgumentList.Add(sync ? "sync" : "queued");
    using Process process = Process.Start(start)!;
    // Read to the end before waiting: a child that filled the pipe while the parent only waited
    // would block them both.
    string output = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    // Skips whatever else the child printed. A child that ended without a RESULT line makes Last
    // throw, which stops the benchmark.
    string line = output.Split('\n').Last(l => l.StartsWith("RESULT", StringComparison.Ordinal));
    return BenchResult.Parse(line);
}

static double Median(IEnumerable<double> values)
{
    // With an even count this takes the upper middle value: of four, the third smallest.
    double[] sorted = values.OrderBy(v => v).ToArray();
    return sorted[sorted.Length / 2];
}
