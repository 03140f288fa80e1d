using System.Text;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Platform.Hosting;

/// <summary>
/// The desktop program's own command-line options (the window, the run's length, folders, report); the game adds
/// its options through the tables of its <see cref="GameDefinition"/>, and their values travel in <see cref="GameValues"/>.
/// </summary>
public sealed record HostOptions
{
    /// <summary>Options in <c>--help</c> start in this column past their indent; a longer one gets two spaces.</summary>
    private const int UsageWidth = 19;

    public static readonly OptionTable<HostOptions> Table = new OptionTable<HostOptions>(new HostOptions())
        .WholeNumber("--scene", "N", "start at build index N (0 splash, 1 menu, 2 ice, 3 mine, 4 forest, 10+ dev scenes)", 0, 999, (o, n) => o with { Scene = n })
        .Flag("--headless", "run without a window, frames of 1/60 s as fast as possible", o => o with { Headless = true })
        .Positive("--seconds", "S", "seconds", "stop after S seconds of game time", (o, s) => o with { Seconds = s })
        .Flag("--fullscreen", "open the window fullscreen (F11 or Alt+Enter switch back)", o => o with { Fullscreen = true })
        .Flag("--windowed", "open the window windowed, even if it was fullscreen when the game was left", o => o with { Windowed = true })
        .Flag("--uncapped", "window without vertical sync or the 60 fps cap (game time steps as usual)", o => o with { Uncapped = true })
        .Flag("--every-frame", "draw every frame, still ones too (to time the frames shown from outside)", o => o with { EveryFrame = true })
        .WholeNumber("--seed", "N", "seed of the game's random source", int.MinValue, int.MaxValue, (o, n) => o with { Seed = n })
        .Path("--data-dir", "DIR", "where preferences and logs live (default: the per-user data folder)", (o, d) => o with { DataDirectory = d })
        .Path("--cache-dir", "DIR", "where rasterised art is kept between starts (default: the per-user cache folder)", (o, d) => o with { CacheDirectory = d })
        .Path("--report", "FILE", "write a JSON report of the run at exit", (o, f) => o with { ReportFile = f })
        .Path("--screenshot", "FILE", "save the last frame as PNG (needs --seconds, not with --headless)", (o, f) => o with { ScreenshotFile = f })
        .Path("--virtual-pad", "FILE", "for window tests: a gamepad made inside the game presses the buttons FILE gives\n(lines \"SECONDS BUTTON\" from the first frame, SDL's button names: a, b, x, y, start, dpup, ...)", (o, f) => o with { VirtualPadFile = f })
        .Flag("--help", "show this text", o => o with { ShowHelp = true })
        .Alias("-h", "--help")
        .Checked(CheckTheRun);

    public int? Scene { get; init; }

    public bool Headless { get; init; }

    public double? Seconds { get; init; }

    public bool Uncapped { get; init; }

    /// <summary>The window draws every frame, also those that look like the one on screen.</summary>
    public bool EveryFrame { get; init; }

    public bool Fullscreen { get; init; }

    public bool Windowed { get; init; }

    /// <summary>The script of a test pad made inside the game (window tests), or null.</summary>
    public string? VirtualPadFile { get; init; }

    public int? Seed { get; init; }

    public string? DataDirectory { get; init; }

    public string? CacheDirectory { get; init; }

    public string? ReportFile { get; init; }

    public string? ScreenshotFile { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The name of a run that checks itself (see <see cref="HostRun.SelfCheck"/>), as the game's options set it.</summary>
    public string? SelfCheck { get; init; }

    /// <summary>What the game's option tables read.</summary>
    public OptionValues GameValues { get; init; } = new();

    /// <summary>
    /// Reads the arguments through the host's table and the game's; a bad one throws <see cref="CommandLineException"/>
    /// with a message for the user. Each argument is read in turn, then the game's checks run, then the host's.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args, IReadOnlyList<IOptionTable>? gameTables = null)
    {
        IOptionTable host = Table;
        IReadOnlyList<IOptionTable> tables = gameTables ?? Array.Empty<IOptionTable>();
        object hostValue = host.Initial;
        object[] values = tables.Select(t => t.Initial).ToArray();
        var cursor = new ArgumentCursor(args);
        while (cursor.MoveNext())
        {
            if (!host.TryRead(ref hostValue, cursor) && !TryReadGame(tables, values, cursor))
            {
                throw new CommandLineException($"Unknown option '{cursor.Current}'. Use --help to list the options.");
            }
        }
        var read = (HostOptions)hostValue;
        var run = new HostRun(read.Headless, read.Seconds, read.ScreenshotFile != null);
        var gameValues = new OptionValues();
        for (int i = 0; i < tables.Count; i++)
        {
            gameValues.Set(tables[i].ValueType, tables[i].Check(values[i], run));
        }
        return (HostOptions)host.Check(read with { GameValues = gameValues }, run);
    }

    /// <summary>The <c>--help</c> text: the game's summary, then every option, the game's where their tables ask.</summary>
    public static string Help(string summary, IReadOnlyList<IOptionTable> gameTables)
    {
        var text = new StringBuilder();
        text.Append(summary).Append("\n\nUsage: QuizRunner.Desktop [options]");
        foreach (OptionLine line in ListedLines(gameTables))
        {
            string[] help = line.Help.Split('\n');
            text.Append("\n  ").Append(line.Usage.PadRight(UsageWidth)).Append("  ").Append(help[0]);
            foreach (string more in help.Skip(1))
            {
                text.Append('\n').Append(' ', 2 + UsageWidth + 2).Append(more);
            }
        }
        return text.ToString();
    }

    private static IEnumerable<OptionLine> ListedLines(IReadOnlyList<IOptionTable> gameTables)
    {
        // The host's own lines in their order, each game table's after the line it names; the rest before --help.
        OptionLine helpLine = Table.Lines.Single(l => OptionName(l) == "--help");
        foreach (OptionLine line in Table.Lines.Where(l => l != helpLine))
        {
            yield return line;
            foreach (IOptionTable table in gameTables.Where(t => t.ListedAfter == OptionName(line)))
            {
                foreach (OptionLine own in table.Lines)
                {
                    yield return own;
                }
            }
        }
        foreach (IOptionTable table in gameTables.Where(t => t.ListedAfter == null || !Table.Names.Contains(t.ListedAfter)))
        {
            foreach (OptionLine own in table.Lines)
            {
                yield return own;
            }
        }
        yield return helpLine;
    }

    private static string OptionName(OptionLine line) => line.Usage.Split(' ')[0];

    private static bool TryReadGame(IReadOnlyList<IOptionTable> tables, object[] values, ArgumentCursor cursor)
    {
        for (int i = 0; i < tables.Count; i++)
        {
            if (tables[i].TryRead(ref values[i], cursor))
            {
                return true;
            }
        }
        return false;
    }

    private static HostOptions CheckTheRun(HostOptions options, HostRun run)
    {
        HostOptions checkedOptions = options with { Headless = run.Headless, Seconds = run.Seconds, SelfCheck = run.SelfCheck };
        if (checkedOptions.ScreenshotFile != null && checkedOptions.Seconds == null)
        {
            throw new CommandLineException("--screenshot needs --seconds, so the game knows which frame is the last.");
        }
        if (checkedOptions.ScreenshotFile != null && checkedOptions.Headless)
        {
            throw new CommandLineException("--screenshot needs a window; it cannot be used with --headless.");
        }
        if (checkedOptions.Fullscreen && checkedOptions.Windowed)
        {
            throw new CommandLineException("--fullscreen and --windowed ask for opposite windows; give one of them.");
        }
        return checkedOptions;
    }
}
