namespace QuizRunner.Platform.Timing;

/// <summary>Waits until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil : IWait
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition)
    {
        this.condition = condition;
    }

    public void Begin(GameClock clock)
    {
    }

    public bool KeepWaiting(GameClock clock) => !condition();
}
