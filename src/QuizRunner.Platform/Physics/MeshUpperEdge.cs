using System.Numerics;
using QuizRunner.Platform.Core;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// The upper edge of a triangle mesh seen side-on: for every vertex x (world space), the highest point of
/// the mesh's triangles there, left to right. A ground top face is a strip lying back in depth along the
/// ground line, so side-on it collapses onto that line, which is what the runner stands on.
/// </summary>
internal static class MeshUpperEdge
{
    /// <summary>Points closer than this (game units) are merged: Aether wants chain edges longer than its slop.</summary>
    public const float MinSpacing = 0.06f;

    public static void Extract(Mesh mesh, in Matrix4x4 world, List<Vector2> result)
    {
        result.Clear();
        Vector3[] vertices = mesh.Vertices;
        int[] triangles = mesh.Triangles;
        if (triangles.Length < 3 || vertices.Length < 2)
        {
            return;
        }
        var points = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 p = Vector3.Transform(vertices[i], world);
            points[i] = new Vector2(p.X, p.Y);
        }
        // Every triangle edge, left end first, sorted by that end; a sweep keeps the edges over each x.
        var edges = new List<(Vector2 Left, Vector2 Right)>(triangles.Length);
        var xs = new List<float>(triangles.Length);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (!ValidTriangle(triangles, t, vertices.Length))
            {
                continue;
            }
            for (int k = 0; k < 3; k++)
            {
                Vector2 a = points[triangles[t + k]];
                Vector2 b = points[triangles[t + (k + 1) % 3]];
                edges.Add(a.X <= b.X ? (a, b) : (b, a));
                xs.Add(a.X);
            }
        }
        if (edges.Count == 0)
        {
            return;
        }
        edges.Sort(static (p, q) => p.Left.X.CompareTo(q.Left.X));
        xs.Sort();
        float epsilon = 1e-4f * MathF.Max(1f, xs[^1] - xs[0]);
        var active = new List<(Vector2 Left, Vector2 Right)>();
        int nextEdge = 0;
        float previousX = float.NegativeInfinity;
        foreach (float x in xs)
        {
            if (x - previousX <= epsilon)
            {
                continue;
            }
            previousX = x;
            while (nextEdge < edges.Count && edges[nextEdge].Left.X <= x + epsilon)
            {
                active.Add(edges[nextEdge++]);
            }
            float top = float.NegativeInfinity;
            int kept = 0;
            for (int i = 0; i < active.Count; i++)
            {
                (Vector2 left, Vector2 right) = active[i];
                if (right.X < x - epsilon)
                {
                    continue;
                }
                active[kept++] = active[i];
                top = MathF.Max(top, HeightAt(x, left, right, epsilon));
            }
            active.RemoveRange(kept, active.Count - kept);
            if (!float.IsNegativeInfinity(top))
            {
                AddThinned(result, new Vector2(x, top));
            }
        }
        RemoveStraightRuns(result);
        if (result.Count < 2)
        {
            result.Clear();
        }
    }

    private static bool ValidTriangle(int[] triangles, int t, int vertexCount)
    {
        for (int k = 0; k < 3; k++)
        {
            int index = triangles[t + k];
            if (index < 0 || index >= vertexCount)
            {
                return false;
            }
        }
        return true;
    }

    private static float HeightAt(float x, Vector2 left, Vector2 right, float epsilon)
    {
        float width = right.X - left.X;
        if (width <= epsilon)
        {
            return MathF.Max(left.Y, right.Y);
        }
        float f = Math.Clamp((x - left.X) / width, 0f, 1f);
        return left.Y + (right.Y - left.Y) * f;
    }

    private static void AddThinned(List<Vector2> result, Vector2 point)
    {
        if (result.Count > 0 && Vector2.Distance(result[^1], point) < MinSpacing)
        {
            return;
        }
        result.Add(point);
    }

    /// <summary>Drops inner points that lie on the line through their neighbours; the ends always stay.</summary>
    private static void RemoveStraightRuns(List<Vector2> points)
    {
        if (points.Count < 3)
        {
            return;
        }
        int write = 1;
        for (int read = 1; read < points.Count - 1; read++)
        {
            Vector2 a = points[write - 1];
            Vector2 b = points[read];
            Vector2 c = points[read + 1];
            Vector2 ab = b - a;
            Vector2 bc = c - b;
            float cross = ab.X * bc.Y - ab.Y * bc.X;
            if (MathF.Abs(cross) > 1e-6f * ab.Length() * bc.Length())
            {
                points[write++] = b;
            }
        }
        points[write++] = points[^1];
        points.RemoveRange(write, points.Count - write);
    }
}
