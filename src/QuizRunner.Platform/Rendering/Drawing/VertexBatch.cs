using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace QuizRunner.Platform.Rendering.Drawing;

/// <summary>
/// Collects triangles of one texture at a time and draws them in one call when the texture changes or the buffer
/// fills. Colours are premultiplied here, to match the premultiplied art and glyphs. Text goes through
/// FontStashSharp, whose glyph quads come back here and are placed by the text's transform.
/// </summary>
internal sealed class VertexBatch : IDrawSink, IFontStashRenderer2
{
    private const int BatchVertices = 16384;
    // Outlines are offset copies of the text around a circle: more copies for wider outlines keep the edge round.
    private static readonly (float X, float Y)[][] OutlineRings = Enumerable.Range(0, 33).Select(MakeDirections).ToArray();
    private readonly GraphicsDevice device;
    private readonly GpuTextures textures;
    private readonly GameFonts fonts;
    private readonly BasicEffect effect;
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[BatchVertices];
    private int[] indices = new int[BatchVertices * 3];
    private int vertexCount;
    private int indexCount;
    private int runStart;
    private Texture2D? current;
    private bool currentRepeats;
    private GpuRegion region = null!;
    private Matrix4x4 viewProjection;
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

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
    private static readonly System.Numerics.Vector4 UiClipNone = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
    private System.Numerics.Vector4 clip = UiClipNone;
    private bool clipping;
    private Matrix4x4 textTransform;
    private XnaVector2 textScale;
    private float viewportWidth;
    private float viewportHeight;

    public VertexBatch(GraphicsDevice device, GpuTextures textures, GameFonts fonts)
    {
        this.device = device;
        this.textures = textures;
        this.fonts = fonts;
        effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = XnaMatrix.Identity,
            View = XnaMatrix.Identity,
        };
    }

    public GraphicsDevice GraphicsDevice => device;

    /// <summary>Whether rings are laid through the back buffer's alpha (it has one); otherwise copies are simply overlaid.</summary>
    public bool SmoothRings { get; set; }

    public void Start(Matrix4x4 view, Matrix4x4 projection, int viewportPixelWidth, int viewportPixelHeight)
    {
        viewProjection = view * projection;
        viewportWidth = viewportPixelWidth;
        viewportHeight = viewportPixelHeight;
        effect.View = ToXna(view);
        effect.Projection = ToXna(projection);
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        current = null;
        vertexCount = indexCount = 0;
    }

    /// <summary>Fills the viewport's pixels with an opaque colour, exactly the colour a quad of it would leave.</summary>
    public void ClearViewport(Microsoft.Xna.Framework.Rectangle viewportPixels, Color colour)
    {
        device.ScissorRectangle = viewportPixels;
        device.RasterizerState = Scissored;
        device.Clear(Premultiply(colour));
        device.RasterizerState = RasterizerState.CullNone;
    }

    public void Finish()
    {
        Flush();
        if (clipping)
        {
            device.RasterizerState = RasterizerState.CullNone;
            clipping = false;
        }
        // MonoGame's clear on OpenGL keeps to the scissor rectangle: give the next frame the whole back buffer.
        PresentationParameters pp = device.PresentationParameters;
        device.ScissorRectangle = new Microsoft.Xna.Framework.Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        clip = UiClipNone;
    }

    /// <summary>Clips what follows to a rectangle of the window's back buffer (x, y, width, height), or not at all with null.</summary>
    public void Clip(Microsoft.Xna.Framework.Rectangle? pixels, System.Numerics.Vector4 key)
    {
        if (key == clip)
        {
            return;
        }
        Flush();
        clip = key;
        if (pixels is Microsoft.Xna.Framework.Rectangle r)
        {
            device.ScissorRectangle = r;
            device.RasterizerState = Scissored;
            clipping = true;
        }
        else
        {
            device.RasterizerState = RasterizerState.CullNone;
            clipping = false;
        }
    }

    public void Begin(Texture? texture, int vertexCount, int indexCount)
    {
        GpuRegion resolved = textures.Resolve(texture);
        BeginRun(resolved.Texture, resolved.Repeats, vertexCount, indexCount);
        region = resolved;
    }

    public void Vertex(Vector3 position, Vector2 uv, Color color)
    {
        GpuRegion r = region;
        vertices[vertexCount++] = new VertexPositionColorTexture(
            new XnaVector3(position.X, position.Y, position.Z),
            Premultiply(color),
            new XnaVector2(r.U + uv.X * r.Width, r.V + uv.Y * r.Height));
    }

    public void Index(int index) => indices[indexCount++] = runStart + index;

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
        Flush();
        (Vector2 min, Vector2 max) = LayoutBox(layout, radius + 2f / MathF.Max(pixelsPerUnit, 0.01f));
        device.BlendState = CoverageReplace;
        Quad(min, max, XnaColor.Transparent);
        Flush();
        // Enough copies that the ring's outer edge strays less than a tenth of a pixel from a circle.
        float radiusPixels = MathF.Max(radius * pixelsPerUnit, 0.2f);
        int smoothCopies = Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(MathF.Max(-1f, 1f - 0.1f / radiusPixels))), 8, OutlineRings.Length - 1);
        device.BlendState = CoverageMax;
        var coverage = new XnaColor(0f, 0f, 0f, Math.Clamp(color.A, 0f, 1f));
        foreach ((float dx, float dy) in OutlineRings[smoothCopies])
        {
            Lines(layout, font, coverage, dx * radius, dy * radius);
        }
        Flush();
        device.BlendState = ColourThroughCoverage;
        Quad(min, max, new XnaColor(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), 1f));
        Flush();
        // The window shows an opaque picture: the mark goes again.
        device.BlendState = CoverageReplace;
        Quad(min, max, XnaColor.White);
        Flush();
        device.BlendState = BlendState.AlphaBlend;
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
        Index(0);
        Index(1);
        Index(2);
        Index(1);
        Index(3);
        Index(2);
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

    private void BeginRun(Texture2D texture, bool repeats, int needVertices, int needIndices)
    {
        if (!ReferenceEquals(texture, current) || repeats != currentRepeats
            || vertexCount + needVertices > vertices.Length || indexCount + needIndices > indices.Length)
        {
            Flush();
            current = texture;
            currentRepeats = repeats;
            // A mesh bigger than a whole batch gets room of its own (once; the arrays stay that size).
            if (needVertices > vertices.Length)
            {
                Array.Resize(ref vertices, needVertices);
            }
            if (needIndices > indices.Length)
            {
                Array.Resize(ref indices, needIndices);
            }
        }
        runStart = vertexCount;
    }

    private void Flush()
    {
        if (indexCount == 0 || current == null)
        {
            vertexCount = indexCount = 0;
            return;
        }
        effect.Texture = current;
        device.SamplerStates[0] = currentRepeats ? SamplerState.LinearWrap : SamplerState.LinearClamp;
        foreach (EffectPass pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        }
        vertexCount = indexCount = 0;
    }

    private static XnaColor Premultiply(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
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

    internal static XnaMatrix ToXna(Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);
}
