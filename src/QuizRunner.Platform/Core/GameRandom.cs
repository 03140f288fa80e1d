namespace QuizRunner.Platform.Core;

/// <summary>
/// The one seedable source of randomness of a run, so a test or a benchmark can replay it.
/// </summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Uniform integer in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        return random.Next(minInclusive, maxExclusive);
    }

    /// <summary>
    /// Uniform float between min and max, both included; a range given backwards is drawn the same way,
    /// and a range that is a single point returns it without a draw.
    /// </summary>
    public float Range(float min, float max)
    {
        if (max == min)
        {
            return min;
        }
        // NextDouble never returns 1, so stretch by one ulp-sized step to make max reachable.
        double t = random.NextDouble() * (1.0 + 1e-9);
        if (t > 1.0)
        {
            t = 1.0;
        }
        return (float)(min + (max - min) * t);
    }

    /// <summary>Uniform float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
