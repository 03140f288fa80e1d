/*
 * Checks how the command line becomes HostOptions, with and without a game's own option tables.
 * Parse reads the host's options and those of the tables, runs the tables' checks, then its own,
 * and throws a CommandLineException with a message for the user when something is wrong. The two
 * static tables stand for a game and are shared by the tests; Help builds its text from the same
 * tables.
 */
using QuizRunner.Platform.Hosting;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Platform.Tests.Hosting;

public class HostOptionsTests
{
    // A game's options as a small fixture: a flag that makes the run headless, a name listed after --seed.
    private sealed record Extra(bool Quiet = false, string? Name = null);

    /// <summary>
    /// Takes a value and asks for a place in the help after --seed; each option returns a changed
    /// copy of the record.
    /// </summary>
    private static readonly OptionTable<Extra> Listed = new OptionTable<Extra>(new Extra(), listedAfter: "--seed")
        .Text("--name", "NAME", "who plays", (e, n) => e with { Name = n });

    /// <summary>
    /// Has no listedAfter, so its help lines go just before --help. The line break in the
    /// description tests how a longer text is laid out.
    /// </summary>
    private static readonly OptionTable<Extra> Last = new OptionTable<Extra>(new Extra())
        .Flag("--quiet", "no window and no sound;\nfor scripts", e => e with { Quiet = true })
        .Checked((e, run) =>
        {
            // The check sees options that come later on the line too: --quiet is refused even when
            // --screenshot follows it. Without this, the run would become headless and the host's
            // message would name --headless, which the user never typed.
            if (e.Quiet && run.Screenshot)
            {
                throw new CommandLineException("--quiet takes no screenshot.");
            }
            // The |= keeps a --headless that was given by itself; a plain assignment would clear
            // it when --quiet is absent.
            run.Headless |= e.Quiet;
            return e;
        });

    [Fact]
    public void ReadsEveryOption()
    {
        // "-4" starts with a dash and is still taken as the value of --seed. A word with two
        // dashes is not: --report followed by --headless is refused as lacking its value.
        HostOptions o = HostOptions.Parse(new[]
        {
            "--scene", "3", "--seconds", "2.5", "--seed", "-4", "--uncapped", "--every-frame", "--data-dir", "d", "--cache-dir", "c", "--report", "r.json",
            "--screenshot", "s.png",
        });
        Assert.Equal((3, 2.5, -4, true, true), (o.Scene, o.Seconds, o.Seed, o.Uncapped, o.EveryFrame));
        Assert.False(o.Headless);
        Assert.Equal(("d", "c", "r.json", "s.png"), (o.DataDirectory, o.CacheDirectory, o.ReportFile, o.ScreenshotFile));
        Assert.Null(o.SelfCheck);
        Assert.True(HostOptions.Parse(new[] { "-h" }).ShowHelp);
    }

    [Fact]
    public void AGameTableReadsItsOwnOptionsAndMayChangeTheRun()
    {
        HostOptions o = HostOptions.Parse(new[] { "--quiet", "--seconds", "4", "--name", "Ada" }, new IOptionTable[] { Listed, Last });
        Assert.True(o.Headless);
        Assert.Equal(4.0, o.Seconds);
        // --name was accepted, yet Name is null here: each table fills its own Extra, they are not
        // merged, and Get returns the one from Last.
        Assert.Equal(new Extra(Quiet: true), o.GameValues.Get<Extra>());
        HostOptions plain = HostOptions.Parse(new[] { "--seed", "1" }, new IOptionTable[] { Last });
        // A table whose options are not used still yields its starting value.
        Assert.Equal(new Extra(), plain.GameValues.Get<Extra>());
        Assert.False(plain.Headless);
    }

    [Fact]
    public void TheHelpListsAGameTableAfterTheOptionItNamesAndTheRestBeforeHelp()
    {
        // The tables are passed in the opposite order to their places in the help, so the position
        // must come from listedAfter.
        string[] lines = HostOptions.Help("A game.", new IOptionTable[] { Last, Listed }).Split('\n');
        Assert.Equal(new[] { "A game.", string.Empty, "Usage: QuizRunner.Desktop [options]" }, lines[..3]);
        // Takes the line just above --name, which must be the one for --seed.
        Assert.Equal("  --seed N             seed of the game's random source", lines[Array.FindIndex(lines, l => l.Contains("--name")) - 1]);
        Assert.Equal("  --name NAME          who plays", lines.Single(l => l.Contains("--name")));
        // The second line of a description is indented by 23 spaces, to the column where
        // descriptions start. The --help line is the very last, with no line break after it.
        Assert.Equal(
            new[] { "  --quiet              no window and no sound;", "                       for scripts", "  --help               show this text" },
            lines[^3..]);
    }

    [Theory]
    [InlineData("Unknown option '--soak'. Use --help to list the options.", "--soak", "1")]
    [InlineData("Option '--scene' needs a value.", "--scene")]
    [InlineData("Option '--scene' needs a whole number between 0 and 999, not 'two'.", "--scene", "two")]
    [InlineData("Option '--scene' needs a whole number between 0 and 999, not '-1'.", "--scene", "-1")]
    [InlineData("Option '--seconds' needs a positive number of seconds, not '0'.", "--seconds", "0")]
    [InlineData("Option '--seconds' needs a positive number of seconds, not 'NaN'.", "--seconds", "NaN")]
    [InlineData("Option '--seed' needs a whole number between -2147483648 and 2147483647, not '1e3'.", "--seed", "1e3")]
    [InlineData("Option '--report' needs a value.", "--report", "--headless")]
    [InlineData("Unknown option '--full-screen'. Use --help to list the options.", "--full-screen")]
    [InlineData("--fullscreen and --windowed ask for opposite windows; give one of them.", "--fullscreen", "--windowed")]
    [InlineData("--screenshot needs --seconds, so the game knows which frame is the last.", "--screenshot", "x.png")]
    [InlineData("--screenshot needs a window; it cannot be used with --headless.", "--headless", "--seconds", "1", "--screenshot", "x.png")]
    [InlineData("Option '--report' needs a file name, not an empty one.", "--report", "")]
    [InlineData("Option '--screenshot' needs a file name, not an empty one.", "--seconds", "1", "--screenshot", "")]
    [InlineData("Option '--data-dir' needs a file name, not an empty one.", "--data-dir", " ")]
    [InlineData("Option '--cache-dir' needs a file name, not an empty one.", "--cache-dir", "")]
    [InlineData("--quiet takes no screenshot.", "--quiet", "--seconds", "1", "--screenshot", "x.png")]
    // The game's checks run before the host's: its own message, not the host's one about --seconds.
    [InlineData("--quiet takes no screenshot.", "--quiet", "--screenshot", "x.png")]
    [InlineData("Option '--name' needs a value.", "--name", "--quiet")]
    public void BadOptionsAreRefusedWithAMessage(string message, params string[] args)
    {
        CommandLineException ex = Assert.Throws<CommandLineException>(() => HostOptions.Parse(args, new IOptionTable[] { Listed, Last }));
        // The whole text is compared, so rewording a message means changing its case above.
        Assert.Equal(message, ex.Message);
    }
}
