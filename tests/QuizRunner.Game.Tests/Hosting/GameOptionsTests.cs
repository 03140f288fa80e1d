/*
 * Checks how the game's own option tables, handed to the host's command-line parser, turn
 * arguments into settings, help text and error messages. Parse gives HostOptions.Parse the tables
 * in BilgiKosusu.Options; the outcome is then read from the host's own properties or, by type,
 * from GameValues. The help test and the duplicate-name test use the tables directly and parse
 * nothing. No game is started and the tests share no mutable state, so their order does not
 * matter.
 */
using QuizRunner.Game.Autoplay;
using QuizRunner.Game.MoreGames;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Hosting;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Tests.Hosting;

/// <summary>The game's own command-line options, read through the host's parser as the launcher reads them.</summary>
public class GameOptionsTests
{
    /// <summary>
    /// Compared whole with the generated text, so wording, alignment and the order of the options
    /// all count, and a new or reworded option must be changed here too. The raw string drops the
    /// indentation of its closing quotes: the usage line starts at column zero, and no line break
    /// follows the last line.
    /// </summary>
    private const string Help = """
        Bilgi Koşusu: an endless runner with a quiz.

        Usage: QuizRunner.Desktop [options]
          --scene N            start at build index N (0 splash, 1 menu, 2 ice, 3 mine, 4 forest, 10+ dev scenes)
          --headless           run without a window, frames of 1/60 s as fast as possible
          --seconds S          stop after S seconds of game time
          --autoplay           a bot plays: it starts the menu's level, taps, answers, goes on after a game over
          --autoplay-accuracy A  share of questions the bot answers right, 0 to 1 (default 0.8)
          --soak MINUTES       headless, the bot plays every level in turn for that many game minutes;
                               exit code 1 on a logged error, growth past the bounds or a run that stops moving
          --fullscreen         open the window fullscreen (F11 or Alt+Enter switch back)
          --windowed           open the window windowed, even if it was fullscreen when the game was left
          --mute               start with all sound off (M turns it on; nothing is stored until then)
          --uncapped           window without vertical sync or the 60 fps cap (game time steps as usual)
          --every-frame        draw every frame, still ones too (to time the frames shown from outside)
          --seed N             seed of the game's random source
          --data-dir DIR       where preferences and logs live (default: the per-user data folder)
          --profile ID         play as the child with that number (a school's desktop shortcut); an unknown one exits 2
          --export-progress FILE.csv  write one row per child and category (asked, right, last played) and exit,
                               without a window, also while a game plays on the folder
          --no-journal         keep no answer journal this run (to measure the game without it)
          --cache-dir DIR      where rasterised art is kept between starts (default: the per-user cache folder)
          --report FILE        write a JSON report of the run at exit
          --screenshot FILE    save the last frame as PNG (needs --seconds, not with --headless)
          --catalogue-url URL  base address of the more-games catalogue server
          --probe-url URL      address of the connectivity probe page
          --probe-marker TEXT  text the probe page must contain
          --virtual-pad FILE   for window tests: a gamepad made inside the game presses the buttons FILE gives
                               (lines "SECONDS BUTTON" from the first frame, SDL's button names: a, b, x, y, start, dpup, ...)
          --help               show this text
        """;

    [Fact]
    public void TheHelpListsTheGameAndEveryOptionInItsPlace()
    {
        Assert.Equal(Help, HostOptions.Help(BilgiKosusu.HelpSummary, BilgiKosusu.Options));
    }

    [Fact]
    public void NoOptionIsReadByTwoTables()
    {
        // The host reads first, so a game option named like one of the host's (or of another table) would never be read.
        var twice = BilgiKosusu.Options.Prepend(HostOptions.Table).SelectMany(t => t.Names).GroupBy(n => n).Where(g => g.Count() > 1);
        // Names of all tables are flattened before grouping, so a name repeated inside one table
        // is caught as well. Comparing the keys makes a failure name the options that clash.
        Assert.Empty(twice.Select(g => g.Key));
    }

    [Fact]
    public void TheBotPlaysOnlyWhenAskedAndAnswersRightAtItsOneDefault()
    {
        Assert.Equal(AutoplayOptions.None, Parse().GameValues.Get<AutoplayOptions>());
        AutoplayOptions plain = Parse("--autoplay", "--uncapped").GameValues.Get<AutoplayOptions>()!;
        // SoakMinutes stays null for a plain bot run, which is what tells it from a soak.
        Assert.Equal((true, AutoplayOptions.DefaultAccuracy, null), (plain.Autoplay, plain.Accuracy, plain.SoakMinutes));
        Assert.Equal(0.25, Parse("--autoplay", "--autoplay-accuracy", "0.25").GameValues.Get<AutoplayOptions>()!.Accuracy);
    }

    [Fact]
    public void ASoakIsTheBotPlayingHeadlessForItsMinutesAndCheckingItself()
    {
        HostOptions soak = Parse("--soak", "1.5", "--autoplay-accuracy", "1");
        AutoplayOptions bot = soak.GameValues.Get<AutoplayOptions>()!;
        // One and a half minutes become 90 seconds of run (1.5 × 60). Neither --headless nor
        // --autoplay was given, so --soak alone has to switch on both.
        Assert.Equal((true, 90.0, AutoplayOptions.SoakName), (soak.Headless, soak.Seconds, soak.SelfCheck));
        Assert.Equal((true, 1.0, 1.5), (bot.Autoplay, bot.Accuracy, bot.SoakMinutes));
        // The self-check comes with --soak only; a bot playing headless without it has none.
        Assert.Null(Parse("--autoplay", "--headless").SelfCheck);
    }

    [Fact]
    public void TheMoreGamesOptionsReachTheSettings()
    {
        // The probe address is left out on purpose: giving two of the three values must not
        // disturb the default of the third.
        MoreGamesSettings settings = Parse("--probe-marker", "ok", "--catalogue-url", "http://c").GameValues.Get<MoreGamesSettings>()!;
        Assert.Equal(("http://c", MoreGamesSettings.DefaultProbeUrl, "ok"), (settings.CatalogueUrl, settings.ProbeUrl, settings.ProbeMarker));
    }

    /// <summary>
    /// Each row holds the exact message, then the command line. NaN has its own row because it
    /// compares false with both bounds, so a check for "below 0 or above 1" would let it pass.
    /// '-0.1' is still read as a value despite its dash, while '--headless' after --probe-url is
    /// not. The length options stand once after --soak and once before it, so the refusal cannot
    /// depend on order. With a lone --screenshot, the bot's message must be the one reported.
    /// </summary>
    [Theory]
    [InlineData("Option '--autoplay-accuracy' needs a number from 0 to 1, not '1.5'.", "--autoplay", "--autoplay-accuracy", "1.5")]
    [InlineData("Option '--autoplay-accuracy' needs a number from 0 to 1, not '-0.1'.", "--autoplay", "--autoplay-accuracy", "-0.1")]
    [InlineData("Option '--autoplay-accuracy' needs a number from 0 to 1, not 'NaN'.", "--autoplay", "--autoplay-accuracy", "NaN")]
    [InlineData("--autoplay-accuracy is the bot's; give --autoplay (or --soak) with it.", "--autoplay-accuracy", "0.5")]
    [InlineData("--autoplay-accuracy is the bot's; give --autoplay (or --soak) with it.", "--autoplay-accuracy", "0.5", "--screenshot", "x.png")]
    [InlineData("Option '--soak' needs a positive number of minutes, not '0'.", "--soak", "0")]
    [InlineData("--soak sets the length of the run itself; leave out --seconds and --screenshot.", "--soak", "3", "--seconds", "10")]
    [InlineData("--soak sets the length of the run itself; leave out --seconds and --screenshot.", "--screenshot", "x.png", "--soak", "3")]
    [InlineData("Option '--soak' needs a value.", "--soak")]
    [InlineData("Option '--catalogue-url' needs a value.", "--catalogue-url")]
    [InlineData("Option '--probe-url' needs a value.", "--probe-url", "--headless")]
    [InlineData("Unknown option '--bogus'. Use --help to list the options.", "--autoplay", "--bogus")]
    public void BadGameOptionsAreRefusedWithTheirMessage(string message, params string[] args)
    {
        // Assert.Throws accepts exactly CommandLineException, not a type derived from it.
        Assert.Equal(message, Assert.Throws<CommandLineException>(() => Parse(args)).Message);
    }

    /// <summary>
    /// Called with no arguments, it stands for an empty command line.
    /// </summary>
    private static HostOptions Parse(params string[] args) => HostOptions.Parse(args, BilgiKosusu.Options);
}
