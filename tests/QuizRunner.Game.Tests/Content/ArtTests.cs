/*
 * Checks the shipped SVG pictures as the game loads them: that each one parses, that its texture
 * has the size of its drawing, and that a sprite's world size follows from its pixels. The tests
 * take a runtime configured for the game and read pictures through its art library or straight
 * from its text resources. The window icon is turned into pixels and sampled at two points.
 */
using System.Numerics;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Hosting;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using SkiaSharp;

namespace QuizRunner.Game.Tests.Content;

public class ArtTests
{
    /// <summary>
    /// The caller owns the runtime and has to dispose it.
    /// </summary>
    private static GameRuntime Runtime()
    {
        GameRuntime runtime = GameRuntime.ForTests();
        BilgiKosusu.Configure(runtime);
        return runtime;
    }

    [Fact]
    public void EveryShippedSvgLoadsHeadlessWithTheSizeItIsDrawnAtAndNoTextElements()
    {
        using GameRuntime runtime = Runtime();
        ArtLibrary art = ArtLibrary.Of(runtime);
        string[] paths = runtime.TextResources.List("Art/").Where(p => p.EndsWith(".svg", StringComparison.Ordinal)).ToArray();
        // Without this an empty list would let the loop below pass with nothing checked.
        Assert.NotEmpty(paths);
        foreach (string path in paths)
        {
            // Text in an SVG would need the machine's fonts; the game's own font draws all text.
            Assert.DoesNotContain("<text", runtime.TextResources.Load(path), StringComparison.Ordinal);
            Sprite sprite = art.Sprite(path);
            // The size comes from the root element alone; the whole picture must agree with it (and parse).
            SKRect drawn = ArtRasteriser.Bounds(runtime.TextResources.LoadBytes(path)) ?? throw new InvalidDataException(path + " does not parse");
            // A texture has whole pixels, so a drawing 100.2 wide needs a texture 101 wide.
            Assert.True(sprite.Texture.Width == (int)MathF.Ceiling(drawn.Width) && sprite.Texture.Height == (int)MathF.Ceiling(drawn.Height),
                $"{path}: {sprite.Texture.Width}x{sprite.Texture.Height} from its root, {drawn.Width}x{drawn.Height} drawn");
        }
    }

    [Fact]
    public void TheWindowIconIsTheGamesOwnBalloonOnItsSky()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        BilgiKosusu.Configure(runtime);

        byte[] pixels = WindowLook.RasteriseIcon(runtime.TextResources.LoadBytes(BilgiKosusu.Definition.IconArt!));

        int size = WindowLook.IconSize;
        // Pixels lie row by row with four bytes each, so (x, y) starts at (y * size + x) * 4. The
        // bytes run red, green, blue, alpha, which makes index 3 the opacity.
        byte[] Pixel(int x, int y) => pixels.AsSpan((y * size + x) * 4, 4).ToArray();
        // Round corners see through; the balloon's orange fills the middle.
        Assert.Equal(0, Pixel(0, 0)[3]);
        byte[] middle = Pixel(size / 2 - 10, size / 2 - 6);
        Assert.Equal(new byte[] { 0xE6, 0x9F, 0x00, 0xFF }, middle);
    }

    [Fact]
    public void ASpriteKnowsItsWorldSizeFromItsPixelsPerUnit()
    {
        using GameRuntime runtime = Runtime();
        ArtLibrary art = ArtLibrary.Of(runtime);
        Sprite block = art.Sprite("test/block.svg", pixelsPerUnit: 10f, pivot: new Vector2(0.5f, 0f));
        // 10 units at 10 pixels per unit: the test picture is 100 pixels square.
        Assert.Equal(new Vector2(10f, 10f), block.Size);
        // The pivot is the middle of the bottom edge, so the lower left corner lies half the width
        // to its left, 0.5 * 10 = 5, and level with it.
        Assert.Equal(new Vector2(-5f, 0f), block.LocalMin);
        // The same picture with the same settings gives the same sprite object, whether or not the
        // path starts with Art/. Asking for greyscale must lead to another texture, or the
        // coloured one would be shown in its place.
        Assert.Same(block, art.Sprite("Art/test/block.svg", pixelsPerUnit: 10f, pivot: new Vector2(0.5f, 0f)));
        Assert.NotSame(block.Texture, art.Sprite("test/block.svg", 10f, new Vector2(0.5f, 0f), greyscale: true).Texture);
        Assert.Throws<FileNotFoundException>(() => art.Sprite("no-such-picture.svg"));
    }
}
