using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// The plane geometry of the tunnelling guard's sweep: a disc's centre moving along a straight path against
/// ground segments (a point for a circle), in physics units.
/// </summary>
internal static class SweepGeometry
{
    /// <summary>
    /// The share of the move at which a centre moving from <paramref name="from"/> first comes within radius of
    /// segment a-b, or -1 if it does not within this move or starts within it already (a shape resting on or
    /// leaving the surface).
    /// </summary>
    public static float Entry(AVector2 from, AVector2 move, AVector2 a, AVector2 b, float radius)
    {
        if ((from - ClosestOnSegment(from, a, b)).LengthSquared() <= radius * radius)
        {
            return -1f;
        }
        float best = float.MaxValue;
        AVector2 along = b - a;
        float length = along.Length();
        if (length > 1e-9f)
        {
            // The flat sides of the capsule round the segment.
            AVector2 unit = along / length;
            var normal = new AVector2(-unit.Y, unit.X);
            float side = Dot(from - a, normal);
            float approach = Dot(move, normal) * MathF.Sign(side);
            if (approach < 0f)
            {
                float t = (MathF.Abs(side) - radius) / -approach;
                float s = Dot(from + move * t - a, unit);
                if (t >= 0f && s >= 0f && s <= length)
                {
                    best = t;
                }
            }
        }
        best = MathF.Min(best, CircleEntry(from, move, a, radius));
        best = MathF.Min(best, CircleEntry(from, move, b, radius));
        return best <= 1f ? best : -1f;
    }

    private static float CircleEntry(AVector2 from, AVector2 move, AVector2 centre, float radius)
    {
        AVector2 offset = from - centre;
        float qa = Dot(move, move);
        float qb = Dot(offset, move);
        float qc = Dot(offset, offset) - radius * radius;
        float disc = qb * qb - qa * qc;
        if (qa <= 0f || disc < 0f || qb >= 0f)
        {
            return float.MaxValue;
        }
        float t = (-qb - MathF.Sqrt(disc)) / qa;
        return t >= 0f ? t : float.MaxValue;
    }

    public static bool CrossesSegment(AVector2 p, AVector2 q, AVector2 a, AVector2 b)
    {
        float d1 = Cross(b - a, p - a);
        float d2 = Cross(b - a, q - a);
        float d3 = Cross(q - p, a - p);
        float d4 = Cross(q - p, b - p);
        return d1 * d2 <= 0f && d3 * d4 <= 0f;
    }

    public static AVector2 ClosestOnSegment(AVector2 p, AVector2 a, AVector2 b)
    {
        AVector2 along = b - a;
        float lengthSquared = Dot(along, along);
        float s = lengthSquared > 0f ? Math.Clamp(Dot(p - a, along) / lengthSquared, 0f, 1f) : 0f;
        return a + along * s;
    }

    public static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;

    private static float Cross(AVector2 a, AVector2 b) => a.X * b.Y - a.Y * b.X;
}
