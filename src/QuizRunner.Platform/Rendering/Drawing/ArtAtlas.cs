using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using QuizRunner.Platform.Content;
using SkiaSharp;

namespace QuizRunner.Platform.Rendering.Drawing;

/// <summary>
/// Rasterises the SVG art at the window's pixel scale into premultiplied pixels: sprites into shared 2048x2048
/// pages (shelf packing, so a frame binds few textures), repeating textures into textures of their own.
/// When the window's scale changes by more than a quarter everything is rasterised again at the new scale.
/// </summary>
internal sealed class ArtAtlas : IDisposable
{
    private const int PageSize = 2048;
    private const int Padding = 2;
    private readonly GraphicsDevice device;
    private readonly List<Texture2D> pages = new();
    private readonly List<Texture2D> ownTextures = new();
    private int shelfX;
    private int shelfY;
    private int shelfHeight;
    private float scale;
    private int libraryVersion = -1;
    private byte[] buffer = Array.Empty<byte>();

    public ArtAtlas(GraphicsDevice device)
    {
        this.device = device;
    }

    public int PageCount => pages.Count;

    public int RasterisedCount { get; private set; }

    public float Scale => scale;

    /// <summary>Rasterises pictures loaded since the last call; all of them again when the scale moved a lot.</summary>
    public void Prepare(ArtLibrary library, float wantedScale)
    {
        wantedScale = Math.Clamp(wantedScale, 0.1f, 4f);
        if (scale == 0f || wantedScale > scale * 1.25f || wantedScale < scale * 0.75f)
        {
            Reset(library);
            scale = wantedScale;
        }
        else if (library.Version == libraryVersion)
        {
            return;
        }
        IReadOnlyList<ArtTexture> textures = library.Textures;
        for (int i = 0; i < textures.Count; i++)
        {
            if (textures[i].GpuPlacement == null)
            {
                Rasterise(textures[i]);
            }
        }
        libraryVersion = library.Version;
    }

    public void Dispose()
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

    private void Reset(ArtLibrary library)
    {
        Dispose();
        foreach (ArtTexture t in library.Textures)
        {
            t.GpuPlacement = null;
        }
        shelfX = shelfY = shelfHeight = 0;
    }

    private void Rasterise(ArtTexture art)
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
        byte[] pixels = Draw(art, w, h);
        if (art.Packed)
        {
            (Texture2D page, int x, int y) = Place(w, h);
            page.SetData(0, new Rectangle(x, y, w, h), pixels, 0, w * h * 4);
            art.GpuPlacement = new GpuRegion(page, x / (float)PageSize, y / (float)PageSize, w / (float)PageSize, h / (float)PageSize, repeats: false);
        }
        else
        {
            var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
            texture.SetData(pixels, 0, w * h * 4);
            ownTextures.Add(texture);
            art.GpuPlacement = new GpuRegion(texture, 0f, 0f, 1f, 1f, repeats: true);
        }
        RasterisedCount++;
    }

    private byte[] Draw(ArtTexture art, int w, int h)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            SKRect cull = art.Picture.CullRect;
            canvas.Scale(w / cull.Width, h / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            using var paint = new SKPaint { IsAntialias = true };
            if (art.Greyscale)
            {
                paint.ColorFilter = GreyFilter();
            }
            canvas.DrawPicture(art.Picture, paint);
        }
        int bytes = w * h * 4;
        if (buffer.Length < bytes)
        {
            buffer = new byte[bytes];
        }
        bitmap.GetPixelSpan().Slice(0, bytes).CopyTo(buffer);
        return buffer;
    }

    /// <summary>Light greys from the luminance: the disabled look keeps the shape and its shading.</summary>
    private static SKColorFilter GreyFilter()
    {
        const float k = 0.6f;
        const float lift = 0.33f;
        float r = 0.2126f * k, g = 0.7152f * k, b = 0.0722f * k;
        return SKColorFilter.CreateColorMatrix(new[]
        {
            r, g, b, 0f, lift,
            r, g, b, 0f, lift,
            r, g, b, 0f, lift,
            0f, 0f, 0f, 1f, 0f,
        });
    }

    private (Texture2D Page, int X, int Y) Place(int w, int h)
    {
        if (pages.Count == 0)
        {
            NewPage();
        }
        if (shelfX + w + Padding > PageSize)
        {
            shelfX = 0;
            shelfY += shelfHeight + Padding;
            shelfHeight = 0;
        }
        if (shelfY + h + Padding > PageSize)
        {
            NewPage();
        }
        int x = shelfX + Padding;
        int y = shelfY + Padding;
        shelfX += w + Padding;
        shelfHeight = Math.Max(shelfHeight, h + Padding);
        return (pages[^1], x, y);
    }

    private void NewPage()
    {
        var page = new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color);
        // A new texture's memory is undefined; the padding between sprites must be transparent.
        page.SetData(new byte[PageSize * PageSize * 4]);
        pages.Add(page);
        shelfX = shelfY = shelfHeight = 0;
    }
}
