/*
 * Sorts frame times into three lists: frames in which the displayer's pass count changed, frames
 * right after such a frame, and the rest. LateUpdate measures from its own previous call and
 * compares the pass count with the one it kept. Every 60th frame Report writes the figures again
 * under the same keys, so the values cover the whole run so far. The lists are not trimmed, so
 * each report sorts more data than the last.
 */
using System.Diagnostics;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenes.Dev;

/// <summary>
/// Development aid of the terrain preview: measures every frame's length on the wall clock and whether a
/// streaming pass built ground in it, and puts the medians into the run report for the window figures.
/// </summary>
public sealed class StreamingFrameProbe : Behaviour
{
    private readonly List<double> plainFrames = new();
    private readonly List<double> passFrames = new();
    private readonly List<double> framesAfterPass = new();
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
        // The span runs from the previous LateUpdate to this one, so it includes whatever the
        // earlier frame still did after its own.
        double ms = Stopwatch.GetElapsedTime(lastTimestamp, now).TotalMilliseconds;
        lastTimestamp = now;
        // Without a displayer the count stays 0 and each frame is counted as plain.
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
        // Updated during the first second too; otherwise the passes made while loading would look
        // like a new pass in the first measured frame.
        lastPassCount = passes;
        passInLastFrame = pass;
        if (Time.FrameCount % 60 == 0)
        {
            Report();
        }
    }

    private void Report()
    {
        double median = Percentile(plainFrames, 0.5);
        double passMedian = Percentile(passFrames, 0.5);
        Runtime.ReportValues["previewFramesWithoutPass"] = plainFrames.Count;
        Runtime.ReportValues["previewFramesWithPass"] = passFrames.Count;
        Runtime.ReportValues["previewMedianFrameMs"] = Math.Round(median, 3);
        Runtime.ReportValues["previewMedianPassFrameMs"] = Math.Round(passMedian, 3);
        Runtime.ReportValues["previewP95FrameMs"] = Math.Round(Percentile(plainFrames, 0.95), 3);
        Runtime.ReportValues["previewP95PassFrameMs"] = Math.Round(Percentile(passFrames, 0.95), 3);
        Runtime.ReportValues["previewWorstFrameMs"] = plainFrames.Count == 0 ? 0 : Math.Round(plainFrames.Max(), 3);
        Runtime.ReportValues["previewWorstPassFrameMs"] = Math.Round(worstPassFrame, 3);
        Runtime.ReportValues["previewWorstPassFrameAtSeconds"] = Math.Round(worstPassFrameAt, 2);
        Runtime.ReportValues["previewMedianFrameAfterPassMs"] = Math.Round(Percentile(framesAfterPass, 0.5), 3);
        Runtime.ReportValues["previewP95FrameAfterPassMs"] = Math.Round(Percentile(framesAfterPass, 0.95), 3);
        // A ratio of 1.5 means a median of 24 ms with a pass against 16 ms without; 0 stands for
        // no plain median to divide by.
        Runtime.ReportValues["previewPassFrameRatio"] = median > 0 ? Math.Round(passMedian / median, 3) : 0;
    }

    /// <summary>
    /// Takes one measured value without interpolating. With 10 values, 0.5 gives index 5, the upper
    /// of the middle two, and 0.95 gives index 9, the largest.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        // Sorts a copy, so the list itself stays in the order of measurement.
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
    }
}
