using System.Numerics;

namespace QuizRunner.Game.Track;

/// <summary>
/// The ground's height and slope at any x of the streamed ground line. The stretch the planner looks at is
/// sampled once per plan, a unit apart, so the many steps of its plans read the ground without searching.
/// </summary>
internal sealed class GroundLine
{
    public const int SampleCount = 320;

    private readonly float[] heights = new float[SampleCount + 1];
    private readonly float[] slopes = new float[SampleCount + 1];
    private readonly Vector2[] tangents = new Vector2[SampleCount + 1];
    private List<Vector3> points = new();
    private float sampledFrom = float.NaN;

    public void Use(List<Vector3> line)
    {
        points = line;
        sampledFrom = float.NaN;
    }

    public bool Has(float x) => points.Count >= 2 && x >= points[0].X && x <= points[^1].X;

    /// <summary>Samples the line from x on, one unit apart; the reads below then use the samples there.</summary>
    public void Sample(float fromX)
    {
        sampledFrom = float.NaN;
        for (int i = 0; i <= SampleCount; i++)
        {
            heights[i] = HeightAt(fromX + i);
            slopes[i] = SlopeAt(fromX + i + 0.5f);
            float radians = slopes[i] * MathF.PI / 180f;
            tangents[i] = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
        sampledFrom = fromX;
    }

    /// <summary>The height at x; outside the line, the height of its nearer end.</summary>
    public float HeightAt(float x)
    {
        if (Sampled(x, out int i, out float t))
        {
            return heights[i] + (heights[i + 1] - heights[i]) * t;
        }
        if (points.Count == 0)
        {
            return 0f;
        }
        int k = SegmentAt(x);
        Vector3 a = points[k];
        Vector3 b = points[Math.Min(k + 1, points.Count - 1)];
        if (b.X <= a.X)
        {
            return a.Y;
        }
        float f = Math.Clamp((x - a.X) / (b.X - a.X), 0f, 1f);
        return a.Y + (b.Y - a.Y) * f;
    }

    /// <summary>The unit vector along the ground at x, pointing right.</summary>
    public Vector2 TangentAt(float x)
    {
        if (Sampled(x, out int i, out _))
        {
            return tangents[i];
        }
        float radians = SlopeAt(x) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>The slope at x in degrees, uphill positive.</summary>
    public float SlopeAt(float x)
    {
        if (Sampled(x, out int i, out _))
        {
            return slopes[i];
        }
        if (points.Count < 2)
        {
            return 0f;
        }
        int k = Math.Min(SegmentAt(x), points.Count - 2);
        Vector3 a = points[k];
        Vector3 b = points[k + 1];
        return MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
    }

    private bool Sampled(float x, out int i, out float t)
    {
        float u = x - sampledFrom;
        if (u >= 0f && u < SampleCount)
        {
            i = (int)u;
            t = u - i;
            return true;
        }
        i = 0;
        t = 0f;
        return false;
    }

    // The last point at or left of x (0 left of the line).
    private int SegmentAt(float x)
    {
        int lo = 0;
        int hi = points.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (points[mid].X <= x)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }
}
