/*
 * Starts the game twice on a virtual display, with the same scene and seed, and compares the two
 * screenshots pixel by pixel. The first start finds no cache and fills it; the second gets the
 * same cache folder. Each start has its own data folder, so only the cache carries over. Without a
 * display the test returns early and counts as passed.
 */
using QuizRunner.Game.Dev;
using QuizRunner.Game.Names;
using QuizRunner.Game.Tests.Support;
using SkiaSharp;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Rendering;

/// <summary>The game in a window draws the same pictures whether its art comes from the SVGs or from the cache.</summary>
[Collection(WindowTestCollection.Name)]
public class ArtCacheWindowTests
{
    private readonly ITestOutputHelper output;

    public ArtCacheWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Theory]
    [InlineData(SceneIndex.Splash)]
    [InlineData(SceneIndex.Menu)]
    [InlineData(RenderTestScene.BuildIndex)]
    public void ASceneLooksTheSameWithAColdAndAWarmCache(int scene)
    {
        using VirtualDisplay? display = VirtualDisplay.OpenForTest(output);
        if (display == null)
        {
            return;
        }
        // The new folder has no cache in it yet, which is what makes the first start the cold one.
        string folder = DesktopProgram.NewDataFolder();
        string cache = Path.Combine(folder, "cache");
        try
        {
            using SKBitmap cold = Screenshot(display, scene, folder, cache, "cold");
            string[] entries = Directory.GetFiles(Path.Combine(cache, "art"), "*.raster");
            Assert.NotEmpty(entries);
            using SKBitmap warm = Screenshot(display, scene, folder, cache, "warm");
            // The second start must leave the same file names: a picture looked up under a
            // different name would add an entry. Both lists are sorted because GetFiles promises
            // no order.
            Assert.Equal(entries.Order(), Directory.GetFiles(Path.Combine(cache, "art"), "*.raster").Order());

            // Pictures may land elsewhere on the atlas page in another start, which moves their sampling by a
            // rounding step; anything beyond one or two levels would be another picture.
            int differing = 0;
            for (int y = 0; y < cold.Height; y++)
            {
                for (int x = 0; x < cold.Width; x++)
                {
                    SKColor a = cold.GetPixel(x, y), b = warm.GetPixel(x, y);
                    // A difference of 2 in a channel still passes; 3 in any one of them counts the
                    // pixel.
                    if (Math.Abs(a.Red - b.Red) > 2 || Math.Abs(a.Green - b.Green) > 2 || Math.Abs(a.Blue - b.Blue) > 2)
                    {
                        differing++;
                    }
                }
            }
            Assert.True(differing == 0, $"{differing} pixels of scene {scene} differ between the cold and the warm start");
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static SKBitmap Screenshot(VirtualDisplay display, int scene, string folder, string cache, string name)
    {
        string data = Path.Combine(folder, name);
        string shot = Path.Combine(folder, name + ".png");
        // The fixed seed and running time make the two pictures comparable, and the null audio
        // driver lets the game start on a machine without sound.
        DesktopProgram.Result run = DesktopProgram.Run(
            new[] { "--scene", scene.ToString(), "--seconds", "1.2", "--seed", "3", "--screenshot", shot, "--data-dir", data, "--cache-dir", cache },
            TimeSpan.FromSeconds(90),
            new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "null" });
        // The exit code comes first, so that a crash is reported with the game's own error output
        // rather than as a missing picture.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        return SKBitmap.Decode(shot) ?? throw new InvalidDataException("No screenshot: " + run.StandardError);
    }
}
