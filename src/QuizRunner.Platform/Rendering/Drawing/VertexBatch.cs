/*
 * Queues indexed triangles in shared arrays and sends them to the graphics device in as few draw
 * calls as the order of submission allows. Start sets the camera matrices and device state, then
 * Begin opens a run for one texture, Vertex and Index append to it, and Finish draws what is left.
 * A change of texture, wrapping or clip, or a lack of room, forces a Flush, which draws the queue
 * with the current state and empties it. Depth testing is off, so what is submitted later covers
 * what came before.
 */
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
/// fills. Colours are premultiplied here, to match the premultiplied art and glyphs. Text, with its outline
/// rings, is in VertexBatch.Text.cs.
/// </summary>
internal sealed partial class VertexBatch : IDrawSink, IFontStashRenderer2
{
    private const int BatchVertices = 16384;
    private readonly GraphicsDevice device;
    private readonly GpuTextures textures;
    private readonly GameFonts fonts;
    private readonly BasicEffect effect;
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[BatchVertices];
    private int[] indices = new int[BatchVertices * 3];
    private int vertexCount;
    private int indexCount;
    /// <summary>
    /// Position in the vertex array of the open run's first vertex. Callers count from 0 in each
    /// run, and Index adds this.
    /// </summary>
    private int runStart;
    private Texture2D? current;
    private bool currentRepeats;
    /// <summary>
    /// Set by Begin and read by Vertex, so Begin has to come first.
    /// </summary>
    private GpuRegion region = null!;
    private Matrix4x4 viewProjection;
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    /// <summary>
    /// Key that stands for no clipping. Clip compares keys with the last one, and this is the value
    /// each frame starts from.
    /// </summary>
    private static readonly System.Numerics.Vector4 UiClipNone = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
    private System.Numerics.Vector4 clip = UiClipNone;
    private bool clipping;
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

    public void Start(Matrix4x4 view, Matrix4x4 projection, int viewportPixelWidth, int viewportPixelHeight)
    {
        viewProjection = view * projection;
        viewportWidth = viewportPixelWidth;
        viewportHeight = viewportPixelHeight;
        effect.View = ToXna(view);
        effect.Projection = ToXna(projection);
        device.BlendState = BlendState.AlphaBlend;
        // With no depth buffer, overlap is decided by the order of submission alone.
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        // Forgetting the texture makes the first run of the frame bind its own, and zeroing the
        // counts drops anything still queued.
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
        // Queued triangles belong to the clip in force, so they are drawn before the scissor state
        // is undone.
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
        // Only the key is compared, not the pixels, so a new rectangle takes effect only if it
        // comes with a new key.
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

    public void Index(int index) => indices[indexCount++] = runStart + index;

    private void BeginRun(Texture2D texture, bool repeats, int needVertices, int needIndices)
    {
        // With 16380 vertices queued and 8 needed, 16388 exceeds 16384, so the queue is drawn
        // first and the run starts at 0.
        if (!ReferenceEquals(texture, current) || repeats != currentRepeats
            || vertexCount + needVertices > vertices.Length || indexCount + needIndices > indices.Length)
        {
            // Has to precede the assignments below, because Flush draws with the old texture and
            // wrapping.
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
        // Vertices without indices draw nothing, but are still discarded so that they take no room
        // from the next run.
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
