namespace QuizRunner.Game.Content.Looks;

/// <summary>The animation triggers the runner's controller reacts to; the player sends them.</summary>
public static class RunnerTriggers
{
    /// <summary>The first step on the ground after being airborne: a landing squash, then the run.</summary>
    public const string Grounded = "Grounded";

    /// <summary>Leaving the ground: a short crouch, then the rising air pose.</summary>
    public const string Jump = "Jump";

    /// <summary>The top of a jump passed: the falling air pose.</summary>
    public const string Fall = "Fall";

    /// <summary>An obstacle hit: a tumble (a bump while riding).</summary>
    public const string Crash = "Crash";

    /// <summary>A right answer: a jump of joy.</summary>
    public const string Happy = "Happy";

    /// <summary>A wrong answer: a droop.</summary>
    public const string Sad = "Sad";

    /// <summary>A mount taken: the riding pose until <see cref="Dismount"/>.</summary>
    public const string Ride = "Ride";

    /// <summary>The mount lost: back on foot, in the air.</summary>
    public const string Dismount = "Dismount";

    public static readonly IReadOnlyList<string> All = new[] { Grounded, Jump, Fall, Crash, Happy, Sad, Ride, Dismount };
}
