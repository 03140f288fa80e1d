using SkiaSharp;
using Svg.Skia;

namespace QuizRunner.Platform.Content;

/// <summary>
/// Turns an SVG picture into premultiplied RGBA pixels of a given size. One picture at a time: the SVG library is
/// not known to be safe on two threads at once, and the drawing side and its worker both rasterise.
/// </summary>
public static class ArtRasteriser
{
    /// <summary>Held by anything of the game that parses SVG, so no two threads are in the SVG library at once.</summary>
    internal static readonly object OneAtATime = new();

    /// <summary>The picture's bounds as the SVG library draws them; null for bytes that are not a readable SVG.</summary>
    public static SKRect? Bounds(byte[] svgBytes)
    {
        lock (OneAtATime)
        {
            using SKSvg? svg = Load(svgBytes);
            return svg?.Picture?.CullRect;
        }
    }

    /// <summary>The picture stretched over width x height pixels, premultiplied RGBA; throws on an unreadable SVG.</summary>
    public static byte[] Draw(ArtTexture art, int width, int height)
    {
        lock (OneAtATime)
        {
            using SKSvg svg = Load(art.Svg) ?? throw new InvalidDataException($"The art \"{art.Path}\" is not a readable SVG picture.");
            SKPicture picture = svg.Picture!;
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap(info);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                SKRect cull = picture.CullRect;
                canvas.Scale(width / cull.Width, height / cull.Height);
                canvas.Translate(-cull.Left, -cull.Top);
                using SKColorFilter? grey = art.Greyscale ? GreyFilter() : null;
                using var paint = new SKPaint { IsAntialias = true, ColorFilter = grey };
                canvas.DrawPicture(picture, paint);
            }
            return bitmap.GetPixelSpan().Slice(0, width * height * 4).ToArray();
        }
    }

    private static SKSvg? Load(byte[] svgBytes)
    {
        var svg = new SKSvg();
        using var stream = new MemoryStream(svgBytes, writable: false);
        if (svg.Load(stream) == null || svg.Picture == null)
        {
            svg.Dispose();
            return null;
        }
        return svg;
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
}
