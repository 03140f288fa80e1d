namespace QuizRunner.Platform.Timing;

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForRealSeconds : IWait
{
    private double until;

    public WaitForRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    public void Begin(GameClock clock) => until = clock.UnscaledTime + Seconds;

    public bool KeepWaiting(GameClock clock) => clock.UnscaledTime + 1e-9 < until;
}
