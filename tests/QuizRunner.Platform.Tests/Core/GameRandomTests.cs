/*
 * Checks the seeded random draws: float ranges with ends in either order, int ranges that leave
 * out the upper end, and equal seeds giving equal sequences. Fixed seeds make each run repeat.
 */
using QuizRunner.Platform.Core;

namespace QuizRunner.Platform.Tests.Core;

public class GameRandomTests
{
    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(5f, 2f)]
    [InlineData(-8f, -3f)]
    public void FloatDrawsStayBetweenTheEndsInEitherOrder(float a, float b)
    {
        var random = new GameRandom(7);
        float low = MathF.Min(a, b);
        float high = MathF.Max(a, b);
        var seen = new List<float>();
        // With this many draws the spread must pass 90% of the range, which is 2.7 for ends 2 and
        // 5.
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(a, b));
        }
        Assert.All(seen, v => Assert.InRange(v, low, high));
        // Spread over the range, not stuck at one end.
        Assert.True(seen.Max() - seen.Min() > (high - low) * 0.9f);
    }

    [Fact]
    public void IntDrawsAreHalfOpenAndASameSeedReplays()
    {
        var first = new GameRandom(42);
        var second = new GameRandom(42);
        var values = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            int v = first.Range(1, 5);
            Assert.Equal(v, second.Range(1, 5));
            values.Add(v);
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, values.OrderBy(v => v));
        // An empty int range gives its lower end instead of failing.
        Assert.Equal(3, first.Range(3, 3));
    }

    [Fact]
    public void APointRangeMakesNoDraw()
    {
        var a = new GameRandom(9);
        var b = new GameRandom(9);
        Assert.Equal(4f, a.Range(4f, 4f));
        // Had the point range used up a draw, a would now be one step ahead of b and the values
        // would differ.
        Assert.Equal(b.Range(0f, 1f), a.Range(0f, 1f));
    }
}
