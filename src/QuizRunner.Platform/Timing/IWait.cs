namespace QuizRunner.Platform.Timing;

/// <summary>What a timed sequence yields to suspend itself; yielding null waits one frame.</summary>
public interface IWait
{
    /// <summary>Called once when the sequence starts waiting on this.</summary>
    void Begin(GameClock clock);

    /// <summary>Asked every frame after the frame calls; false lets the sequence resume.</summary>
    bool KeepWaiting(GameClock clock);
}
