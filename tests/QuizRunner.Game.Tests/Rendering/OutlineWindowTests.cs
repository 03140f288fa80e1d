using QuizRunner.Game.Names;
using QuizRunner.Game.Tests.Support;
using SkiaSharp;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Rendering;

/// <summary>The outlined title of the splash screen in a real window: its outline's outer edge is as soft as a single text's.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class OutlineWindowTests
{
    private readonly ITestOutputHelper output;

    public OutlineWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TheOutlinedTitleHasASmoothOuterEdge()
    {
        using VirtualDisplay? display = VirtualDisplay.OpenForTest(output);
        if (display == null)
        {
            return;
        }
        string data = DesktopProgram.NewDataFolder();
        string shot = Path.Combine(data, "splash.png");
        try
        {
            DesktopProgram.Result run = DesktopProgram.Run(
                new[] { "--scene", SceneIndex.Splash.ToString(), "--seconds", "1.5", "--screenshot", shot, "--data-dir", data },
                TimeSpan.FromSeconds(90),
                new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "null" });
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
            using SKBitmap image = SKBitmap.Decode(shot);

            // Around "Bilgi Koşusu": dark outline pixels, and pixels where the outline fades into the sky or the
            // white letters. Copies of the text laid over one another pile up their soft edges into hard steps,
            // leaving about a third as many fading pixels as dark ones; one widened text leaves over two fifths.
            int dark = 0, fading = 0;
            for (int y = 450; y < 620; y++)
            {
                for (int x = 280; x < 1000; x++)
                {
                    SKColor c = image.GetPixel(x, y);
                    int grey = (c.Red * 30 + c.Green * 59 + c.Blue * 11) / 100;
                    if (grey <= 80)
                    {
                        dark++;
                    }
                    else if (grey < 190)
                    {
                        fading++;
                    }
                }
            }
            output.WriteLine($"{dark} dark and {fading} fading pixels: {fading / (double)dark:0.000}");
            Assert.True(dark > 3000, $"no outlined title found: {dark} dark pixels");
            Assert.True(fading > 0.39 * dark, $"the outline's edge is hard: {fading} fading pixels for {dark} dark ones");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
