using System.Diagnostics;
using QuizRunner.Game.Dev;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Runtime;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Scenes;

/// <summary>
/// The terrain preview, headless with its camera driving on, must cost the same per frame however long it
/// has run: the ground stays flat and so must its frame probe. The full check is an hour of game time,
/// comparing the last ten minutes with the first ten (set QUIZRUNNER_LONG_CHECKS=1); CI runs twelve minutes
/// and compares the last two with the first two, which already shows any cost that grows with the run.
/// </summary>
public sealed class TerrainPreviewCostTests
{
    private readonly ITestOutputHelper output;

    public TerrainPreviewCostTests(ITestOutputHelper output) => this.output = output;

    private static bool Long => Environment.GetEnvironmentVariable("QUIZRUNNER_LONG_CHECKS") == "1";

    [Fact]
    public void ThePreviewCostsAsMuchPerFrameAtTheEndOfALongRunAsAtItsStart()
    {
        double runSeconds = Long ? 3600 : 720;
        double windowSeconds = Long ? 600 : 120;
        using var runtime = GameRuntime.ForTests(4);
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        TerrainPreviewScene.Build(runtime);
        PhysicsWorld physics = PhysicsWorld.Of(runtime);
        // Warm up: the first seconds load art and make the first ground.
        runtime.StepSeconds(10);

        Window first = Measure(runtime, physics, windowSeconds);
        runtime.StepSeconds(runSeconds - 2 * windowSeconds - 10);
        Window last = Measure(runtime, physics, windowSeconds);
        output.WriteLine($"first: {first}");
        output.WriteLine($"last:  {last}");

        Assert.True(last.BytesPerFrame <= first.BytesPerFrame * 1.2 + 256,
            $"allocation grew from {first.BytesPerFrame:0} to {last.BytesPerFrame:0} bytes a frame");
        Assert.True(last.Colliders <= first.Colliders * 1.5 + 20, $"colliders grew from {first.Colliders} to {last.Colliders}");
        Assert.True(last.Objects <= first.Objects * 1.5 + 20, $"objects grew from {first.Objects} to {last.Objects}");
        // Wall time is noisy on a loaded machine: only the hour is held to it.
        if (Long)
        {
            Assert.True(last.MicrosecondsPerFrame <= first.MicrosecondsPerFrame * 1.5,
                $"frames went from {first.MicrosecondsPerFrame:0} to {last.MicrosecondsPerFrame:0} µs");
        }
        Assert.Equal(0, runtime.Log.ErrorCount);
    }

    private static Window Measure(GameRuntime runtime, PhysicsWorld physics, double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            runtime.Step();
        }
        double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds / frames;
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
        return new Window(micros, perFrame, physics.ColliderCount, runtime.Scene.ObjectCount);
    }

    private readonly record struct Window(double MicrosecondsPerFrame, double BytesPerFrame, int Colliders, int Objects)
    {
        public override string ToString() => $"{MicrosecondsPerFrame:0} µs and {BytesPerFrame:0} bytes a frame, {Colliders} colliders, {Objects} objects";
    }
}
