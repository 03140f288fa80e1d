namespace QuizRunner.Platform.Timing;

/// <summary>Waits a number of real seconds, whatever the time scale, ending on the frame where they are reached.</summary>
public sealed class WaitForRealSeconds : IWait
{
    private double until;

    public WaitForRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    public void Begin(GameClock clock) => until = WaitDeadline.After(clock.UnscaledTime, Seconds);

    public bool KeepWaiting(GameClock clock) => clock.UnscaledTime < until;
}
