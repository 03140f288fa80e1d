namespace QuizRunner.Game.Run;

/// <summary>What ended a run: the energy ran out, a steep landing, the follower caught the runner, or nothing yet.</summary>
public enum RunEndReason
{
    None,
    Energy,
    Crash,
    Enemy,
}
