using System.Diagnostics;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenes;

/// <summary>
/// Development aid of the terrain preview: measures every frame's length on the wall clock and whether a
/// streaming pass built ground in it, and puts the medians into the run report for the window figures.
/// </summary>
public sealed class StreamingFrameProbe : Behaviour
{
    private readonly List<double> plainFrames = new();
    private readonly List<double> passFrames = new();
    private TerrainDisplayer? displayer;
    private long lastTimestamp;
    private int lastPassCount;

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
        if (Time.Time > 1.0)
        {
            (passes != lastPassCount ? passFrames : plainFrames).Add(ms);
        }
        lastPassCount = passes;
        if (Time.FrameCount % 60 == 0)
        {
            Report();
        }
    }

    private void Report()
    {
        double median = Median(plainFrames);
        double passMedian = Median(passFrames);
        Runtime.ReportValues["previewFramesWithoutPass"] = plainFrames.Count;
        Runtime.ReportValues["previewFramesWithPass"] = passFrames.Count;
        Runtime.ReportValues["previewMedianFrameMs"] = Math.Round(median, 3);
        Runtime.ReportValues["previewMedianPassFrameMs"] = Math.Round(passMedian, 3);
        Runtime.ReportValues["previewWorstPassFrameMs"] = passFrames.Count == 0 ? 0 : Math.Round(passFrames.Max(), 3);
        Runtime.ReportValues["previewPassFrameRatio"] = median > 0 ? Math.Round(passMedian / median, 3) : 0;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted[sorted.Count / 2];
    }
}
