using System.Numerics;

namespace QuizRunner.Platform.Core;

/// <summary>An axis-aligned box in world space: centre and extents (half the size).</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The box around a local box after the world matrix (exact for its eight corners).</summary>
    public static Bounds Transform(Vector3 localMin, Vector3 localMax, Matrix4x4 world)
    {
        // The centre moves with the matrix; each world extent is the local extents through the absolute matrix.
        Vector3 c = Vector3.Transform((localMin + localMax) * 0.5f, world);
        Vector3 e = (localMax - localMin) * 0.5f;
        var extents = new Vector3(
            MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z,
            MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z,
            MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z);
        return new Bounds(c, extents);
    }
}
