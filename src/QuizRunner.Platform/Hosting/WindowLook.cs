using SkiaSharp;
using Svg.Skia;

namespace QuizRunner.Platform.Hosting;

/// <summary>
/// What the desktop window shows of the game beyond its drawing: the game's own icon, drawn from its SVG
/// art, and the smallest size the window may be made (below it the text and buttons would not be readable).
/// MonoGame passes neither through, so they go to its SDL window directly.
/// </summary>
internal static unsafe class WindowLook
{
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;
    public const int IconSize = 64;

    // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on a little-endian machine, as Skia's Rgba8888.
    private const uint PixelFormatRgba = 0x16762004;

    /// <summary>The icon's pixels, RGBA, IconSize x IconSize, straight (not premultiplied) alpha.</summary>
    public static byte[] RasteriseIcon(byte[] svgBytes)
    {
        using var svg = new SKSvg();
        try
        {
            using var stream = new MemoryStream(svgBytes);
            if (svg.Load(stream) == null || svg.Picture == null)
            {
                throw new InvalidDataException("The window icon is not a readable SVG picture.");
            }
        }
        catch (System.Xml.XmlException broken)
        {
            throw new InvalidDataException("The window icon is not a readable SVG picture.", broken);
        }
        SKRect bounds = svg.Picture.CullRect;
        using var bitmap = new SKBitmap(new SKImageInfo(IconSize, IconSize, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(IconSize / bounds.Width, IconSize / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(svg.Picture);
        }
        return bitmap.Bytes;
    }

    /// <summary>Gives the SDL window its icon and minimum size; false where SDL cannot be reached.</summary>
    public static bool Apply(IntPtr window, byte[]? iconPixels)
    {
        if (window == IntPtr.Zero || !SdlLibrary.TryGetExport("SDL_SetWindowMinimumSize", out IntPtr setMinimum))
        {
            return false;
        }
        ((delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)setMinimum)(window, MinimumWidth, MinimumHeight);
        if (iconPixels == null
            || !SdlLibrary.TryGetExport("SDL_CreateRGBSurfaceWithFormatFrom", out IntPtr createSurface)
            || !SdlLibrary.TryGetExport("SDL_SetWindowIcon", out IntPtr setIcon)
            || !SdlLibrary.TryGetExport("SDL_FreeSurface", out IntPtr freeSurface))
        {
            return iconPixels == null;
        }
        fixed (byte* pixels = iconPixels)
        {
            IntPtr surface = ((delegate* unmanaged[Cdecl]<byte*, int, int, int, int, uint, IntPtr>)createSurface)(
                pixels, IconSize, IconSize, 32, IconSize * 4, PixelFormatRgba);
            if (surface == IntPtr.Zero)
            {
                return false;
            }
            // SDL copies the pixels into the window's icon: the surface can go at once.
            ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)setIcon)(window, surface);
            ((delegate* unmanaged[Cdecl]<IntPtr, void>)freeSurface)(surface);
        }
        return true;
    }
}
