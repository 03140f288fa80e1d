namespace QuizRunner.Platform.Timing;

/// <summary>Waits until an awaitable (a download) has completed, in success or failure.</summary>
public sealed class WaitForTask : IWait
{
    public WaitForTask(Task task)
    {
        Task = task;
    }

    public Task Task { get; }

    public void Begin(GameClock clock)
    {
    }

    public bool KeepWaiting(GameClock clock) => !Task.IsCompleted;
}
