/*
 * Turns one UI element into textured geometry each time Emit is called, working in the rectangle's
 * local space and leaving the matrix to carry it onto the canvas. Emit settles colour, sprite,
 * texture coordinates and rectangle, then hands over to one path: a single stretched quad, up to
 * nine quads, a cropped quad, or a triangle fan. Local y grows upward while v grows down the
 * texture, so each path pairs the rectangle's bottom with the larger v. The radial path reuses two
 * scratch arrays owned by the instance, so emitting the same image must not overlap with itself.
 */
using System.Numerics;
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Platform.UI;

/// <summary>
/// A sprite on the canvas, tinted by its colour: stretched, nine-sliced, or filled horizontally, vertically or
/// radially by a fill amount that is held within 0 to 1. Without a sprite it is a plain rectangle of its colour.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// Scratch for the radial outline, valid only within one EmitRadial call. At most six entries
    /// are used: the start point, four corners and the end point.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[8];
    private readonly float[] cornerFractions = new float[4];
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>A sprite shown instead of <see cref="Sprite"/> for a button's state.</summary>
    internal Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the meaning of each number.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        // Math.Clamp lets NaN through, and NaN would also pass the empty-fill test in EmitFilled,
        // so it is stored as 0.
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Applied before the type is chosen, so slices and fills also work on the fitted rectangle. It
    /// has no effect without a sprite.
    /// </summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales the nine-slice border (design pixels are canvas units at 1).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    internal override void Emit(IDrawSink sink, Matrix4x4 m)
    {
        Color color = DrawColor;
        if (color.A <= 0f)
        {
            return;
        }
        Sprite? sprite = ActiveSprite;
        Texture? texture = sprite?.Texture;
        Vector2 uvTl = sprite?.UvTopLeft ?? Vector2.Zero;
        Vector2 uvBr = sprite?.UvBottomRight ?? Vector2.One;
        RectTransform rect = RectTransform;
        Vector2 min = rect.LocalMin, max = rect.LocalMax;
        if (PreserveAspect && sprite != null && sprite.Rect.Height > 0f)
        {
            FitAspect(sprite.Rect.Width / sprite.Rect.Height, ref min, ref max);
        }
        switch (Type)
        {
            // A sliced image with no sprite or an all-zero border has nothing to slice and falls
            // through to the plain stretched quad.
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                EmitSliced(sink, m, sprite, min, max, color);
                break;
            case ImageType.Filled:
                EmitFilled(sink, m, texture, min, max, uvTl, uvBr, color);
                break;
            default:
                sink.Rect(texture, m, min, max, uvTl, uvBr, color);
                break;
        }
    }

    private static void FitAspect(float aspect, ref Vector2 min, ref Vector2 max)
    {
        Vector2 size = max - min;
        Vector2 centre = (min + max) * 0.5f;
        // The limiting side is kept and the other derived from it. A 200x100 rectangle with aspect
        // 1 has ratio 2, which is greater, so it becomes 100x100 about the same centre.
        Vector2 fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        min = centre - fitted * 0.5f;
        max = centre + fitted * 0.5f;
    }

    private void EmitSliced(IDrawSink sink, Matrix4x4 m, Sprite sprite, Vector2 min, Vector2 max, Color color)
    {
        // Border components run left, bottom, right, top. The multiplier changes only the drawn
        // size; the texture coordinates below use the unscaled border, so the same texels are
        // shown larger or smaller.
        Vector4 border = sprite.Border * PixelsPerUnitMultiplier;
        Vector2 size = max - min;
        // Borders wider than the rectangle shrink together.
        float sx = border.X + border.Z > size.X && border.X + border.Z > 0f ? size.X / (border.X + border.Z) : 1f;
        // With borders of 60 and 60 in a height of 90, the factor is 0.75: each takes 45 and the
        // middle row has no height left.
        float sy = border.Y + border.W > size.Y && border.Y + border.W > 0f ? size.Y / (border.Y + border.W) : 1f;
        Span<float> xs = stackalloc float[] { min.X, min.X + border.X * sx, max.X - border.Z * sx, max.X };
        Span<float> ys = stackalloc float[] { min.Y, min.Y + border.Y * sy, max.Y - border.W * sy, max.Y };
        Vector2 tl = sprite.UvTopLeft, br = sprite.UvBottomRight;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> us = stackalloc float[] { tl.X, tl.X + sprite.Border.X / tw, br.X - sprite.Border.Z / tw, br.X };
        // v runs down the texture: the bottom of the rectangle is the bottom (larger v) of the sprite.
        Span<float> vs = stackalloc float[] { br.Y, br.Y - sprite.Border.Y / th, tl.Y + sprite.Border.W / th, tl.Y };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                // Skips cells without area, such as the side of a zero border or a middle squeezed
                // out by shrunken borders.
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                {
                    continue;
                }
                sink.Rect(sprite.Texture, m, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                    new Vector2(us[i], vs[j + 1]), new Vector2(us[i + 1], vs[j]), color);
            }
        }
    }

    private void EmitFilled(IDrawSink sink, Matrix4x4 m, Texture? texture, Vector2 min, Vector2 max, Vector2 uvTl, Vector2 uvBr, Color color)
    {
        float fill = fillAmount;
        if (fill <= 0f)
        {
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = (max.X - min.X) * fill;
                // Texture coordinates are cut by the same fraction as the width, so the sprite is
                // uncovered rather than squeezed. Width 200 at fill 0.25 draws 50 units showing a
                // quarter of the sprite.
                float du = (uvBr.X - uvTl.X) * fill;
                if (FillOrigin == 1)
                {
                    sink.Rect(texture, m, new Vector2(max.X - w, min.Y), max, new Vector2(uvBr.X - du, uvTl.Y), uvBr, color);
                }
                else
                {
                    sink.Rect(texture, m, min, new Vector2(min.X + w, max.Y), uvTl, new Vector2(uvTl.X + du, uvBr.Y), color);
                }
                break;
            }
            case FillMethod.Vertical:
            {
                float h = (max.Y - min.Y) * fill;
                float dv = (uvBr.Y - uvTl.Y) * fill;
                // Origin 1 grows down from the top and so keeps the top v; any other value grows
                // up from the bottom and keeps the bottom v.
                if (FillOrigin == 1)
                {
                    sink.Rect(texture, m, new Vector2(min.X, max.Y - h), max, uvTl, new Vector2(uvBr.X, uvTl.Y + dv), color);
                }
                else
                {
                    sink.Rect(texture, m, min, new Vector2(max.X, min.Y + h), new Vector2(uvTl.X, uvBr.Y - dv), uvBr, color);
                }
                break;
            }
            default:
                EmitRadial(sink, m, texture, min, max, uvTl, uvBr, color, fill);
                break;
        }
    }

    private void EmitRadial(IDrawSink sink, Matrix4x4 m, Texture? texture, Vector2 min, Vector2 max, Vector2 uvTl, Vector2 uvBr, Color color, float fill)
    {
        Vector2 centre = (min + max) * 0.5f;
        Vector2 half = (max - min) * 0.5f;
        if (half.X <= 0f || half.Y <= 0f)
        {
            return;
        }
        // Degrees counter-clockwise from the right: 1 starts right, 2 top, 3 left, anything else
        // bottom.
        float start = FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float direction = FillClockwise ? -1f : 1f;
        // The sweep fraction at which each corner is reached.
        int corners = 0;
        for (int i = 0; i < 4; i++)
        {
            float cx = i == 0 || i == 3 ? half.X : -half.X;
            float cy = i < 2 ? half.Y : -half.Y;
            float angle = MathF.Atan2(cy, cx) * (180f / MathF.PI);
            float delta = (angle - start) * direction;
            // The remainder keeps the sign of its operand, hence the added turn. On a square,
            // counter-clockwise from 270, the upper-right corner at 45 gives -225, then 135, a
            // fraction of 0.375.
            delta = ((delta % 360f) + 360f) % 360f;
            float f = delta / 360f;
            // Corners exactly at the start or end are left out because those boundary points are
            // added anyway.
            if (f > 0f && f < fill)
            {
                cornerFractions[corners++] = f;
            }
        }
        // Corners were collected in a fixed order; the fan needs them in sweep order or its
        // triangles would overlap.
        Array.Sort(cornerFractions, 0, corners);
        int n = 0;
        fan[n++] = Boundary(centre, half, start);
        for (int i = 0; i < corners; i++)
        {
            fan[n++] = Boundary(centre, half, start + direction * cornerFractions[i] * 360f);
        }
        fan[n++] = Boundary(centre, half, start + direction * fill * 360f);
        // The centre is vertex 0, followed by n outline points that span n - 1 triangles. A square
        // half filled clockwise from the bottom passes two corners: n is 4, giving 5 vertices and
        // 9 indices.
        sink.Begin(texture, n + 1, (n - 1) * 3);
        Vertex(sink, m, centre, min, max, uvTl, uvBr, color);
        for (int i = 0; i < n; i++)
        {
            Vertex(sink, m, fan[i], min, max, uvTl, uvBr, color);
        }
        for (int i = 0; i < n - 1; i++)
        {
            sink.Index(0);
            sink.Index(i + 1);
            sink.Index(i + 2);
        }
    }

    private static Vector2 Boundary(Vector2 centre, Vector2 half, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        // Finds where a ray from the centre leaves the rectangle: the nearer of the vertical and
        // horizontal sides wins. A ray almost parallel to a side never meets it, so that distance
        // becomes huge instead of dividing by nearly zero. Half size 100x50 at 45 degrees stops at
        // the top, offset (50, 50).
        float tx = MathF.Abs(c) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(c);
        float ty = MathF.Abs(s) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(s);
        float t = MathF.Min(tx, ty);
        return centre + new Vector2(c, s) * t;
    }

    private static void Vertex(IDrawSink sink, Matrix4x4 m, Vector2 p, Vector2 min, Vector2 max, Vector2 uvTl, Vector2 uvBr, Color color)
    {
        // Dividing by the size relies on EmitRadial having already returned for an empty
        // rectangle.
        float fx = (p.X - min.X) / (max.X - min.X);
        float fy = (p.Y - min.Y) / (max.Y - min.Y);
        var uv = new Vector2(uvTl.X + (uvBr.X - uvTl.X) * fx, uvBr.Y + (uvTl.Y - uvBr.Y) * fy);
        sink.Vertex(Vector3.Transform(new Vector3(p, 0f), m), uv, color);
    }
}
