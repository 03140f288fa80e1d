namespace QuizRunner.Game.Scenes.Dev;

/// <summary>
/// Frame lengths counted in fixed buckets, each 1 % wider than the one before (from a microsecond to far
/// beyond any frame), so adding a frame and reading a percentile cost the same after an hour as after a
/// second. A percentile is the middle of its bucket: within half a percent of the frame it stands for.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double SmallestMs = 0.001;
    private const double Growth = 1.01;
    private const int BucketCount = 2400;
    private static readonly double LogGrowth = Math.Log(Growth);

    private readonly int[] buckets = new int[BucketCount];

    public int Count { get; private set; }

    public double Max { get; private set; }

    public void Add(double ms)
    {
        int bucket = ms <= SmallestMs ? 0 : (int)(Math.Log(ms / SmallestMs) / LogGrowth);
        buckets[Math.Clamp(bucket, 0, BucketCount - 1)]++;
        Count++;
        Max = Math.Max(Max, ms);
    }

    /// <summary>The frame length below which share p (0 to 1) of the frames lie; 0 with no frames.</summary>
    public double Percentile(double p)
    {
        if (Count == 0)
        {
            return 0;
        }
        int rank = Math.Min(Count - 1, (int)(p * Count));
        int seen = 0;
        for (int i = 0; i < BucketCount; i++)
        {
            seen += buckets[i];
            if (seen > rank)
            {
                // The last bucket takes everything longer: the longest frame stands for it.
                return i == BucketCount - 1 ? Max : Math.Min(Max, SmallestMs * Math.Pow(Growth, i + 0.5));
            }
        }
        return Max;
    }
}
