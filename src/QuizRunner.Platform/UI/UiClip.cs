using System.Numerics;

namespace QuizRunner.Platform.UI;

/// <summary>Clip rectangles on the canvas as (min x, min y, max x, max y).</summary>
internal static class UiClip
{
    public static readonly Vector4 None = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    public static Vector4 Intersect(Vector4 a, Vector4 b) =>
        new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Min(a.Z, b.Z), MathF.Min(a.W, b.W));

    public static bool Contains(Vector4 clip, Vector2 p) => p.X >= clip.X && p.X <= clip.Z && p.Y >= clip.Y && p.Y <= clip.W;

    public static bool IsNone(Vector4 clip) => clip == None;
}
