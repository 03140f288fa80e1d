using QuizRunner.Platform.Content;

namespace QuizRunner.Platform.Hosting;

/// <summary>
/// The window icon's pixels, made behind the first frames: from the art cache when it has them, else drawn from
/// the icon's SVG (and cached), so a start neither waits for the SVG library nor, once cached, loads it at all.
/// </summary>
internal static class WindowIconLoader
{
    private const string Look = "window icon, straight alpha";

    public static Task<byte[]> Start(byte[] svg, ArtCache? cache) => Task.Run(() =>
    {
        int size = WindowLook.IconSize;
        byte[] key = ArtCache.Key(svg, size, size, Look);
        byte[]? pixels = cache?.TryLoad(key, size, size);
        if (pixels != null)
        {
            return pixels;
        }
        lock (ArtRasteriser.OneAtATime)
        {
            pixels = WindowLook.RasteriseIcon(svg);
        }
        cache?.Store(key, size, size, pixels);
        return pixels;
    });
}
