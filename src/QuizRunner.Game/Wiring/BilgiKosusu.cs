using QuizRunner.Game.Autoplay;
using QuizRunner.Game.MoreGames;
using QuizRunner.Game.Names;
using QuizRunner.Game.Sound;
using QuizRunner.Game.Progress;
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
    public static IReadOnlyList<IOptionTable> Options { get; } = new IOptionTable[] { AutoplayOptions.Table, MoreGamesSettings.Table, ProgressOptions.Table, SoundOptions.Table };

    public static GameDefinition Definition { get; } = new(Title, Configure, SceneIndex.Splash, IconArt)
    {
        DataFolderName = DataFolderName,
        HelpSummary = HelpSummary,
        Options = Options,
        BeforeStart = ProgressCommands.BeforeStart,
    };

    public static void Configure(GameRuntime runtime)
    {
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        SceneRegistry.RegisterAll(runtime);
        OptionValues given = runtime.Options.GameOptions;
        runtime.SetService(given.Get<MoreGamesSettings>() ?? MoreGamesSettings.Default);
        // The child who plays first, before anything reads the store (the tally reads its unlocks at once).
        OpenProgress(runtime, given.Get<ProgressOptions>() ?? ProgressOptions.Default);
        runtime.GetService(r => new RunTally(r));
        if ((given.Get<SoundOptions>() ?? SoundOptions.Default).Mute)
        {
            runtime.SetService(new MutedAtLaunch());
        }
        AutoplayOptions bot = given.Get<AutoplayOptions>() ?? AutoplayOptions.None;
        if (bot.Autoplay)
        {
            SoakPlan? soak = bot.SoakMinutes is double minutes ? new SoakPlan(minutes) : null;
            int seed = runtime.Options.Seed;
            runtime.GetService(r => new AutoplayDriver(r, (float)bot.Accuracy, seed, soak));
        }
    }

    // Who plays (the child named on the command line, or the last one; the menu asks when several play) and the
    // answer journal, which only the game holding the data folder writes.
    private static void OpenProgress(GameRuntime runtime, ProgressOptions options)
    {
        string? folder = runtime.Options.DataDirectory;
        PlayerProfiles profiles = PlayerProfiles.Open(runtime, folder, runtime.OwnsDataFolder);
        runtime.SetService(profiles);
        if (options.Profile is { } id && profiles.Select(id))
        {
            runtime.Log.Info($"Playing as profile {id}.");
        }
        else
        {
            profiles.AskWhoPlays = profiles.Profiles.Count > 1;
        }
        runtime.SetService(folder != null && runtime.OwnsDataFolder && options.Journal ? AnswerJournal.Open(folder, runtime.Log) : AnswerJournal.None);
    }
}
