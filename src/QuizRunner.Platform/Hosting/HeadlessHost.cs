using System.Diagnostics;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Platform.Hosting;

/// <summary>Runs the game without a window: frames of a fixed length, as fast as the machine allows.</summary>
public sealed class HeadlessHost
{
    public const double FrameSeconds = 1.0 / 60.0;
    private readonly GameRuntime runtime;

    public HeadlessHost(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    public double WallSeconds { get; private set; }

    /// <summary>Runs until the given game time has passed (real frame time, so a paused game still ends) or the game quits.</summary>
    public void Run(double seconds)
    {
        var watch = Stopwatch.StartNew();
        long frames = (long)Math.Round(seconds / FrameSeconds);
        for (long i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            runtime.Step(FrameSeconds);
        }
        WallSeconds = watch.Elapsed.TotalSeconds;
    }
}
