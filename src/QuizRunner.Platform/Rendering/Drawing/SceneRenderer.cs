using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Platform.Rendering.Drawing;

/// <summary>
/// Draws a frame into the letterboxed viewport: the camera's background, the world's renderers in draw order,
/// then the UI canvases over them. Registered by the desktop host; headless nothing draws.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    private const string WarmUpGlyphs = "0123456789+-=?!.,:%ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZabcçdefgğhıijklmnoöprsştuüvyz";
    private readonly IGameRuntime runtime;
    private readonly List<Renderer> renderers = new();
    private readonly List<Graphic> graphics = new();
    private readonly List<Vector4> clips = new();
    private readonly HashSet<Scenes.Component> failed = new(ReferenceEqualityComparer.Instance);
    private GpuTextures? textures;
    private ArtAtlas? atlas;
    private VertexBatch? batch;
    private int warmUpsDone;
    private int drawnRenderers;

    public SceneRenderer(IGameRuntime runtime)
    {
        this.runtime = runtime;
    }

    public FrameStats LastFrame { get; private set; }

    public void Draw(GraphicsDevice device, DisplayInfo display)
    {
        Prepare(device, display);
        Submit();
    }

    public bool Prepare(GraphicsDevice device, DisplayInfo display)
    {
        atlas ??= new ArtAtlas(device, runtime.TryGetService<ArtCache>(), runtime.Log);
        textures ??= new GpuTextures(device, atlas);
        batch ??= new VertexBatch(device, textures, GameFonts.Of(runtime));
        batch.SmoothRings = display.BackBufferHasAlpha;
        batch.BeginFrame();
        RenderWorld world = RenderWorld.Of(runtime);
        atlas.Prepare(ArtLibrary.Of(runtime), display.CanvasScale);
        bool warmUp = world.WarmUpRequests != warmUpsDone;
        if (warmUp)
        {
            WarmUpTextures();
            warmUpsDone = world.WarmUpRequests;
        }

        Camera? camera = world.MainCamera;
        Matrix4x4 canvasView = Matrix4x4.Identity;
        Matrix4x4 canvasProjection = Matrix4x4.CreateOrthographicOffCenter(0f, DisplayInfo.ReferenceWidth, 0f, DisplayInfo.ReferenceHeight, -1000f, 1000f);
        UiSystem.Of(runtime).GetDrawOrder(graphics, clips);
        // A plain sky is a clear of the viewport, not a blended full-screen quad; one the UI paints hides the world.
        bool uiSky = PlainBackdrop.TryFind(graphics, clips, out Color uiSkyColour) && !warmUp;
        Color sky = uiSky ? uiSkyColour : camera?.BackgroundColor ?? Color.FromHex("#BFE6FF");
        batch.ClearViewport(new Microsoft.Xna.Framework.Rectangle(display.ViewportX, display.ViewportY, display.ViewportWidth, display.ViewportHeight), sky with { A = 1f });

        drawnRenderers = 0;
        if (camera != null && !uiSky)
        {
            world.GetDrawOrder(camera, renderers);
            batch.Start(camera.ViewMatrix, camera.ProjectionMatrix, display.ViewportWidth, display.ViewportHeight);
            foreach (Renderer r in renderers)
            {
                if (!camera.MightSee(r.Bounds))
                {
                    continue;
                }
                drawnRenderers++;
                try
                {
                    r.Emit(batch);
                    if (warmUp && r is TextMesh mesh)
                    {
                        mesh.EmitWarmUp(batch, WarmUpGlyphs);
                    }
                }
                catch (Exception ex)
                {
                    ReportOnce(r, ex);
                }
            }
            batch.Finish();
        }

        batch.Start(canvasView, canvasProjection, display.ViewportWidth, display.ViewportHeight);
        for (int i = uiSky ? 1 : 0; i < graphics.Count; i++)
        {
            Graphic g = graphics[i];
            batch.Clip(ToPixels(clips[i], display), clips[i]);
            try
            {
                Matrix4x4 m = g.RectTransform.CanvasMatrix;
                g.Emit(batch, m);
                if (warmUp && g is Text label)
                {
                    label.EmitWarmUp(batch, WarmUpGlyphs, m);
                }
            }
            catch (Exception ex)
            {
                ReportOnce(g, ex);
            }
        }
        if (UiSystem.Of(runtime).Focused is Button focused)
        {
            batch.Clip(null, UiClip.None);
            FocusRing.Emit(batch, focused);
        }
        batch.Finish();
        atlas.QueueTheRest();
        return !batch.LooksLikeShown();
    }

    public void Submit()
    {
        if (batch == null || atlas == null)
        {
            return;
        }
        GraphicsDevice device = batch.GraphicsDevice;
        GraphicsMetrics before = device.Metrics;
        batch.Submit();
        GraphicsMetrics after = device.Metrics;
        LastFrame = new FrameStats(
            after.DrawCount - before.DrawCount,
            after.TextureCount - before.TextureCount,
            after.PrimitiveCount - before.PrimitiveCount,
            drawnRenderers,
            graphics.Count,
            atlas.PageCount);
    }

    /// <summary>
    /// Rasterises all art now (each quad drawn puts its picture on the card) and pushes one invisible quad through
    /// every texture, so the first frames of a level do not stall on uploads and state set-up; the frame that follows
    /// also rasterises the glyphs that labels and text meshes are likely to show, at their sizes.
    /// </summary>
    private void WarmUpTextures()
    {
        batch!.Start(Matrix4x4.Identity, Matrix4x4.Identity, 1, 1);
        foreach (ArtTexture art in ArtLibrary.Of(runtime).Textures)
        {
            batch.Quad(art, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector2.Zero, Vector2.One, Color.Clear);
        }
        batch.Quad(null, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector2.Zero, Vector2.One, Color.Clear);
        batch.Finish();
    }

    /// <summary>A canvas clip rectangle in back-buffer pixels (origin top-left), or null for none.</summary>
    private static Microsoft.Xna.Framework.Rectangle? ToPixels(Vector4 clip, DisplayInfo display)
    {
        if (UiClip.IsNone(clip))
        {
            return null;
        }
        float sx = display.ViewportWidth / (float)DisplayInfo.ReferenceWidth;
        float sy = display.ViewportHeight / (float)DisplayInfo.ReferenceHeight;
        int left = display.ViewportX + (int)MathF.Floor(Math.Max(clip.X, 0f) * sx);
        int right = display.ViewportX + (int)MathF.Ceiling(Math.Min(clip.Z, DisplayInfo.ReferenceWidth) * sx);
        int top = display.ViewportY + (int)MathF.Floor((DisplayInfo.ReferenceHeight - Math.Min(clip.W, DisplayInfo.ReferenceHeight)) * sy);
        int bottom = display.ViewportY + (int)MathF.Ceiling((DisplayInfo.ReferenceHeight - Math.Max(clip.Y, 0f)) * sy);
        return new Microsoft.Xna.Framework.Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>A renderer or graphic that fails to draw is logged once and skipped; the frame goes on.</summary>
    private void ReportOnce(Scenes.Component component, Exception ex)
    {
        if (failed.Add(component))
        {
            runtime.ReportCallbackFailure(component, "drawing", ex);
        }
    }

    public void Dispose()
    {
        atlas?.Dispose();
        textures?.Dispose();
    }
}
