/*
 * Runs a window for 300 warm-up frames and then a set number of measured ones, fills Result and
 * exits. Update moves the scene on by a fixed step and Draw clears, draws the scene if there is
 * one, and does the timing. The runtime, renderer and display exist only when the scene is drawn,
 * so the same loop also serves as the empty baseline.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using DisplayInfo = QuizRunner.Platform.Rendering.DisplayInfo;
using QuizRunner.Platform.Rendering.Drawing;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.RenderBench;

/// <summary>An uncapped MonoGame window that either only clears (the baseline) or runs and draws the busy scene.</summary>
public sealed class BenchGame : Microsoft.Xna.Framework.Game
{
    private const int WarmFrames = 300;
    private readonly bool drawScene;
    private readonly int measuredFrames;
    private readonly List<double> frameMs = new();
    private readonly Stopwatch clock = new();
    private readonly Stopwatch drawCpu = new();
    private long drawAllocated;
    private GameRuntime? runtime;
    private SceneRenderer? renderer;
    private DisplayInfo? display;
    private int frame;
    private long allocatedAtStart;

    private readonly bool waitForGpu;
    private readonly Color[] onePixel = new Color[1];

    public BenchGame(bool drawScene, int measuredFrames, bool waitForGpu)
    {
        this.drawScene = drawScene;
        this.waitForGpu = waitForGpu;
        this.measuredFrames = measuredFrames;
        // The manager registers itself with the game, so no reference is kept. With vertical sync
        // off here and the fixed time step off below, nothing holds the frame rate down.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
    }

    /// <summary>
    /// All zeros until the last measured frame, so a window closed early reports zeros.
    /// </summary>
    public BenchResult Result { get; private set; } = new(0, 0, 0, 0, 0, 0, 0);

    protected override void Initialize()
    {
        base.Initialize();
        if (drawScene)
        {
            runtime = new GameRuntime(new RuntimeOptions { Seed = 7, LogToStandardError = false, CaptureLog = true, Headless = false });
            display = runtime.GetService(_ => new DisplayInfo());
            display.SetWindowSize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
            BusyScene.Build(runtime);
            renderer = new SceneRenderer(runtime);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        // A fixed 1/60 s whatever the real frame took, so a given frame number shows the same
        // moment of the scene on a fast or a slow machine.
        runtime?.UpdateFrame(1.0 / 60.0);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        if (renderer != null)
        {
            if (frame >= WarmFrames)
            {
                drawCpu.Start();
            }
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            renderer.Draw(GraphicsDevice, display!);
            // Does nothing during warm-up, when the stopwatch was not started.
            drawCpu.Stop();
            if (frame >= WarmFrames)
            {
                drawAllocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            }
            runtime!.EndFrame();
        }
        if (waitForGpu)
        {
            // Reading a pixel back makes the frame's drawing finish now, so the time is the drawing's, not the queue's.
            GraphicsDevice.GetBackBufferData(new Rectangle(0, 0, 1, 1), onePixel, 0, 1);
        }
        base.Draw(gameTime);

        frame++;
        // The counter has just been raised, so the clock starts at the end of the 300th draw. Each
        // later sample runs from the end of one draw to the end of the next and so includes the
        // update and the present.
        if (frame == WarmFrames)
        {
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
        }
        else if (frame > WarmFrames)
        {
            frameMs.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
        }
        // Tested for equality, so a draw that still comes after Exit cannot write the result
        // twice. The number of measured frames must be at least 1, as the mean and median need a
        // sample.
        if (frame == WarmFrames + measuredFrames)
        {
            // Covers all that this thread allocated between the two points, updates included,
            // while drawAllocated covers the renderer's Draw alone.
            double bytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / (double)measuredFrames;
            double mean = frameMs.Sum() / frameMs.Count;
            frameMs.Sort();
            // The counts are those of the last frame, not an average.
            FrameStats stats = renderer?.LastFrame ?? default;
            Result = new BenchResult(frameMs[frameMs.Count / 2], mean, bytes, drawCpu.Elapsed.TotalMilliseconds / measuredFrames, stats.DrawCalls, stats.TextureBinds, stats.Primitives);
            Console.WriteLine($"renderer allocated {drawAllocated / (double)measuredFrames:F1} B/frame");
            Exit();
        }
    }
}
