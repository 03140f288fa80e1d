namespace QuizRunner.Platform.Timing;

/// <summary>
/// Game time. Frames advance scaled time; physics runs in fixed 0.02 s steps of game time owed by an
/// accumulator, at most <see cref="MaxStepsPerFrame"/> a frame (a larger debt is dropped, so a stall never
/// turns into a burst of catch-up steps).
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    private double accumulator;
    private float timeScale = 1f;

    /// <summary>Scale of game time: 0 stops physics steps and game-time waits, 1 is normal.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Scaled time of this frame; inside a physics step, the step length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frame time smoothed over recent frames (for effects that must not jitter).</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Game time since start, in seconds (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Real time since start, in seconds.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game time at the latest physics step.</summary>
    public double FixedTime { get; private set; }

    public bool InFixedStep { get; private set; }

    public long FrameCount { get; private set; }

    public long PhysicsStepCount { get; private set; }

    /// <summary>Starts a frame of the given real length; returns the number of physics steps it owes.</summary>
    public int BeginFrame(double unscaledSeconds)
    {
        if (unscaledSeconds < 0 || double.IsNaN(unscaledSeconds))
        {
            unscaledSeconds = 0;
        }
        FrameCount++;
        UnscaledDeltaTime = (float)unscaledSeconds;
        UnscaledTime += unscaledSeconds;
        double scaled = unscaledSeconds * timeScale;
        FrameDeltaTime = (float)scaled;
        SmoothDeltaTime = SmoothDeltaTime == 0f ? FrameDeltaTime : SmoothDeltaTime + (FrameDeltaTime - SmoothDeltaTime) * 0.2f;
        Time += scaled;
        accumulator += scaled;
        double step = FixedDeltaTime;
        // A tiny tolerance keeps 60 frames of 1/60 s owing exactly 50 steps despite rounding.
        int steps = (int)Math.Floor((accumulator + 1e-9) / step);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            accumulator = 0;
        }
        else
        {
            accumulator -= steps * step;
            if (accumulator < 0)
            {
                accumulator = 0;
            }
        }
        return steps;
    }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        FixedTime += FixedDeltaTime;
        PhysicsStepCount++;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
