using System.Text.Json;
using QuizRunner.Game.Names;
using QuizRunner.Game.Tests.Support;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Rendering;

/// <summary>
/// The window draws a frame only when something on screen changed: a still menu shows a few frames a second
/// (its opening ones and one a second), while a level that scrolls shows nearly every frame it runs.
/// </summary>
[Collection(WindowTestCollection.Name)]
public class IdleDrawingWindowTests
{
    private readonly ITestOutputHelper output;

    public IdleDrawingWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Theory]
    [InlineData(SceneIndex.Menu, false, 0.0, 0.25)]
    // A busy machine makes the game catch up with two updates a draw now and then; a window that left out
    // moving frames would show its opening 30 and one a second, about an eighth of 5 s.
    [InlineData(SceneIndex.Ice, true, 0.2, 1.0)]
    public void FramesAreShownAsOftenAsThePictureChanges(int scene, bool autoplay, double leastShare, double mostShare)
    {
        using VirtualDisplay? display = VirtualDisplay.OpenForTest(output);
        if (display == null)
        {
            return;
        }
        string data = DesktopProgram.NewDataFolder();
        string report = Path.Combine(data, "report.json");
        try
        {
            var args = new List<string> { "--scene", scene.ToString(), "--seconds", "5", "--report", report, "--data-dir", data };
            if (autoplay)
            {
                args.Add("--autoplay");
            }
            DesktopProgram.Result run = DesktopProgram.Run(args, TimeSpan.FromSeconds(90),
                new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "null" });
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
            long frames = doc.RootElement.GetProperty("frames").GetInt64();
            long shown = doc.RootElement.GetProperty("presentedFrames").GetInt64();

            double share = shown / (double)frames;
            Assert.True(shown > 0, "no frame was shown");
            Assert.True(share >= leastShare && share <= mostShare, $"scene {scene}: {shown} of {frames} frames shown ({share:P0})");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
