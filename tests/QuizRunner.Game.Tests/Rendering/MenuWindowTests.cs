using System.Numerics;
using QuizRunner.Game.Tests.Support;
using SkiaSharp;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Rendering;

/// <summary>Starts the desktop program as a player does, with no scene named, and looks at the menu it reaches.</summary>
[Collection(WindowTestCollection.Name)]
public class MenuWindowTests
{
    private readonly ITestOutputHelper output;

    public MenuWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void AFirstStartGoesFromTheSplashToTheMenuWithTheIceLevelChosenAndTheOthersLocked()
    {
        using VirtualDisplay? display = VirtualDisplay.OpenForTest(output);
        if (display == null)
        {
            return;
        }
        string data = DesktopProgram.NewDataFolder();
        string shot = Path.Combine(data, "menu.png");
        try
        {
            DesktopProgram.Result run = DesktopProgram.Run(
                new[] { "--seconds", "3.5", "--screenshot", shot, "--data-dir", data },
                TimeSpan.FromSeconds(90),
                new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "null" });
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
            using SKBitmap image = SKBitmap.Decode(shot);

            // Canvas points (1920x1080, y up) on the start button, the chosen ice button, the locked mine button and its
            // padlock, and the sky of the big ice picture.
            // The display may be a developer's, with its pointer resting where a button opens: that button then
            // wears its hover look (#5FC985), which is as right as the plain one.
            AssertColour(image, new Vector2(1800f, 150f), 0x3D, 0xBE, 0x6B, "start button", hover: (0x5F, 0xC9, 0x85));
            AssertColour(image, new Vector2(1820f, 760f), 0x3D, 0xBE, 0x6B, "chosen ice button", hover: (0x5F, 0xC9, 0x85));
            AssertColour(image, new Vector2(1508f, 605f), 0xFF, 0xC8, 0x57, "mine padlock");
            AssertColour(image, new Vector2(630f, 800f), 0xC2, 0xE7, 0xFF, "ice picture's sky");
            SKColor locked = Pixel(image, new Vector2(1800f, 565f));
            Assert.True(Math.Abs(locked.Red - locked.Blue) < 12 && Math.Abs(locked.Red - locked.Green) < 12, $"locked mine button is {locked}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static SKColor Pixel(SKBitmap image, Vector2 canvas) =>
        image.GetPixel((int)(canvas.X * image.Width / 1920f), (int)(image.Height - canvas.Y * image.Height / 1080f));

    private static void AssertColour(SKBitmap image, Vector2 canvas, int r, int g, int b, string what, int tolerance = 24, (int R, int G, int B)? hover = null)
    {
        SKColor c = Pixel(image, canvas);
        bool Near(int red, int green, int blue) =>
            Math.Abs(c.Red - red) <= tolerance && Math.Abs(c.Green - green) <= tolerance && Math.Abs(c.Blue - blue) <= tolerance;
        bool close = Near(r, g, b) || (hover is (int hr, int hg, int hb) && Near(hr, hg, hb));
        Assert.True(close, $"{what} at {canvas}: {c}, expected about #{r:X2}{g:X2}{b:X2}");
    }
}
