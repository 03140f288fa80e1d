using System.Globalization;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Autoplay;

/// <summary>The bot's command-line options: whether it plays, how often it answers right, and a soak's length.</summary>
public sealed record AutoplayOptions
{
    public const double DefaultAccuracy = 0.8;

    /// <summary>The name the host gives a soak in its log line and its temporary folder.</summary>
    public const string SoakName = "Soak";

    /// <summary>No bot: the player plays.</summary>
    public static readonly AutoplayOptions None = new();

    public static readonly OptionTable<AutoplayOptions> Table = new OptionTable<AutoplayOptions>(None, listedAfter: "--seconds")
        .Flag("--autoplay", "a bot plays: it starts the menu's level, taps, answers, goes on after a game over", o => o with { Autoplay = true })
        .Share("--autoplay-accuracy", "A", $"share of questions the bot answers right, 0 to 1 (default {DefaultAccuracy.ToString(CultureInfo.InvariantCulture)})", (o, a) => o with { GivenAccuracy = a })
        .Positive("--soak", "MINUTES", "minutes", "headless, the bot plays every level in turn for that many game minutes;\nexit code 1 on a logged error, growth past the bounds or a run that stops moving", (o, m) => o with { SoakMinutes = m })
        .Checked(CheckTheRun);

    public bool Autoplay { get; init; }

    /// <summary>The share of questions the bot answers right as the command line gave it, or null.</summary>
    public double? GivenAccuracy { get; init; }

    /// <summary>Share of questions the bot answers right, 0 to 1.</summary>
    public double Accuracy => GivenAccuracy ?? DefaultAccuracy;

    /// <summary>Game minutes of a soak (the bot plays every level in turn, the game checks itself as it goes), or null.</summary>
    public double? SoakMinutes { get; init; }

    private static AutoplayOptions CheckTheRun(AutoplayOptions options, HostRun run)
    {
        if (options.SoakMinutes is double minutes)
        {
            if (run.Seconds != null || run.Screenshot)
            {
                throw new CommandLineException("--soak sets the length of the run itself; leave out --seconds and --screenshot.");
            }
            // A soak is the bot playing headless for the given game time.
            run.Headless = true;
            run.Seconds = minutes * 60.0;
            run.SelfCheck = SoakName;
            options = options with { Autoplay = true };
        }
        if (options.GivenAccuracy != null && !options.Autoplay)
        {
            throw new CommandLineException("--autoplay-accuracy is the bot's; give --autoplay (or --soak) with it.");
        }
        return options;
    }
}
