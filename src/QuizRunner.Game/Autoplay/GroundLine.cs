using System.Numerics;

namespace QuizRunner.Game.Autoplay;

/// <summary>The ground's height and slope at any x of the streamed ground line, found by halving (the line runs left to right).</summary>
internal sealed class GroundLine
{
    private List<Vector3> points = new();

    public void Use(List<Vector3> line) => points = line;

    public bool Has(float x) => points.Count >= 2 && x >= points[0].X && x <= points[^1].X;

    /// <summary>The height at x; outside the line, the height of its nearer end.</summary>
    public float HeightAt(float x)
    {
        if (points.Count == 0)
        {
            return 0f;
        }
        int i = SegmentAt(x);
        Vector3 a = points[i];
        Vector3 b = points[Math.Min(i + 1, points.Count - 1)];
        if (b.X <= a.X)
        {
            return a.Y;
        }
        float t = Math.Clamp((x - a.X) / (b.X - a.X), 0f, 1f);
        return a.Y + (b.Y - a.Y) * t;
    }

    /// <summary>The slope at x in degrees, uphill positive.</summary>
    public float SlopeAt(float x)
    {
        if (points.Count < 2)
        {
            return 0f;
        }
        int i = Math.Min(SegmentAt(x), points.Count - 2);
        Vector3 a = points[i];
        Vector3 b = points[i + 1];
        return MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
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
