using SkiaSharp;

namespace QuizRunner.Platform.Rendering;

/// <summary>
/// A texture from pixels held in memory: a decoded PNG or JPEG (downloaded icons) or a solid colour.
/// The pixels are premultiplied RGBA, uploaded to the graphics card on first use.
/// </summary>
public sealed class ImageTexture : Texture
{
    /// <summary>The largest side of a decoded image (what the graphics card takes as one texture).</summary>
    public const int MaxSide = 4096;

    private static readonly object WhiteLock = new();
    private static ImageTexture? white;
    private readonly int width;
    private readonly int height;

    public ImageTexture(int width, int height, byte[] premultipliedRgba)
    {
        if (width <= 0 || height <= 0 || premultipliedRgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} texture needs {width * height * 4} bytes, not {premultipliedRgba.Length}.");
        }
        this.width = width;
        this.height = height;
        Pixels = premultipliedRgba;
    }

    public override int Width => width;

    public override int Height => height;

    internal byte[] Pixels { get; }

    /// <summary>Set by the drawing side once the pixels are on the graphics card.</summary>
    internal object? GpuTexture { get; set; }

    /// <summary>One white pixel: images and meshes without a texture draw with it, tinted.</summary>
    public static ImageTexture White
    {
        get
        {
            lock (WhiteLock)
            {
                return white ??= new ImageTexture(1, 1, new byte[] { 255, 255, 255, 255 }) { Name = "White" };
            }
        }
    }

    public static ImageTexture Solid(Color color, int width = 1, int height = 1)
    {
        var pixels = new byte[width * height * 4];
        byte r = ToByte(color.R * color.A), g = ToByte(color.G * color.A), b = ToByte(color.B * color.A), a = ToByte(color.A);
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        return new ImageTexture(width, height, pixels) { Name = "Solid" };
    }

    /// <summary>
    /// Decodes PNG, JPEG, WebP or GIF bytes; returns null for anything that is not an image or is larger than
    /// <paramref name="maxSide"/> (at most <see cref="MaxSide"/>) on either side.
    /// </summary>
    public static ImageTexture? Decode(byte[] encoded, string name = "Image", int maxSide = MaxSide)
    {
        maxSide = Math.Min(maxSide, MaxSide);
        // SKBitmap.Decode throws on bytes no codec knows (an error page instead of an icon): ask for a codec first.
        using SKData data = SKData.CreateCopy(encoded);
        using SKCodec? codec = SKCodec.Create(data);
        // A downloaded picture is outside input: the codec reads only the header here, so one too large is
        // refused before any pixel is decoded or any memory for them is taken.
        if (codec == null || codec.Info.Width > maxSide || codec.Info.Height > maxSide)
        {
            return null;
        }
        using SKBitmap? decoded = SKBitmap.Decode(codec);
        if (decoded == null || decoded.Width <= 0 || decoded.Height <= 0)
        {
            return null;
        }
        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using SKImage image = SKImage.FromBitmap(decoded);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* target = pixels)
            {
                if (!image.ReadPixels(info, (IntPtr)target, info.RowBytes, 0, 0))
                {
                    return null;
                }
            }
        }
        return new ImageTexture(info.Width, info.Height, pixels) { Name = name };
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
