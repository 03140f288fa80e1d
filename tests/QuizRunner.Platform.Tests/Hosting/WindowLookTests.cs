/*
 * Checks how the window's icon is drawn and which limits the window has. RasteriseIcon turns SVG
 * bytes into raw pixels, which the tests read at chosen points; broken input must fail with a
 * message that mentions the icon.
 */
using QuizRunner.Platform.Hosting;

namespace QuizRunner.Platform.Tests.Hosting;

public sealed class WindowLookTests
{
    private const string Icon = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100" viewBox="0 0 100 100">
          <rect width="100" height="50" fill="#FF0000"/>
          <rect y="50" width="100" height="50" fill="#0000FF" fill-opacity="0.5"/>
        </svg>
        """;

    [Fact]
    public void TheIconIsDrawnFromItsSvgAtIconSizeWithStraightAlpha()
    {
        byte[] pixels = WindowLook.RasteriseIcon(System.Text.Encoding.UTF8.GetBytes(Icon));

        Assert.Equal(WindowLook.IconSize * WindowLook.IconSize * 4, pixels.Length);
        // Pixels lie row by row, four bytes each in the order red, green, blue, alpha.
        byte[] Pixel(int x, int y) => pixels.AsSpan((y * WindowLook.IconSize + x) * 4, 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(10, 10));
        // Half-transparent blue keeps its full blue: SDL wants the colour and the alpha apart.
        byte[] lower = Pixel(40, 50);
        Assert.Equal(0, lower[0]);
        // Blue multiplied by its alpha would be near 128 here, since 0.5 × 255 = 127.5; only the
        // alpha may show that value.
        Assert.InRange(lower[2], 250, 255);
        Assert.InRange(lower[3], 125, 130);
    }

    [Fact]
    public void ABrokenIconFailsWithItsName()
    {
        var failure = Assert.Throws<InvalidDataException>(() => WindowLook.RasteriseIcon("not svg"u8.ToArray()));
        Assert.Contains("icon", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheWindowCannotBeMadeSmallerThanAQuarterOfTheReferenceScreen()
    {
        Assert.Equal((640, 360), (WindowLook.MinimumWidth, WindowLook.MinimumHeight));
        // A zero window handle is answered with false, not an exception.
        Assert.False(WindowLook.Apply(IntPtr.Zero, null));
    }
}
