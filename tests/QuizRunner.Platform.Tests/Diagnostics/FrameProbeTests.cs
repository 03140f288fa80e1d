using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Platform.Tests.Diagnostics;

public sealed class FrameProbeTests
{
    private static byte[]? kept;

    [Fact]
    public void BytesCountOnceASceneHasSettledAndPassFramesApart()
    {
        var probe = new FrameProbe();
        // Loading and the first seconds of a scene allocate what the rest reuses: not counted.
        Frame(probe, 0.5, allocate: 50_000, pass: false, sceneLoaded: false);
        Frame(probe, 6.0, allocate: 0, pass: false, sceneLoaded: true);
        Frame(probe, 8.0, allocate: 50_000, pass: false, sceneLoaded: false);
        // Settled: a plain frame that allocates nothing, one that allocates, and a streaming pass frame.
        Frame(probe, 11.5, allocate: 0, pass: false, sceneLoaded: false);
        Frame(probe, 11.6, allocate: 0, pass: false, sceneLoaded: false);
        Frame(probe, 11.7, allocate: 4_000, pass: false, sceneLoaded: false);
        Frame(probe, 11.8, allocate: 20_000, pass: true, sceneLoaded: false);

        var report = new Dictionary<string, object>();
        probe.WriteTo(report);
        var plain = (Dictionary<string, object>)report["allocatedBytesPerFrame"];
        var passes = (Dictionary<string, object>)report["allocatedBytesPerPassFrame"];
        Assert.Equal(3, plain["count"]);
        Assert.Equal(0L, plain["p50"]);
        Assert.InRange((long)plain["max"], 4_000, 4_400);
        Assert.Equal(1, passes["count"]);
        Assert.InRange((long)passes["max"], 20_000, 20_400);
        // Every frame is a frame; pass frames and passes are also counted on their own.
        Assert.Equal(7, ((Dictionary<string, object>)report["frameMs"])["count"]);
        Assert.Equal(1, ((Dictionary<string, object>)report["passFrameMs"])["count"]);
        Assert.Equal(1, probe.StreamingPasses.Count);
        Assert.Equal(120, ((Dictionary<string, object>)report["liveObjects"])["max"]);
    }

    [Fact]
    public void AHostCatchingUpBeginsAFrameOnceAndStepsAreTimedEach()
    {
        var probe = new FrameProbe();
        probe.BeginFrame();
        probe.StepEnded(FrameProbe.StepStarted());
        probe.BeginFrame();
        probe.StepEnded(FrameProbe.StepStarted());
        probe.EndFrame(1, 10, sceneLoaded: false);
        // An end without a beginning (a host's last call after a failed frame) adds nothing.
        probe.EndFrame(2, 10, sceneLoaded: false);

        Assert.Equal(1, probe.Frames.Count);
        Assert.Equal(2, probe.PhysicsSteps.Count);
    }

    private static void Frame(FrameProbe probe, double time, int allocate, bool pass, bool sceneLoaded)
    {
        probe.BeginFrame();
        if (allocate > 0)
        {
            kept = new byte[allocate];
        }
        if (pass)
        {
            probe.MarkStreamingPass(1.0);
        }
        probe.EndFrame(time, liveObjects: sceneLoaded ? 120 : 80, sceneLoaded);
    }
}
