/*
 * Turns the command-line arguments into one checked set of settings that the launcher reads before
 * it builds the runtime. Parse walks the arguments once, handing each value to a small helper that
 * checks its form and range, then tests the combinations of options once all of them are known. A
 * mistake in either stage ends in a HostOptionsException, so a caller gets a complete, consistent
 * object or none. The setters are private, so nothing outside the class changes the settings
 * afterwards.
 */
using System.Globalization;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Platform.Hosting;

/// <summary>The desktop program's command line.</summary>
public sealed class HostOptions
{
    /// <summary>
    /// Plain text, not built from the switch in Parse: a new or changed option has to be edited in
    /// both places, and so does the default accuracy quoted here.
    /// </summary>
    public const string Usage = """
        Bilgi Koşusu: an endless runner with a quiz.

        Usage: QuizRunner.Desktop [options]
          --scene N            start at build index N (0 splash, 1 menu, 2 ice, 3 mine, 4 forest, 10+ dev scenes)
          --headless           run without a window, frames of 1/60 s as fast as possible
          --seconds S          stop after S seconds of game time
          --autoplay           a bot plays: it starts the menu's level, taps, answers, goes on after a game over
          --autoplay-accuracy A  share of questions the bot answers right, 0 to 1 (default 0.8)
          --soak MINUTES       headless, the bot plays every level in turn for that many game minutes;
                               exit code 1 on a logged error, growth past the bounds or a run that stops moving
          --uncapped           window without vertical sync or the 60 fps cap (game time steps as usual)
          --seed N             seed of the game's random source
          --data-dir DIR       where preferences and logs live (default: the per-user data folder)
          --cache-dir DIR      where rasterised art is kept between starts (default: the per-user cache folder)
          --report FILE        write a JSON report of the run at exit
          --screenshot FILE    save the last frame as PNG (needs --seconds, not with --headless)
          --catalogue-url URL  base address of the more-games catalogue server
          --probe-url URL      address of the connectivity probe page
          --probe-marker TEXT  text the probe page must contain
          --help               show this text
        """;

    /// <summary>
    /// Null when not given, and the launcher then starts at the game's own first scene. Parse
    /// checks only the range 0 to 999; whether the scene is registered is checked after the game is
    /// configured.
    /// </summary>
    public int? Scene { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>
    /// Game time, not wall time. Null when not given, which a headless run turns into 10 seconds; a
    /// soak fills it in from its minutes.
    /// </summary>
    public double? Seconds { get; private set; }

    public bool Autoplay { get; private set; }

    public double AutoplayAccuracy { get; private set; } = RuntimeOptions.DefaultAutoplayAccuracy;

    public double? SoakMinutes { get; private set; }

    public bool Uncapped { get; private set; }

    /// <summary>
    /// Null makes the launcher take the seed from the system's tick count, so a run is given a
    /// fixed seed only through this option.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// Null means the per-user folder, or for a soak a temporary folder that is deleted afterwards.
    /// </summary>
    public string? DataDirectory { get; private set; }

    public string? CacheDirectory { get; private set; }

    public string? ReportFile { get; private set; }

    public string? ScreenshotFile { get; private set; }

    public string? CatalogueUrl { get; private set; }

    public string? ProbeUrl { get; private set; }

    public string? ProbeMarker { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>Parses the arguments; a bad one throws <see cref="HostOptionsException"/> with a message for the user.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // The default accuracy looks the same as one typed by the user, so this flag records that
        // the option was really there.
        bool accuracyGiven = false;
        // An option that takes a value moves i on to that value through ref, so the loop's own i++
        // then lands on the next option. An option given twice keeps its last value.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help":
                case "-h":
                    options.ShowHelp = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--autoplay-accuracy":
                    options.AutoplayAccuracy = ParseShare(arg, Value(args, ref i));
                    accuracyGiven = true;
                    break;
                case "--soak":
                    options.SoakMinutes = ParseSeconds(arg, Value(args, ref i), "minutes");
                    break;
                case "--uncapped":
                    options.Uncapped = true;
                    break;
                case "--scene":
                    options.Scene = ParseInt(arg, Value(args, ref i), 0, 999);
                    break;
                case "--seed":
                    options.Seed = ParseInt(arg, Value(args, ref i), int.MinValue, int.MaxValue);
                    break;
                case "--seconds":
                    options.Seconds = ParseSeconds(arg, Value(args, ref i), "seconds");
                    break;
                case "--data-dir":
                    options.DataDirectory = PathValue(args, ref i);
                    break;
                case "--cache-dir":
                    options.CacheDirectory = PathValue(args, ref i);
                    break;
                case "--report":
                    options.ReportFile = PathValue(args, ref i);
                    break;
                case "--screenshot":
                    options.ScreenshotFile = PathValue(args, ref i);
                    break;
                case "--catalogue-url":
                    options.CatalogueUrl = Value(args, ref i);
                    break;
                case "--probe-url":
                    options.ProbeUrl = Value(args, ref i);
                    break;
                case "--probe-marker":
                    options.ProbeMarker = Value(args, ref i);
                    break;
                default:
                    throw new HostOptionsException($"Unknown option '{arg}'. Use --help to list the options.");
            }
        }
        // Combinations are checked after the loop, so the order in which options were typed does
        // not matter.
        if (options.SoakMinutes is double minutes)
        {
            // Must run before Seconds is filled in below, or every soak would be refused as if
            // --seconds had been given.
            if (options.Seconds != null || options.ScreenshotFile != null)
            {
                throw new HostOptionsException("--soak sets the length of the run itself; leave out --seconds and --screenshot.");
            }
            // A soak is the bot playing headless for the given game time.
            options.Headless = true;
            options.Autoplay = true;
            // For example, --soak 1.5 gives 90 seconds, which the headless host runs as 5400
            // frames of 1/60 s.
            options.Seconds = minutes * 60.0;
        }
        // Comes after the soak block because a soak switches Autoplay on, which makes --soak with
        // --autoplay-accuracy valid.
        if (accuracyGiven && !options.Autoplay)
        {
            throw new HostOptionsException("--autoplay-accuracy is the bot's; give --autoplay (or --soak) with it.");
        }
        if (options.ScreenshotFile != null && options.Seconds == null)
        {
            throw new HostOptionsException("--screenshot needs --seconds, so the game knows which frame is the last.");
        }
        if (options.ScreenshotFile != null && options.Headless)
        {
            throw new HostOptionsException("--screenshot needs a window; it cannot be used with --headless.");
        }
        return options;
    }

    /// <summary>
    /// Returns the argument after the option and leaves i on it. Text starting with two dashes
    /// counts as the next option, so "--data-dir --headless" reports a missing value, while a
    /// single dash passes and "--seed -5" works.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new HostOptionsException($"Option '{args[i]}' needs a value.");
        }
        i++;
        return args[i];
    }

    /// <summary>A file or folder name: an empty one names nothing the game could write.</summary>
    private static string PathValue(IReadOnlyList<string> args, ref int i)
    {
        // Kept before Value moves i, as args[i] is the value itself afterwards and the message
        // must name the option.
        string option = args[i];
        string value = Value(args, ref i);
        if (string.IsNullOrWhiteSpace(value))
        {
            throw new HostOptionsException($"Option '{option}' needs a file name, not an empty one.");
        }
        return value;
    }

    /// <summary>
    /// Both bounds are allowed. Text too large for an int fails in TryParse and gets the same
    /// message as text that is no number.
    /// </summary>
    private static int ParseInt(string option, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
        {
            throw new HostOptionsException($"Option '{option}' needs a whole number between {min} and {max}, not '{text}'.");
        }
        return value;
    }

    private static double ParseSeconds(string option, string text, string unit)
    {
        // Invariant culture makes the decimal sign a point on every machine. Writing !(value > 0)
        // rather than value <= 0 also rejects NaN, for which every such comparison is false.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !(value > 0) || double.IsInfinity(value))
        {
            throw new HostOptionsException($"Option '{option}' needs a positive number of {unit}, not '{text}'.");
        }
        return value;
    }

    private static double ParseShare(string option, string text)
    {
        // Both ends count, so 0 and 1 are accepted; NaN fails the range test and is refused with
        // the rest.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !(value >= 0 && value <= 1))
        {
            throw new HostOptionsException($"Option '{option}' needs a number from 0 to 1, not '{text}'.");
        }
        return value;
    }
}
