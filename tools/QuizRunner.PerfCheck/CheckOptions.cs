/*
 * Turns the command line into one immutable set of settings that the rest of the check reads.
 * Parse starts from the defaults and replaces the record with a changed copy for each option, so a
 * repeated option's last value wins. The default game path comes from a climb through the parent
 * folders.
 */
using System.Globalization;

namespace QuizRunner.PerfCheck;

/// <summary>The check's command line: which game, how many rounds, how long each kind of run lasts.</summary>
internal sealed record CheckOptions
{
    public string Game { get; private init; } = DefaultGame();
    public int Rounds { get; private init; } = 7;
    public double HeadlessSeconds { get; private init; } = 300;
    public double WindowSeconds { get; private init; } = 30;
    public double HitchSeconds { get; private init; } = 20;
    public double CpuSeconds { get; private init; } = 10;
    /// <summary>
    /// Zero unless given, and the long round runs only above zero.
    /// </summary>
    public double LongMinutes { get; private init; }
    public bool Windows { get; private init; } = true;

    /// <summary>The options, or null (said on standard error) for one it does not know.</summary>
    public static CheckOptions? Parse(IReadOnlyList<string> args)
    {
        var o = new CheckOptions();
        for (int i = 0; i < args.Count; i++)
        {
            // Moves the loop's own index onto the value, so the loop's next step lands on the
            // following option.
            string Next() => args[++i];
            double Number() => double.Parse(Next(), CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--game":
                    o = o with { Game = Path.GetFullPath(Next()) };
                    break;
                case "--rounds":
                    // The fraction is cut off and at least one round is kept: 2.9 gives 2, 0 gives
                    // 1.
                    o = o with { Rounds = Math.Max(1, (int)Number()) };
                    break;
                case "--headless-seconds":
                    o = o with { HeadlessSeconds = Number() };
                    break;
                case "--window-seconds":
                    o = o with { WindowSeconds = Number() };
                    break;
                case "--hitch-seconds":
                    o = o with { HitchSeconds = Number() };
                    break;
                case "--cpu-seconds":
                    o = o with { CpuSeconds = Number() };
                    break;
                case "--long-minutes":
                    o = o with { LongMinutes = Number() };
                    break;
                case "--headless-only":
                    o = o with { Windows = false };
                    break;
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}");
                    return null;
            }
        }
        return o;
    }

    private static string DefaultGame()
    {
        string? folder = AppContext.BaseDirectory;
        // The base directory ends in a separator, so the first step up only strips that; above the
        // root the folder becomes null and the path falls back to the current directory.
        while (folder != null && !File.Exists(Path.Combine(folder, "QuizRunner.slnx")))
        {
            folder = Path.GetDirectoryName(folder);
        }
        return Path.Combine(folder ?? ".", "publish", "linux-x64", "QuizRunner.Desktop");
    }
}
