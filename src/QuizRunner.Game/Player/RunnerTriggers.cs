namespace QuizRunner.Game.Player;

/// <summary>The animation triggers the runner sends to its animator controller.</summary>
public static class RunnerTriggers
{
    /// <summary>The first step on the ground after a flight.</summary>
    public const string Grounded = "Grounded";

    /// <summary>Take-off, by a jump or by running off an edge, and the air jump.</summary>
    public const string Jump = "Jump";

    /// <summary>The flight turns from rising to falling.</summary>
    public const string Fall = "Fall";

    /// <summary>An obstacle hit without a shield, and the crash that ends a run.</summary>
    public const string Crash = "Crash";

    public const string Happy = "Happy";

    public const string Sad = "Sad";

    /// <summary>A mount has been taken.</summary>
    public const string Ride = "Ride";

    /// <summary>The mount has been lost.</summary>
    public const string Dismount = "Dismount";
}
