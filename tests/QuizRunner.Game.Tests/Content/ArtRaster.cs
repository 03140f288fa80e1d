/*
 * Turns SVG bytes into a bitmap with Draw and measures with Coverage how much of it is painted, so
 * tests can tell a real picture from an almost empty one.
 */
using SkiaSharp;
using Svg.Skia;

namespace QuizRunner.Game.Tests.Content;

/// <summary>Rasterises a shipped SVG at its design size, as the game's atlas does at a scale of one.</summary>
internal static class ArtRaster
{
    public static SKBitmap Draw(byte[] svgBytes)
    {
        using var svg = new SKSvg();
        using (var stream = new MemoryStream(svgBytes))
        {
            svg.Load(stream);
        }
        SKPicture picture = svg.Picture ?? throw new InvalidDataException("not a readable SVG picture");
        SKRect cull = picture.CullRect;
        // Rounding up keeps a fractional last row or column: a width of 10.2 gives 11 pixels. The
        // bitmap is handed to the caller, who must dispose it.
        var bitmap = new SKBitmap(new SKImageInfo((int)MathF.Ceiling(cull.Width), (int)MathF.Ceiling(cull.Height), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Moves the picture's top left corner to pixel (0, 0); bounds that start elsewhere would
        // otherwise be cut off.
        canvas.Translate(-cull.Left, -cull.Top);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawPicture(picture, paint);
        return bitmap;
    }

    /// <summary>Share of pixels that are not fully transparent.</summary>
    public static double Coverage(SKBitmap bitmap)
    {
        int covered = 0;
        for (int y = 0; y < bitmap.Height; y += 2)
        {
            for (int x = 0; x < bitmap.Width; x += 2)
            {
                if (bitmap.GetPixel(x, y).Alpha > 0)
                {
                    covered++;
                }
            }
        }
        // Only every second pixel of every second row is read, so the divisor counts samples,
        // rounded up: a width of 5 reads x = 0, 2 and 4, which is (5 + 1) / 2 = 3.
        return covered / (double)(((bitmap.Width + 1) / 2) * ((bitmap.Height + 1) / 2));
    }
}
