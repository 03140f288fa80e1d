namespace QuizRunner.Platform.Diagnostics;

/// <summary>
/// Measurements (frame lengths in milliseconds, bytes) counted in fixed buckets, each 1 % wider than the one
/// before (from a thousandth to far beyond any frame), so adding one and reading a percentile cost the same
/// after an hour as after a second. A percentile is the middle of its bucket: within half a percent of the
/// value it stands for. Zero (and less) has a count of its own and reads back as exactly zero, so a frame
/// that allocated nothing is not shown as a thousandth of a byte.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double Smallest = 0.001;
    private const double Growth = 1.01;
    private const int BucketCount = 2400;
    private static readonly double LogGrowth = Math.Log(Growth);

    private readonly int[] buckets = new int[BucketCount];
    private int zeros;

    public int Count { get; private set; }

    public double Max { get; private set; }

    public void Add(double value)
    {
        Count++;
        if (Count == 1 || value > Max)
        {
            Max = value;
        }
        if (value <= 0)
        {
            zeros++;
            return;
        }
        int bucket = value <= Smallest ? 0 : (int)(Math.Log(value / Smallest) / LogGrowth);
        buckets[Math.Clamp(bucket, 0, BucketCount - 1)]++;
    }

    /// <summary>The value below which share p (0 to 1) of the measurements lie; 0 with none.</summary>
    public double Percentile(double p)
    {
        if (Count == 0)
        {
            return 0;
        }
        int rank = Math.Min(Count - 1, (int)(p * Count));
        if (rank < zeros)
        {
            return 0;
        }
        int seen = zeros;
        for (int i = 0; i < BucketCount; i++)
        {
            seen += buckets[i];
            if (seen > rank)
            {
                // The last bucket takes everything larger: the largest value stands for it.
                return i == BucketCount - 1 ? Max : Math.Min(Max, Smallest * Math.Pow(Growth, i + 0.5));
            }
        }
        return Max;
    }
}
