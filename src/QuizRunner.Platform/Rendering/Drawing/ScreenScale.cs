using System.Numerics;

namespace QuizRunner.Platform.Rendering.Drawing;

/// <summary>How many screen pixels one unit of a local space covers once it is placed and projected.</summary>
internal static class ScreenScale
{
    /// <summary>
    /// Pixels per unit along the local y axis near the origin. Clip-space x spans the viewport's width and y its
    /// height, so a turned text (whose y axis leans sideways) measures the same as an upright one.
    /// </summary>
    public static float PixelsPerUnit(Matrix4x4 transform, Matrix4x4 viewProjection, float viewportWidth, float viewportHeight)
    {
        Vector3 a = Vector3.Transform(Vector3.Zero, transform);
        Vector3 b = Vector3.Transform(new Vector3(0f, 1f, 0f), transform);
        Vector4 ca = Vector4.Transform(new Vector4(a, 1f), viewProjection);
        Vector4 cb = Vector4.Transform(new Vector4(b, 1f), viewProjection);
        if (ca.W <= 1e-5f || cb.W <= 1e-5f)
        {
            return 1f;
        }
        float dx = (cb.X / cb.W - ca.X / ca.W) * 0.5f * viewportWidth;
        float dy = (cb.Y / cb.W - ca.Y / ca.W) * 0.5f * viewportHeight;
        return MathF.Max(0.01f, MathF.Sqrt(dx * dx + dy * dy));
    }
}
