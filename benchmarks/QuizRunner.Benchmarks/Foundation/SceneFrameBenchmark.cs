using BenchmarkDotNet.Attributes;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Benchmarks.Foundation;

/// <summary>
/// One headless frame of 1/60 s of a scene with 1,000 objects, each with a behaviour called every frame
/// and every physics step. Real time per frame is 16.7 ms; the ratio to it is the speed-up headless.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = GameRuntime.ForTests(seed: 1);
        for (int i = 0; i < 1000; i++)
        {
            var obj = new SceneObject("Ticker" + i);
            obj.AddComponent<TickingBehaviour>();
            runtime.Scene.Add(obj);
        }
        // Warm up past the first frames (starts, list growth).
        runtime.StepSeconds(1.0);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void Frame() => runtime.Step(1.0 / 60.0);
}
