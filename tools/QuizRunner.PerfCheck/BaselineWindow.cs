using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.PerfCheck;

/// <summary>
/// The baseline of the window figures: a plain MonoGame window of the game's size and settings that clears and
/// draws a number of full-screen textured quads each frame, blended as the game draws its background layers;
/// uncapped, or locked to 60 frames a second as the game plays (<c>--locked</c>). Like the game it draws its first
/// frame at once. Its CPU work is timed as the game's is (from the start of the update to the end of drawing, not
/// the swap) into the same histogram, and written as <c>frameMs</c> with its peak working set when it has run its
/// seconds; the frames it shows are timed from outside.
/// </summary>
internal sealed class BaselineWindow : Game
{
    private readonly int quads;
    private readonly double seconds;
    private readonly string? reportFile;
    private readonly FrameTimeHistogram frames = new();
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private SpriteBatch batch = null!;
    private Texture2D picture = null!;
    private long frameStarted;

    private readonly bool locked;

    public BaselineWindow(int quads, double seconds, string? reportFile, bool locked)
    {
        this.quads = quads;
        this.seconds = seconds;
        this.reportFile = reportFile;
        this.locked = locked;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = locked,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        Window.Title = "Baseline window";
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        // A picture the size of the screen with soft bands and a transparent top, like a background layer.
        const int w = 1280, h = 720;
        var pixels = new Color[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                byte alpha = (byte)(y < h / 3 ? 0 : 255);
                pixels[y * w + x] = new Color((byte)(x * 255 / w), (byte)(y * 255 / h), (byte)((x + y) % 256), alpha);
            }
        }
        picture = new Texture2D(GraphicsDevice, w, h);
        picture.SetData(pixels);
    }

    protected override void Update(GameTime gameTime)
    {
        frameStarted = Stopwatch.GetTimestamp();
        if (wall.Elapsed.TotalSeconds >= seconds)
        {
            WriteReport();
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(0xBF, 0xE6, 0xFF));
        Rectangle screen = GraphicsDevice.Viewport.Bounds;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        for (int i = 0; i < quads; i++)
        {
            // Each quad a little shifted, as parallax layers are, so none is drawn exactly over another.
            batch.Draw(picture, new Rectangle(screen.X - i * 7, screen.Y, screen.Width + i * 7, screen.Height), Color.White);
        }
        batch.End();
        base.Draw(gameTime);
        IsFixedTimeStep = locked;
        // The first second is the start, as the game's first seconds are its loading.
        if (wall.Elapsed.TotalSeconds > 1.0)
        {
            frames.Add(Stopwatch.GetElapsedTime(frameStarted).TotalMilliseconds);
        }
    }

    private void WriteReport()
    {
        if (reportFile == null)
        {
            return;
        }
        var report = new Dictionary<string, object>
        {
            ["quads"] = quads,
            ["frameMs"] = new Dictionary<string, object>
            {
                ["count"] = frames.Count,
                ["p50"] = Math.Round(frames.Percentile(0.5), 4),
                ["p99"] = Math.Round(frames.Percentile(0.99), 4),
                ["max"] = Math.Round(frames.Max, 4),
            },
            ["wallSeconds"] = Math.Round(wall.Elapsed.TotalSeconds, 3),
            ["peakWorkingSetMb"] = Math.Round(Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), 1),
        };
        File.WriteAllText(reportFile, JsonSerializer.Serialize(report));
    }

    public static int RunFor(IReadOnlyList<string> args)
    {
        int quads = 5;
        double seconds = double.PositiveInfinity;
        string? report = null;
        bool locked = false;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--quads":
                    quads = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seconds":
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--report":
                    report = args[++i];
                    break;
                case "--locked":
                    locked = true;
                    break;
            }
        }
        using var window = new BaselineWindow(quads, seconds, report, locked);
        window.Run();
        return 0;
    }
}
