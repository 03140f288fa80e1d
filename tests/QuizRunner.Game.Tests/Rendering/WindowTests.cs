using System.Numerics;
using QuizRunner.Game.Dev;
using QuizRunner.Game.Tests.Support;
using SkiaSharp;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Rendering;

/// <summary>Runs the desktop program on the render test scene in a window and looks at the screenshot.</summary>
[Collection(WindowTestCollection.Name)]
public class WindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private readonly ITestOutputHelper output;

    public WindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void RenderTestSceneDrawsEachKindWhereItBelongs()
    {
        using VirtualDisplay? display = VirtualDisplay.OpenForTest(output);
        if (display == null)
        {
            return;
        }
        string data = DesktopProgram.NewDataFolder();
        string shot = Path.Combine(data, "render-test.png");
        try
        {
            DesktopProgram.Result run = DesktopProgram.Run(
                new[] { "--scene", RenderTestScene.BuildIndex.ToString(), "--seconds", "1.5", "--screenshot", shot, "--data-dir", data },
                TimeSpan.FromSeconds(90),
                new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "null" });
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
            Assert.True(File.Exists(shot), "No screenshot was written: " + run.StandardError);
            using SKBitmap image = SKBitmap.Decode(shot);
            Assert.Equal(Width, image.Width);
            Assert.Equal(Height, image.Height);

            // The sky behind everything, well away from the drawings.
            AssertColour(image, Canvas(new Vector2(700, 780)), 0xBF, 0xE6, 0xFF, "sky");
            // The red block sprite and the green ground mesh.
            AssertColour(image, World(RenderTestScene.SpritePosition + new Vector3(0f, -1f, 0f)), 0xE5, 0x39, 0x35, "sprite");
            AssertColour(image, World(new Vector3(0f, -30f, 0f)), 0x5D, 0xBB, 0x63, "mesh");
            // The world text is white with a dark outline.
            (int bright, int dark) = CountAround(image, World(RenderTestScene.WorldTextPosition), 70);
            Assert.True(bright > 300 && dark > 300, $"world text: {bright} white and {dark} outline pixels");
            // Half the disc: the right half is filled from the top clockwise, the left half is not drawn.
            Vector2 radial = RenderTestScene.RadialCentre;
            AssertColour(image, Canvas(radial + new Vector2(60, 0)), 0x3D, 0x8B, 0xFF, "radial fill", tolerance: 40);
            AssertColour(image, Canvas(radial - new Vector2(60, 0)), 0xBF, 0xE6, 0xFF, "radial empty half");
            // The enabled button is orange, the disabled one grey.
            AssertColour(image, Canvas(RenderTestScene.EnabledButtonCentre + new Vector2(-140, -10)), 0xFF, 0x8A, 0x3D, "enabled button", tolerance: 40);
            SKColor locked = Pixel(image, Canvas(RenderTestScene.DisabledButtonCentre + new Vector2(-140, -10)));
            Assert.True(Math.Abs(locked.Red - locked.Blue) < 20 && Math.Abs(locked.Red - locked.Green) < 20 && locked.Red is > 120 and < 220, $"disabled button is {locked}");
            // The dotted capital İ keeps its dot: its column has two dark runs; the plain I has one.
            Assert.Equal(2, DarkRuns(image, RenderTestScene.DottedCapitalCentre));
            Assert.Equal(1, DarkRuns(image, RenderTestScene.PlainCapitalCentre));
            // The list shows its second entry inside the viewport; its third, reaching below, is clipped away.
            Vector2 list = RenderTestScene.ListCentre;
            AssertColour(image, Canvas(new Vector2(list.X - 150, 450)), 0x3D, 0x8B, 0xFF, "list entry", tolerance: 40);
            AssertColour(image, Canvas(new Vector2(list.X - 150, 330)), 0xBF, 0xE6, 0xFF, "clipped list entry");
            // The heading is drawn on its panel.
            (int _, int headingInk) = CountAround(image, Canvas(new Vector2(960, 950)), 40);
            Assert.True(headingInk > 100, $"heading has {headingInk} dark pixels");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (int X, int Y) Canvas(Vector2 p) => ((int)(p.X * Width / 1920f), (int)(Height - p.Y * Height / 1080f));

    private static (int X, int Y) World(Vector3 p)
    {
        // The scene's camera: at (0, 0, -60), 60 degrees vertical field of view, 16:9.
        float halfHeight = 60f * MathF.Tan(MathF.PI / 6f);
        float halfWidth = halfHeight * 16f / 9f;
        float vx = 0.5f + p.X / (2f * halfWidth);
        float vy = 0.5f + p.Y / (2f * halfHeight);
        return ((int)(vx * Width), (int)((1f - vy) * Height));
    }

    private static SKColor Pixel(SKBitmap image, (int X, int Y) at) => image.GetPixel(at.X, at.Y);

    private static void AssertColour(SKBitmap image, (int X, int Y) at, int r, int g, int b, string what, int tolerance = 24)
    {
        SKColor c = Pixel(image, at);
        bool close = Math.Abs(c.Red - r) <= tolerance && Math.Abs(c.Green - g) <= tolerance && Math.Abs(c.Blue - b) <= tolerance;
        Assert.True(close, $"{what} at {at}: {c}, expected about #{r:X2}{g:X2}{b:X2}");
    }

    private static (int Bright, int Dark) CountAround(SKBitmap image, (int X, int Y) centre, int radius)
    {
        int bright = 0, dark = 0;
        for (int y = Math.Max(0, centre.Y - radius); y < Math.Min(Height, centre.Y + radius); y++)
        {
            for (int x = Math.Max(0, centre.X - radius); x < Math.Min(Width, centre.X + radius); x++)
            {
                SKColor c = image.GetPixel(x, y);
                int sum = c.Red + c.Green + c.Blue;
                if (sum > 720)
                {
                    bright++;
                }
                else if (sum < 240)
                {
                    dark++;
                }
            }
        }
        return (bright, dark);
    }

    /// <summary>The most dark runs down any column near a glyph's centre (a dot over a stem makes two).</summary>
    private static int DarkRuns(SKBitmap image, Vector2 canvasCentre)
    {
        (int cx, int cy) = Canvas(canvasCentre);
        int best = 0;
        for (int x = cx - 15; x <= cx + 15; x++)
        {
            int runs = 0;
            bool inRun = false;
            for (int y = cy - 110; y <= cy + 110; y++)
            {
                SKColor c = image.GetPixel(x, y);
                bool darkPixel = c.Red + c.Green + c.Blue < 300;
                if (darkPixel && !inRun)
                {
                    runs++;
                }
                inRun = darkPixel;
            }
            best = Math.Max(best, runs);
        }
        return best;
    }
}
