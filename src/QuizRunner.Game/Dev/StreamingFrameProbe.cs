using System.Diagnostics;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

/// <summary>
/// Development aid of the terrain preview: measures every frame's length on the wall clock and whether a
/// streaming pass built ground in it, and puts the medians into the run report for the window figures.
/// Frame lengths go into histograms, so measuring costs the same per frame however long the preview runs.
/// </summary>
public sealed class StreamingFrameProbe : Behaviour
{
    private readonly FrameTimeHistogram plainFrames = new();
    private readonly FrameTimeHistogram passFrames = new();
    private readonly FrameTimeHistogram framesAfterPass = new();
    private TerrainDisplayer? displayer;
    private long lastTimestamp;
    private int lastPassCount;
    private bool passInLastFrame;
    private double worstPassFrame;
    private double worstPassFrameAt;

    protected override void Start()
    {
        displayer = Scene.FindObjectOfType<TerrainDisplayer>();
        lastTimestamp = Stopwatch.GetTimestamp();
    }

    protected override void LateUpdate()
    {
        long now = Stopwatch.GetTimestamp();
        double ms = Stopwatch.GetElapsedTime(lastTimestamp, now).TotalMilliseconds;
        lastTimestamp = now;
        int passes = displayer?.GeneratingPassCount ?? 0;
        // The first second is loading and warm-up, not streaming.
        bool pass = passes != lastPassCount;
        if (Time.Time > 1.0)
        {
            // The frame after a pass is where physics takes in the new ground.
            (pass ? passFrames : passInLastFrame ? framesAfterPass : plainFrames).Add(ms);
            if (pass && ms > worstPassFrame)
            {
                worstPassFrame = ms;
                worstPassFrameAt = Time.Time;
            }
        }
        lastPassCount = passes;
        passInLastFrame = pass;
        if (Time.FrameCount % 60 == 0)
        {
            Report();
        }
    }

    private void Report()
    {
        double median = plainFrames.Percentile(0.5);
        double passMedian = passFrames.Percentile(0.5);
        Runtime.ReportValues["previewFramesWithoutPass"] = plainFrames.Count;
        Runtime.ReportValues["previewFramesWithPass"] = passFrames.Count;
        Runtime.ReportValues["previewMedianFrameMs"] = Math.Round(median, 3);
        Runtime.ReportValues["previewMedianPassFrameMs"] = Math.Round(passMedian, 3);
        Runtime.ReportValues["previewP95FrameMs"] = Math.Round(plainFrames.Percentile(0.95), 3);
        Runtime.ReportValues["previewP95PassFrameMs"] = Math.Round(passFrames.Percentile(0.95), 3);
        Runtime.ReportValues["previewWorstFrameMs"] = Math.Round(plainFrames.Max, 3);
        Runtime.ReportValues["previewWorstPassFrameMs"] = Math.Round(worstPassFrame, 3);
        Runtime.ReportValues["previewWorstPassFrameAtSeconds"] = Math.Round(worstPassFrameAt, 2);
        Runtime.ReportValues["previewMedianFrameAfterPassMs"] = Math.Round(framesAfterPass.Percentile(0.5), 3);
        Runtime.ReportValues["previewP95FrameAfterPassMs"] = Math.Round(framesAfterPass.Percentile(0.95), 3);
        Runtime.ReportValues["previewPassFrameRatio"] = median > 0 ? Math.Round(passMedian / median, 3) : 0;
    }
}
