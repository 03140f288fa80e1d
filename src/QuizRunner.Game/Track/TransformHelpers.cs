using System.Numerics;

namespace QuizRunner.Game.Track;

/// <summary>The small point-list operations the ground builder uses everywhere.</summary>
public static class TransformHelpers
{
    /// <summary>Pi as a single-precision value, as every angle of the ground is computed with it.</summary>
    public const float Pi = 3.1415927f;

    /// <summary>Adds (newStart - oldStart) to every point: in place, or into a new list with <paramref name="copy"/>.</summary>
    public static List<Vector3> MoveStartVertex(List<Vector3> points, Vector3 oldStart, Vector3 newStart, bool copy)
    {
        Vector3 delta = newStart - oldStart;
        List<Vector3> result = copy ? new List<Vector3>(points.Count) : points;
        for (int i = 0; i < points.Count; i++)
        {
            Vector3 moved = points[i] + delta;
            if (copy)
            {
                result.Add(moved);
            }
            else
            {
                result[i] = moved;
            }
        }
        return result;
    }

    public static List<Vector3> CopyList(List<Vector3> points) => new(points);

    /// <summary>The point turned about the z axis, counter-clockwise for positive degrees.</summary>
    public static Vector3 RotateVertex(Vector3 point, float angle)
    {
        if (angle == 0f)
        {
            return point;
        }
        float radians = angle * Pi / 180f;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return new Vector3(point.X * cos - point.Y * sin, point.X * sin + point.Y * cos, point.Z);
    }

    public static List<Vector3> RotateVertices(List<Vector3> points, float angle)
    {
        var rotated = new List<Vector3>(points.Count);
        foreach (Vector3 p in points)
        {
            rotated.Add(RotateVertex(p, angle));
        }
        return rotated;
    }

    public static float CosineInterpolate(float y1, float y2, float mu)
    {
        float m = (1f - MathF.Cos(mu * Pi)) * 0.5f;
        return y1 * (1f - m) + y2 * m;
    }

    public static Vector3 GetPointAlongLine(Vector3 p1, Vector3 p2, float magnitude) =>
        p1 + Vector3.Normalize(p2 - p1) * magnitude;
}
