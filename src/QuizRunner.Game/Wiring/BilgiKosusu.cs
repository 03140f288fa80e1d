using QuizRunner.Game.Autoplay;
using QuizRunner.Game.MoreGames;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Wiring;

/// <summary>The game as the hosts see it: title, scene registry, first scene, the run report's tally and, when asked for, the bot.</summary>
public static class BilgiKosusu
{
    public const string Title = GameName.Title;

    public const string IconArt = "Art/ui/icon.svg";

    public static GameDefinition Definition { get; } = new(Title, Configure, SceneIndex.Splash, IconArt);

    public static void Configure(GameRuntime runtime)
    {
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        SceneRegistry.RegisterAll(runtime);
        runtime.SetService(MoreGamesSettings.From(runtime.Options.Settings));
        runtime.GetService(r => new RunTally(r));
        RuntimeOptions options = runtime.Options;
        if (options.Autoplay)
        {
            SoakPlan? soak = options.SoakMinutes is double minutes ? new SoakPlan(minutes) : null;
            runtime.GetService(r => new AutoplayDriver(r, (float)options.AutoplayAccuracy, options.Seed, soak));
        }
    }
}
