namespace QuizRunner.Platform.Timing;

/// <summary>
/// Waits a number of seconds of game time, ending on the frame where that time is reached; with time
/// scale 0 it waits until time runs again.
/// </summary>
public sealed class WaitForSeconds : IWait
{
    private double until;

    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    public void Begin(GameClock clock) => until = WaitDeadline.After(clock.Time, Seconds);

    public bool KeepWaiting(GameClock clock) => clock.Time < until;
}
