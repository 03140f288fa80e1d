/*
 * Stores a box as centre and extents and works out its corners on demand, so the tests and
 * FromMinMax convert between the two forms. Nothing checks the extents: a negative one puts Min
 * above Max, and Contains is then false for every point.
 */
using System.Numerics;

namespace QuizRunner.Platform.Rendering;

/// <summary>An axis-aligned box in world space: centre and extents (half the size).</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Boxes overlap only if they do so on all three axes; touching faces count.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The box around a local box after the world matrix (its eight corners).</summary>
    public static Bounds Transform(Vector3 localMin, Vector3 localMax, Matrix4x4 world)
    {
        // Starts inside out so that the first corner replaces both limits.
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick the X, Y and Z side: i = 5 takes max X, min Y, max Z.
            var corner = new Vector3(
                (i & 1) == 0 ? localMin.X : localMax.X,
                (i & 2) == 0 ? localMin.Y : localMax.Y,
                (i & 4) == 0 ? localMin.Z : localMax.Z);
            Vector3 p = Vector3.Transform(corner, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return FromMinMax(min, max);
    }
}
