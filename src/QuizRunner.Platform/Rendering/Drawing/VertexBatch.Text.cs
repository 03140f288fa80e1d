using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace QuizRunner.Platform.Rendering.Drawing;

/// <summary>
/// Text: FontStashSharp lays out the glyphs, whose quads come back here and are placed by the text's transform;
/// outlines and heavier faces are rings of offset copies.
/// </summary>
internal sealed partial class VertexBatch
{
    // Outlines are offset copies of the text around a circle: more copies for wider outlines keep the edge round.
    private static readonly (float X, float Y)[][] OutlineRings = Enumerable.Range(0, 33).Select(MakeDirections).ToArray();

    // Smooth rings: the back buffer's alpha holds the copies' coverage for a moment (see Ring).
    private static readonly BlendState CoverageReplace = new()
    {
        ColorWriteChannels = ColorWriteChannels.Alpha,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.Zero,
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.Zero,
    };

    private static readonly BlendState CoverageMax = new()
    {
        ColorWriteChannels = ColorWriteChannels.Alpha,
        AlphaBlendFunction = BlendFunction.Max,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
        ColorBlendFunction = BlendFunction.Max,
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
    };

    private static readonly BlendState ColourThroughCoverage = new()
    {
        ColorWriteChannels = ColorWriteChannels.Red | ColorWriteChannels.Green | ColorWriteChannels.Blue,
        ColorSourceBlend = Blend.DestinationAlpha,
        ColorDestinationBlend = Blend.InverseDestinationAlpha,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private Matrix4x4 textTransform;
    private XnaVector2 textScale;

    /// <summary>Whether rings are laid through the back buffer's alpha (it has one); otherwise copies are simply overlaid.</summary>
    public bool SmoothRings { get; set; }

    public void Text(TextLayout layout, Matrix4x4 transform, in TextPaint paint)
    {
        // Glyphs are rasterised at about the size they take on screen, then placed in layout units.
        float pixelsPerUnit = ScreenScale.PixelsPerUnit(transform, viewProjection, viewportWidth, viewportHeight);
        float pixelSize = Math.Clamp(MathF.Round(layout.FontSize * pixelsPerUnit), 6f, 300f);
        SpriteFontBase font = fonts.At(pixelSize);
        float glyphScale = layout.FontSize / font.FontSize;
        textScale = new XnaVector2(glyphScale, glyphScale);
        textTransform = transform;
        float bold = paint.Boldness;
        if (paint.OutlineWidth > 0f && paint.OutlineColor.A > 0f)
        {
            Ring(layout, font, paint.OutlineColor, paint.OutlineWidth + bold, pixelsPerUnit);
        }
        if (bold > 0f)
        {
            Ring(layout, font, paint.Color, bold, pixelsPerUnit);
        }
        Lines(layout, font, Premultiply(paint.Color), 0f, 0f);
    }

    /// <summary>
    /// Copies of the text around a circle of the radius: an outline, or in the text's colour a heavier face.
    /// Overlapping copies would pile up their soft edges into a hard, stepped one, so where the back buffer
    /// keeps an alpha channel the copies only mark their coverage there (the most of any copy, as one
    /// widened text would have), and the colour is then laid through that mark once.
    /// </summary>
    private void Ring(TextLayout layout, SpriteFontBase font, Color color, float radius, float pixelsPerUnit)
    {
        if (!SmoothRings)
        {
            int copies = Math.Clamp((int)MathF.Ceiling(radius * pixelsPerUnit * 1.6f), 8, OutlineRings.Length - 1);
            XnaColor premultiplied = Premultiply(color);
            foreach ((float dx, float dy) in OutlineRings[copies])
            {
                Lines(layout, font, premultiplied, dx * radius, dy * radius);
            }
            return;
        }
        (Vector2 min, Vector2 max) = LayoutBox(layout, radius + 2f / MathF.Max(pixelsPerUnit, 0.01f));
        SetBlend(CoverageReplace);
        Quad(min, max, XnaColor.Transparent);
        // Enough copies that the ring's outer edge strays less than a tenth of a pixel from a circle.
        float radiusPixels = MathF.Max(radius * pixelsPerUnit, 0.2f);
        int smoothCopies = Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(MathF.Max(-1f, 1f - 0.1f / radiusPixels))), 8, OutlineRings.Length - 1);
        SetBlend(CoverageMax);
        var coverage = new XnaColor(0f, 0f, 0f, Math.Clamp(color.A, 0f, 1f));
        foreach ((float dx, float dy) in OutlineRings[smoothCopies])
        {
            Lines(layout, font, coverage, dx * radius, dy * radius);
        }
        SetBlend(ColourThroughCoverage);
        Quad(min, max, new XnaColor(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), 1f));
        // The window shows an opaque picture: the mark goes again.
        SetBlend(CoverageReplace);
        Quad(min, max, XnaColor.White);
        SetBlend(BlendState.AlphaBlend);
    }

    /// <summary>The box the layout's lines take, grown by a margin, in layout units.</summary>
    private static (Vector2 Min, Vector2 Max) LayoutBox(TextLayout layout, float margin)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            (float x, float y) = layout.LineOrigin(i);
            min = Vector2.Min(min, new Vector2(x, y));
            max = Vector2.Max(max, new Vector2(x + layout.LineWidth(i), y + layout.LineHeight));
        }
        return (min - new Vector2(margin), max + new Vector2(margin));
    }

    /// <summary>A plain rectangle in layout units, placed by the text's transform.</summary>
    private void Quad(Vector2 min, Vector2 max, XnaColor color)
    {
        Begin(null, 4, 6);
        foreach (Vector2 corner in new[] { min, new Vector2(max.X, min.Y), new Vector2(min.X, max.Y), max })
        {
            Vector3 p = Vector3.Transform(new Vector3(corner, 0f), textTransform);
            vertices[vertexCount++] = new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, p.Z), color, XnaVector2.Zero);
        }
        QuadIndices();
    }

    private void Lines(TextLayout layout, SpriteFontBase font, XnaColor color, float dx, float dy)
    {
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            (float x, float y) = layout.LineOrigin(i);
            font.DrawText(this, layout.Lines[i], new XnaVector2(x + dx, y + dy), color, scale: textScale);
        }
    }

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        BeginRun(texture, false, 4, 6);
        AddGlyphVertex(ref topLeft);
        AddGlyphVertex(ref topRight);
        AddGlyphVertex(ref bottomLeft);
        AddGlyphVertex(ref bottomRight);
        QuadIndices();
    }

    // Two triangles over the four corners just added (top left, top right, bottom left, bottom right).
    private void QuadIndices()
    {
        Index(0);
        Index(1);
        Index(2);
        Index(1);
        Index(3);
        Index(2);
    }

    private void AddGlyphVertex(ref VertexPositionColorTexture v)
    {
        Vector3 p = Vector3.Transform(new Vector3(v.Position.X, v.Position.Y, 0f), textTransform);
        vertices[vertexCount++] = new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, p.Z), v.Color, v.TextureCoordinate);
    }

    private static (float X, float Y)[] MakeDirections(int count)
    {
        var result = new (float, float)[count];
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.PI * 2f / count;
            result[i] = (MathF.Cos(angle), MathF.Sin(angle));
        }
        return result;
    }
}
