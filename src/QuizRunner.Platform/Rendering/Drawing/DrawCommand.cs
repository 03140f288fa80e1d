using Microsoft.Xna.Framework.Graphics;
using Matrix4x4 = System.Numerics.Matrix4x4;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace QuizRunner.Platform.Rendering.Drawing;

internal enum DrawCommandKind
{
    Start,
    Clear,
    Clip,
    Blend,
    Draw,
    Finish,
}

/// <summary>
/// One step of a recorded frame: a view set up, a clear, a clip, a blend, the triangles of one texture, the end of
/// a pass. A frame is recorded first and drawn after, so a frame that looks like the one on screen need not be drawn.
/// </summary>
internal readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Matrix4x4 View = default,
    Matrix4x4 Projection = default,
    int ViewportWidth = 0,
    int ViewportHeight = 0,
    XnaRectangle? Rectangle = null,
    XnaColor Colour = default,
    BlendState? BlendState = null,
    Texture2D? Texture = null,
    bool Repeats = false,
    int VertexStart = 0,
    int VertexCount = 0,
    int IndexStart = 0,
    int IndexCount = 0,
    float Tolerance = 0f)
{
    /// <summary>
    /// Whether the two steps draw the same to the eye: the same texture, state and counts, and a view that moved
    /// less than half a pixel (a draw's vertices are compared apart, within its <see cref="Tolerance"/>).
    /// </summary>
    public bool LooksLike(in DrawCommand shown)
    {
        if (Kind != shown.Kind)
        {
            return false;
        }
        switch (Kind)
        {
            case DrawCommandKind.Start:
                return ViewportWidth == shown.ViewportWidth && ViewportHeight == shown.ViewportHeight
                    && NearlySameView(View * Projection, shown.View * shown.Projection, ViewportWidth, ViewportHeight);
            case DrawCommandKind.Draw:
                return ReferenceEquals(Texture, shown.Texture) && Repeats == shown.Repeats
                    && VertexStart == shown.VertexStart && VertexCount == shown.VertexCount
                    && IndexStart == shown.IndexStart && IndexCount == shown.IndexCount;
            default:
                return Rectangle == shown.Rectangle && Colour == shown.Colour && ReferenceEquals(BlendState, shown.BlendState);
        }
    }

    /// <summary>Half a pixel in the units of the vertices drawn under this view.</summary>
    public static float HalfPixel(Matrix4x4 viewProjection, int viewportWidth, int viewportHeight)
    {
        float pixelsX = MathF.Sqrt(viewProjection.M11 * viewProjection.M11 + viewProjection.M21 * viewProjection.M21) * viewportWidth * 0.5f;
        float pixelsY = MathF.Sqrt(viewProjection.M12 * viewProjection.M12 + viewProjection.M22 * viewProjection.M22) * viewportHeight * 0.5f;
        float pixelsPerUnit = MathF.Max(pixelsX, pixelsY);
        return pixelsPerUnit > 0f && float.IsFinite(pixelsPerUnit) ? 0.5f / pixelsPerUnit : 0f;
    }

    private static bool NearlySameView(in Matrix4x4 a, in Matrix4x4 b, int width, int height)
    {
        // The shift: under half a pixel; the rest (scale, turn): the same to a part in 100 000.
        const float relative = 1e-5f;
        return MathF.Abs(a.M41 - b.M41) * width * 0.5f < 0.5f && MathF.Abs(a.M42 - b.M42) * height * 0.5f < 0.5f
            && Close(a.M11, b.M11) && Close(a.M12, b.M12) && Close(a.M21, b.M21) && Close(a.M22, b.M22)
            && Close(a.M33, b.M33) && Close(a.M43, b.M43) && Close(a.M44, b.M44)
            && a.M13 == b.M13 && a.M14 == b.M14 && a.M23 == b.M23 && a.M24 == b.M24 && a.M31 == b.M31 && a.M32 == b.M32 && a.M34 == b.M34;

        static bool Close(float x, float y) => MathF.Abs(x - y) <= relative * MathF.Max(1f, MathF.Max(MathF.Abs(x), MathF.Abs(y)));
    }
}
