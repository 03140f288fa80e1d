using System.Diagnostics;

namespace QuizRunner.Platform.Diagnostics;

/// <summary>
/// The run report's frame figures, at a flat cost a frame: the frame's own work (update, physics steps and
/// drawing, not the wait for the next frame), each physics step, each streaming pass the game marks, and the
/// managed bytes the game's thread allocates in a frame. Bytes count only once a scene has run for
/// <see cref="SettleSeconds"/> (loading and a level's first moments build what the rest of it reuses), and
/// frames with a streaming pass are counted apart from the others. Everything goes into histograms.
/// </summary>
public sealed class FrameProbe
{
    public const double SettleSeconds = 5.0;

    private readonly FrameTimeHistogram frames = new();
    private readonly FrameTimeHistogram passFrames = new();
    private readonly FrameTimeHistogram physicsSteps = new();
    private readonly FrameTimeHistogram passes = new();
    private readonly FrameTimeHistogram plainBytes = new();
    private readonly FrameTimeHistogram passBytes = new();
    private long frameStarted;
    private long bytesAtStart;
    private bool inFrame;
    private bool passInFrame;
    private double settledAt = SettleSeconds;

    public int MostLiveObjects { get; private set; }

    /// <summary>Frames drawn and handed to the window (a window leaves out frames that look like the one shown; headless, none).</summary>
    public long PresentedFrames { get; private set; }

    public void FramePresented() => PresentedFrames++;

    public FrameTimeHistogram Frames => frames;

    public FrameTimeHistogram PhysicsSteps => physicsSteps;

    public FrameTimeHistogram StreamingPasses => passes;

    /// <summary>Starts a frame's clock; a second call before its end (a host catching up) changes nothing.</summary>
    public void BeginFrame()
    {
        if (inFrame)
        {
            return;
        }
        inFrame = true;
        passInFrame = false;
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        frameStarted = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the frame; a scene loaded in it starts the settling time again from the given game time.</summary>
    public void EndFrame(double unscaledTime, int liveObjects, bool sceneLoaded)
    {
        if (!inFrame)
        {
            return;
        }
        double ms = Stopwatch.GetElapsedTime(frameStarted).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        inFrame = false;
        // A pass frame is a frame too: the frame figures take every frame, the pass frame figures only these.
        frames.Add(ms);
        if (passInFrame)
        {
            passFrames.Add(ms);
        }
        if (sceneLoaded)
        {
            settledAt = unscaledTime + SettleSeconds;
        }
        else if (unscaledTime >= settledAt)
        {
            (passInFrame ? passBytes : plainBytes).Add(bytes);
        }
        MostLiveObjects = Math.Max(MostLiveObjects, liveObjects);
    }

    public static long StepStarted() => Stopwatch.GetTimestamp();

    public void StepEnded(long started) => physicsSteps.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);

    /// <summary>The game built streamed content in this frame, taking the given milliseconds.</summary>
    public void MarkStreamingPass(double ms)
    {
        passInFrame = true;
        passes.Add(ms);
    }

    /// <summary>Writes the figures under the run report's names.</summary>
    public void WriteTo(IDictionary<string, object> report)
    {
        report["presentedFrames"] = PresentedFrames;
        report["frameMs"] = Figures(frames, withMax: true, withP99: true);
        report["passFrameMs"] = Figures(passFrames, withMax: true, withP99: true);
        report["physicsStepMs"] = Figures(physicsSteps, withMax: false, withP99: true);
        report["streamingPassMs"] = Figures(passes, withMax: false, withP99: true);
        report["allocatedBytesPerFrame"] = Bytes(plainBytes);
        report["allocatedBytesPerPassFrame"] = Bytes(passBytes);
        report["liveObjects"] = new Dictionary<string, object> { ["max"] = MostLiveObjects };
    }

    private static Dictionary<string, object> Figures(FrameTimeHistogram h, bool withMax, bool withP99)
    {
        var figures = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["count"] = h.Count,
            ["p50"] = Math.Round(h.Percentile(0.5), 4),
        };
        if (withP99)
        {
            figures["p99"] = Math.Round(h.Percentile(0.99), 4);
        }
        if (withMax)
        {
            figures["max"] = Math.Round(h.Max, 4);
        }
        return figures;
    }

    private static Dictionary<string, object> Bytes(FrameTimeHistogram h) => new(StringComparer.Ordinal)
    {
        ["count"] = h.Count,
        ["p50"] = (long)Math.Round(h.Percentile(0.5)),
        ["p99"] = (long)Math.Round(h.Percentile(0.99)),
        ["max"] = (long)h.Max,
    };
}
