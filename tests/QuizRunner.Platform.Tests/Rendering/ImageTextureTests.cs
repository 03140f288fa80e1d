/*
 * Checks that ImageTexture.Decode turns encoded image bytes into premultiplied pixels, and gives
 * null for images that are too wide or bytes that are no image. The pictures are made in memory
 * with SkiaSharp.
 */
using QuizRunner.Platform.Rendering;
using SkiaSharp;

namespace QuizRunner.Platform.Tests.Rendering;

public class ImageTextureTests
{
    [Fact]
    public void DownloadedPngDecodesToPremultipliedPixels()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(3, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(new SKColor(200, 100, 50, 128));
        using SKData png = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 100);

        ImageTexture? texture = ImageTexture.Decode(png.ToArray(), "icon");
        Assert.NotNull(texture);
        Assert.Equal(3, texture!.Width);
        Assert.Equal(2, texture.Height);
        // Colour is scaled by alpha: 200 * 128 / 255 is about 100 and 100 * 128 / 255 about 50.
        // The ranges allow for rounding, while alpha itself stays exact.
        Assert.InRange(texture.Pixels[0], 99, 101);
        Assert.InRange(texture.Pixels[1], 49, 51);
        Assert.Equal(128, texture.Pixels[3]);
    }

    [Fact]
    public void AnImageTooLargeForATextureIsRefusedBeforeDecoding()
    {
        // One pixel over the limit in width and a single row high, which keeps the test picture
        // small.
        using var bitmap = new SKBitmap(new SKImageInfo(ImageTexture.MaxSide + 1, 1, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.Red);
        using SKData png = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 100);
        Assert.Null(ImageTexture.Decode(png.ToArray()));
    }

    [Fact]
    public void BytesThatAreNotAnImageGiveNoTexture()
    {
        Assert.Null(ImageTexture.Decode(new byte[] { 1, 2, 3, 4, 5 }));
        Assert.Null(ImageTexture.Decode(System.Text.Encoding.UTF8.GetBytes("<html>not found</html>")));
    }
}
