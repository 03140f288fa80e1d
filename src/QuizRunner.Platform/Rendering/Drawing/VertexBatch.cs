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
/// Collects triangles of one texture at a time into the frame's recording, one draw each time the texture
/// changes. The frame is recorded first and drawn after (<see cref="Submit"/>), so a frame that looks like the
/// one last drawn (<see cref="LooksLikeShown"/>) need not be drawn at all. Colours are premultiplied here, to match
/// the premultiplied art and glyphs. Text, with its outline rings, is in VertexBatch.Text.cs.
/// </summary>
internal sealed partial class VertexBatch : IDrawSink, IFontStashRenderer2
{
    private const int StartVertices = 16384;
    private readonly GraphicsDevice device;
    private readonly GpuTextures textures;
    private readonly GameFonts fonts;
    private readonly BasicEffect effect;
    // The frame being recorded, and the one last drawn (swapped by Submit).
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[StartVertices];
    private int[] indices = new int[StartVertices * 3];
    private List<DrawCommand> commands = new();
    private VertexPositionColorTexture[] shownVertices = new VertexPositionColorTexture[StartVertices];
    private int[] shownIndices = new int[StartVertices * 3];
    private List<DrawCommand> shownCommands = new();
    private int shownVertexCount;
    private int shownIndexCount;
    private bool anyShown;
    private int vertexCount;
    private int indexCount;
    private int drawVertexStart;
    private int drawIndexStart;
    private int runStart;
    private Texture2D? current;
    private bool currentRepeats;
    private GpuRegion region = null!;
    private Matrix4x4 viewProjection;
    private float halfPixel;
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private static readonly System.Numerics.Vector4 UiClipNone = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
    private System.Numerics.Vector4 clip = UiClipNone;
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

    /// <summary>Starts recording a new frame.</summary>
    public void BeginFrame()
    {
        commands.Clear();
        vertexCount = indexCount = drawVertexStart = drawIndexStart = 0;
        current = null;
        clip = UiClipNone;
    }

    public void Start(Matrix4x4 view, Matrix4x4 projection, int viewportPixelWidth, int viewportPixelHeight)
    {
        Flush();
        viewProjection = view * projection;
        viewportWidth = viewportPixelWidth;
        viewportHeight = viewportPixelHeight;
        halfPixel = DrawCommand.HalfPixel(viewProjection, viewportPixelWidth, viewportPixelHeight);
        commands.Add(new DrawCommand(DrawCommandKind.Start, view, projection, viewportPixelWidth, viewportPixelHeight));
        current = null;
    }

    /// <summary>Fills the viewport's pixels with an opaque colour, exactly the colour a quad of it would leave.</summary>
    public void ClearViewport(Microsoft.Xna.Framework.Rectangle viewportPixels, Color colour) =>
        commands.Add(new DrawCommand(DrawCommandKind.Clear, Rectangle: viewportPixels, Colour: Premultiply(colour)));

    public void Finish()
    {
        Flush();
        commands.Add(new DrawCommand(DrawCommandKind.Finish));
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
        commands.Add(new DrawCommand(DrawCommandKind.Clip, Rectangle: pixels));
    }

    /// <summary>Blends what follows this way (until the next pass starts with plain alpha blending).</summary>
    private void SetBlend(BlendState state)
    {
        Flush();
        commands.Add(new DrawCommand(DrawCommandKind.Blend, BlendState: state));
    }

    /// <summary>
    /// The two counts are room to reserve and hide the fields of the same names. Vertex and Index
    /// check no limits themselves, so a run must not write more than it announced here.
    /// </summary>
    public void Begin(Texture? texture, int vertexCount, int indexCount)
    {
        GpuRegion resolved = textures.Resolve(texture);
        BeginRun(resolved.Texture, resolved.Repeats, vertexCount, indexCount);
        region = resolved;
    }

    public void Vertex(Vector3 position, Vector2 uv, Color color)
    {
        GpuRegion r = region;
        // Maps 0..1 over the whole texture into its region: with U 0.25 and Width 0.5, a uv.X of
        // 0.5 becomes 0.5.
        vertices[vertexCount++] = new VertexPositionColorTexture(
            new XnaVector3(position.X, position.Y, position.Z),
            Premultiply(color),
            new XnaVector2(r.U + uv.X * r.Width, r.V + uv.Y * r.Height));
    }

    public void Index(int index) => indices[indexCount++] = runStart - drawVertexStart + index;

    /// <summary>
    /// Whether the frame just recorded looks like the one last drawn: the same steps, pictures and colours, with
    /// nothing moved by half a pixel or more. Slow motion is then drawn each time it has moved a pixel.
    /// </summary>
    public bool LooksLikeShown()
    {
        if (!anyShown || commands.Count != shownCommands.Count || vertexCount != shownVertexCount || indexCount != shownIndexCount
            || !indices.AsSpan(0, indexCount).SequenceEqual(shownIndices.AsSpan(0, indexCount)))
        {
            return false;
        }
        for (int i = 0; i < commands.Count; i++)
        {
            DrawCommand c = commands[i];
            if (!c.LooksLike(shownCommands[i])
                || (c.Kind == DrawCommandKind.Draw && !SameVertices(c.VertexStart, c.VertexCount, c.Tolerance)))
            {
                return false;
            }
        }
        return true;
    }

    private bool SameVertices(int start, int count, float tolerance)
    {
        for (int i = start; i < start + count; i++)
        {
            ref VertexPositionColorTexture a = ref vertices[i];
            ref VertexPositionColorTexture b = ref shownVertices[i];
            if (a.Color != b.Color || a.TextureCoordinate != b.TextureCoordinate || a.Position.Z != b.Position.Z
                || MathF.Abs(a.Position.X - b.Position.X) >= tolerance || MathF.Abs(a.Position.Y - b.Position.Y) >= tolerance)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Draws the recorded frame; it becomes the one the next frames are compared with.</summary>
    public void Submit()
    {
        bool clipping = false;
        foreach (DrawCommand c in commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Start:
                    effect.View = ToXna(c.View);
                    effect.Projection = ToXna(c.Projection);
                    device.BlendState = BlendState.AlphaBlend;
                    device.DepthStencilState = DepthStencilState.None;
                    device.RasterizerState = RasterizerState.CullNone;
                    break;
                case DrawCommandKind.Clear:
                    device.ScissorRectangle = c.Rectangle!.Value;
                    device.RasterizerState = Scissored;
                    device.Clear(c.Colour);
                    device.RasterizerState = clipping ? Scissored : RasterizerState.CullNone;
                    break;
                case DrawCommandKind.Clip:
                    clipping = c.Rectangle != null;
                    if (c.Rectangle is Microsoft.Xna.Framework.Rectangle r)
                    {
                        device.ScissorRectangle = r;
                    }
                    device.RasterizerState = clipping ? Scissored : RasterizerState.CullNone;
                    break;
                case DrawCommandKind.Blend:
                    device.BlendState = c.BlendState;
                    break;
                case DrawCommandKind.Draw:
                    effect.Texture = c.Texture;
                    device.SamplerStates[0] = c.Repeats ? SamplerState.LinearWrap : SamplerState.LinearClamp;
                    foreach (EffectPass pass in effect.CurrentTechnique.Passes)
                    {
                        pass.Apply();
                        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, c.VertexStart, c.VertexCount, indices, c.IndexStart, c.IndexCount / 3);
                    }
                    break;
                case DrawCommandKind.Finish:
                    if (clipping)
                    {
                        device.RasterizerState = RasterizerState.CullNone;
                        clipping = false;
                    }
                    // MonoGame's clear on OpenGL keeps to the scissor rectangle: give the next frame the whole back buffer.
                    PresentationParameters pp = device.PresentationParameters;
                    device.ScissorRectangle = new Microsoft.Xna.Framework.Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
                    break;
            }
        }
        (vertices, shownVertices) = (shownVertices, vertices);
        (indices, shownIndices) = (shownIndices, indices);
        (commands, shownCommands) = (shownCommands, commands);
        shownVertexCount = vertexCount;
        shownIndexCount = indexCount;
        anyShown = true;
        BeginFrame();
    }

    private void BeginRun(Texture2D texture, bool repeats, int needVertices, int needIndices)
    {
        if (!ReferenceEquals(texture, current) || repeats != currentRepeats)
        {
            Flush();
            current = texture;
            currentRepeats = repeats;
        }
        // The arrays hold the whole frame: they grow to the busiest frame's size, once.
        if (vertexCount + needVertices > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + needVertices));
        }
        if (indexCount + needIndices > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + needIndices));
        }
        runStart = vertexCount;
    }

    private void Flush()
    {
        if (indexCount > drawIndexStart && current != null)
        {
            commands.Add(new DrawCommand(DrawCommandKind.Draw, Texture: current, Repeats: currentRepeats,
                VertexStart: drawVertexStart, VertexCount: vertexCount - drawVertexStart,
                IndexStart: drawIndexStart, IndexCount: indexCount - drawIndexStart, Tolerance: halfPixel));
        }
        else
        {
            vertexCount = drawVertexStart;
            indexCount = drawIndexStart;
        }
        drawVertexStart = vertexCount;
        drawIndexStart = indexCount;
    }

    /// <summary>
    /// Clamps before multiplying, so (1, 0.5, 0) at alpha 0.5 becomes (0.5, 0.25, 0, 0.5).
    /// </summary>
    private static XnaColor Premultiply(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    internal static XnaMatrix ToXna(Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);
}
