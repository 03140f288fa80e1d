namespace QuizRunner.Game.Autoplay;

/// <summary>What a plan comes to within the bot's look-ahead.</summary>
internal enum PlanOutcome
{
    /// <summary>It reaches the balloon the bot is aiming at before touching anything else.</summary>
    Reached,

    /// <summary>It touches nothing to avoid, and there is no balloon to aim at.</summary>
    Clear,

    /// <summary>It reaches neither the aim nor anything to avoid.</summary>
    Missed,

    /// <summary>It runs into an obstacle or a balloon it is not aiming at, or lands too steeply.</summary>
    Blocked,
}
