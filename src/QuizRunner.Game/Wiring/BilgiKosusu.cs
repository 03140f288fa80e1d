using QuizRunner.Game.Autoplay;
using QuizRunner.Game.MoreGames;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Wiring;

/// <summary>
/// The game as the hosts see it: title, folder name, scene registry, first scene, its command-line options, the run
/// report's tally and, when asked for, the bot.
/// </summary>
public static class BilgiKosusu
{
    public const string Title = GameName.Title;

    public const string IconArt = "Art/ui/icon.svg";

    /// <summary>The name of the game's per-user data and cache folders.</summary>
    public const string DataFolderName = "BilgiKosusu";

    public const string HelpSummary = "Bilgi Koşusu: an endless runner with a quiz.";

    /// <summary>
    /// The game's command-line options, one table per owner, each read into the owner's own record (found with
    /// <c>runtime.Options.GameOptions.Get&lt;T&gt;()</c>). A new option goes into its owner's table; a new owner adds
    /// its table here, and its lines come last in <c>--help</c> unless it names the host option to follow.
    /// </summary>
    public static IReadOnlyList<IOptionTable> Options { get; } = new IOptionTable[] { AutoplayOptions.Table, MoreGamesSettings.Table };

    public static GameDefinition Definition { get; } = new(Title, Configure, SceneIndex.Splash, IconArt)
    {
        DataFolderName = DataFolderName,
        HelpSummary = HelpSummary,
        Options = Options,
    };

    public static void Configure(GameRuntime runtime)
    {
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        SceneRegistry.RegisterAll(runtime);
        OptionValues given = runtime.Options.GameOptions;
        runtime.SetService(given.Get<MoreGamesSettings>() ?? MoreGamesSettings.Default);
        runtime.GetService(r => new RunTally(r));
        AutoplayOptions bot = given.Get<AutoplayOptions>() ?? AutoplayOptions.None;
        if (bot.Autoplay)
        {
            SoakPlan? soak = bot.SoakMinutes is double minutes ? new SoakPlan(minutes) : null;
            int seed = runtime.Options.Seed;
            runtime.GetService(r => new AutoplayDriver(r, (float)bot.Accuracy, seed, soak));
        }
    }
}
