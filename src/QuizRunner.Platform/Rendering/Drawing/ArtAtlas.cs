using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Platform.Rendering.Drawing;

/// <summary>
/// Puts the SVG art on the graphics card at the window's pixel scale: sprites into shared 2048x2048 pages (shelf
/// packing, so a frame binds few textures), repeating textures into textures of their own. A picture is
/// rasterised when a frame first draws it; the others the scene has loaded are rasterised behind the frames and
/// uploaded as they come. When the window's scale changes by more than a quarter everything is placed again at
/// the new scale.
/// </summary>
internal sealed class ArtAtlas : IDisposable
{
    private const int PageSize = 2048;

    // The first page: a quarter of the memory to set up before the first frame, enough for a first screen.
    private const int FirstPageSize = 1024;
    private const int Padding = 2;
    private const double UploadBudgetMs = 4;

    // The placement of a picture that could not be rasterised: it draws as nothing and is not tried again.
    private static readonly object Failed = new();
    private readonly GraphicsDevice device;
    private readonly ArtRasterQueue queue;
    private readonly ArtCache? cache;
    private readonly GameLog log;
    private readonly List<Texture2D> pages = new();
    private readonly List<Texture2D> ownTextures = new();
    private ArtLibrary? library;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;
    private int pageSize;
    private float scale;
    private int queuedVersion = -1;
    private bool cacheProblemLogged;
    private byte[] frame = Array.Empty<byte>();

    public ArtAtlas(GraphicsDevice device, ArtCache? cache, GameLog log)
    {
        this.device = device;
        this.log = log;
        queue = new ArtRasterQueue(cache);
        this.cache = cache;
    }

    public int PageCount => pages.Count;

    public int RasterisedCount { get; private set; }

    /// <summary>Before a frame: a new scale starts over; pictures finished behind the last frames go up.</summary>
    public void Prepare(ArtLibrary art, float wantedScale)
    {
        library = art;
        wantedScale = Math.Clamp(wantedScale, 0.1f, 4f);
        if (scale == 0f || wantedScale > scale * 1.25f || wantedScale < scale * 0.75f)
        {
            Reset(art);
            scale = wantedScale;
        }
        // Many pictures may finish at once (a scene's art made behind a loading screen): a frame uploads for a few
        // milliseconds at most and leaves the rest to the next ones.
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds < UploadBudgetMs && queue.TryTakeFinished(out RasterResult done))
        {
            (int w, int h) = PixelSize(done.Art);
            if (done.Art.GpuPlacement == null && done.Width == w && done.Height == h)
            {
                Upload(done);
            }
        }
    }

    /// <summary>Where a picture is on the card, rasterising it now if no frame has drawn it yet.</summary>
    public GpuRegion? Place(ArtTexture art)
    {
        if (art.GpuPlacement == null && scale > 0f)
        {
            (int w, int h) = PixelSize(art);
            Upload(queue.Now(art, w, h));
        }
        return art.GpuPlacement as GpuRegion;
    }

    /// <summary>After a frame: the loaded pictures it did not draw are rasterised behind the next frames.</summary>
    public void QueueTheRest()
    {
        if (library == null || library.Version == queuedVersion || scale == 0f)
        {
            return;
        }
        foreach (ArtTexture art in library.Textures)
        {
            if (art.GpuPlacement == null)
            {
                (int w, int h) = PixelSize(art);
                queue.Enqueue(art, w, h);
            }
        }
        queuedVersion = library.Version;
    }

    public void Dispose()
    {
        queue.Dispose();
        Release();
    }

    private void Release()
    {
        foreach (Texture2D t in pages)
        {
            t.Dispose();
        }
        foreach (Texture2D t in ownTextures)
        {
            t.Dispose();
        }
        pages.Clear();
        ownTextures.Clear();
    }

    private void Reset(ArtLibrary art)
    {
        Release();
        foreach (ArtTexture t in art.Textures)
        {
            t.GpuPlacement = null;
        }
        shelfX = shelfY = shelfHeight = 0;
        queuedVersion = -1;
    }

    private (int Width, int Height) PixelSize(ArtTexture art)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(art.Width * scale));
        int h = Math.Max(1, (int)MathF.Ceiling(art.Height * scale));
        int limit = art.Packed ? PageSize - 2 * Padding : 4096;
        if (w > limit || h > limit)
        {
            float shrink = Math.Min(limit / (float)w, limit / (float)h);
            w = Math.Max(1, (int)(w * shrink));
            h = Math.Max(1, (int)(h * shrink));
        }
        return (w, h);
    }

    private void Upload(RasterResult raster)
    {
        ArtTexture art = raster.Art;
        ReportCacheProblem();
        if (raster.Pixels == null)
        {
            // Drawn as nothing from now on; the scene goes on.
            log.Error($"The art \"{art.Path}\" could not be rasterised: {raster.Error}");
            art.GpuPlacement = Failed;
            return;
        }
        int w = raster.Width, h = raster.Height;
        if (art.Packed)
        {
            (Texture2D page, int x, int y) = PlaceOnPage(w, h);
            // The picture goes up with its transparent frame: filtering at its edges reads only that, so the rest
            // of the page never needs clearing (a 16 MB upload the first frame would wait for).
            int fw = w + 2 * Padding, fh = h + 2 * Padding;
            page.SetData(0, new Rectangle(x - Padding, y - Padding, fw, fh), Framed(raster.Pixels, w, h), 0, fw * fh * 4);
            float size = page.Width;
            art.GpuPlacement = new GpuRegion(page, x / size, y / size, w / size, h / size, repeats: false);
        }
        else
        {
            var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
            texture.SetData(raster.Pixels, 0, w * h * 4);
            ownTextures.Add(texture);
            art.GpuPlacement = new GpuRegion(texture, 0f, 0f, 1f, 1f, repeats: true);
        }
        RasterisedCount++;
    }

    private void ReportCacheProblem()
    {
        if (!cacheProblemLogged && cache?.LastWriteProblem is string problem)
        {
            cacheProblemLogged = true;
            log.Warning($"The art cache in {cache.Folder} cannot be written ({problem}); the next start rasterises again.");
        }
    }

    private byte[] Framed(byte[] pixels, int w, int h)
    {
        int fw = w + 2 * Padding;
        int bytes = fw * (h + 2 * Padding) * 4;
        if (frame.Length < bytes)
        {
            frame = new byte[bytes];
        }
        Array.Clear(frame, 0, bytes);
        for (int row = 0; row < h; row++)
        {
            Buffer.BlockCopy(pixels, row * w * 4, frame, ((row + Padding) * fw + Padding) * 4, w * 4);
        }
        return frame;
    }

    private (Texture2D Page, int X, int Y) PlaceOnPage(int w, int h)
    {
        if (pages.Count == 0 || w + 2 * Padding > pageSize || h + 2 * Padding > pageSize)
        {
            NewPage(w, h);
        }
        if (shelfX + w + 2 * Padding > pageSize)
        {
            shelfX = 0;
            shelfY += shelfHeight + Padding;
            shelfHeight = 0;
        }
        if (shelfY + h + 2 * Padding > pageSize)
        {
            NewPage(w, h);
        }
        int x = shelfX + Padding;
        int y = shelfY + Padding;
        shelfX += w + Padding;
        shelfHeight = Math.Max(shelfHeight, h + Padding);
        return (pages[^1], x, y);
    }

    private void NewPage(int w, int h)
    {
        bool fitsFirst = w + 2 * Padding <= FirstPageSize && h + 2 * Padding <= FirstPageSize;
        pageSize = pages.Count == 0 && fitsFirst ? FirstPageSize : PageSize;
        // Its memory is undefined until written; every picture writes its own transparent frame.
        var page = new Texture2D(device, pageSize, pageSize, false, SurfaceFormat.Color);
        pages.Add(page);
        shelfX = shelfY = shelfHeight = 0;
    }
}
