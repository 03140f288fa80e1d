/*
 * Checks a histogram of frame lengths that is also used for byte counts. Values go in through Add;
 * percentiles may be off by one percent, while Max and Count must be exact. The other tests cover
 * an empty histogram, extreme values and zeros.
 */
using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Platform.Tests.Diagnostics;

public sealed class FrameTimeHistogramTests
{
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.95)]
    [InlineData(0.99)]
    public void PercentilesStayWithinAPercentOfTheExactOnes(double p)
    {
        var random = new Random(9);
        var histogram = new FrameTimeHistogram();
        var frames = new List<double>();
        for (int i = 0; i < 5000; i++)
        {
            // Mostly short frames with a long tail, as a streaming preview has them.
            double ms = random.Next(10) == 0 ? 20 + random.NextDouble() * 80 : 2 + random.NextDouble() * 3;
            frames.Add(ms);
            histogram.Add(ms);
        }
        frames.Sort();

        // The exact value is picked by rank from the sorted list: for 0.95 that is index 4750 of
        // 5000.
        double exact = frames[(int)(p * frames.Count)];
        Assert.InRange(histogram.Percentile(p), exact * 0.99, exact * 1.01);
        Assert.Equal(frames[^1], histogram.Max);
        Assert.Equal(5000, histogram.Count);
    }

    [Fact]
    public void NoFramesReadAsZeroAndOddLengthsStayInRange()
    {
        var histogram = new FrameTimeHistogram();
        Assert.Equal(0, histogram.Percentile(0.5));

        histogram.Add(0.0001);
        histogram.Add(1e9);
        // 0.0001 reads back as 0.001, the lowest value a positive length is given, while the huge
        // one comes back as it went in.
        Assert.Equal(0.001, histogram.Percentile(0), 0.0001);
        Assert.Equal(1e9, histogram.Percentile(1));
    }

    [Fact]
    public void ZerosReadBackAsExactlyZeroBesideTheOthers()
    {
        // Bytes allocated per frame: most frames none, a few some.
        var histogram = new FrameTimeHistogram();
        for (int i = 0; i < 90; i++)
        {
            histogram.Add(0);
        }
        for (int i = 0; i < 10; i++)
        {
            histogram.Add(4096);
        }

        // Ninety of the hundred values are zero, so 0.5 and 0.89 land among them and 0.95 among
        // the 4096s. Zero must not be lifted to 0.001.
        Assert.Equal(0, histogram.Percentile(0.5));
        Assert.Equal(0, histogram.Percentile(0.89));
        Assert.InRange(histogram.Percentile(0.95), 4096 * 0.99, 4096 * 1.01);
        Assert.Equal(4096, histogram.Max);
    }
}
