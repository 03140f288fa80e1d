using System.Diagnostics;

namespace QuizRunner.PerfCheck;

/// <summary>The intervals between the frames a window showed, as the eye sees them: their spread, long ones, lost frames.</summary>
internal sealed class ShownFrames
{
    private const double FrameMs = 1000.0 / 60.0;
    private readonly double[] intervals;

    /// <summary>Frames from the given seconds after the first one, up to the given seconds after it (all when null).</summary>
    public ShownFrames(IReadOnlyList<long> times, double fromSeconds = 0, double? toSeconds = null)
    {
        var kept = new List<double>();
        if (times.Count > 0)
        {
            long first = times[0];
            for (int i = 1; i < times.Count; i++)
            {
                double at = (times[i] - first) / (double)Stopwatch.Frequency;
                if (at - (times[i] - times[i - 1]) / (double)Stopwatch.Frequency >= fromSeconds && (toSeconds == null || at <= toSeconds))
                {
                    kept.Add((times[i] - times[i - 1]) * 1000.0 / Stopwatch.Frequency);
                }
            }
        }
        intervals = kept.ToArray();
        Array.Sort(intervals);
    }

    public int Count => intervals.Length;

    public double P50 => Percentile(0.5);

    public double P99 => Percentile(0.99);

    public double Max => intervals.Length == 0 ? double.NaN : intervals[^1];

    public int Over(double ms) => intervals.Count(i => i > ms);

    /// <summary>Frames of 60 a second that never reached the screen: an interval of three frames' time lost two.</summary>
    public int Lost => intervals.Sum(i => Math.Max(0, (int)Math.Round(i / FrameMs) - 1));

    private double Percentile(double p)
    {
        if (intervals.Length == 0)
        {
            return double.NaN;
        }
        int index = Math.Clamp((int)Math.Ceiling(p * intervals.Length) - 1, 0, intervals.Length - 1);
        return intervals[index];
    }
}
