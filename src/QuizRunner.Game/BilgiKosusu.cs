/*
 * Bundles the title, icon, first scene and a setup callback into one definition; the callback
 * fills a runtime with text resources, scenes and a settings service.
 */
using QuizRunner.Game.MoreGames;
using QuizRunner.Game.Scenes;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game;

/// <summary>The game as the hosts see it: title, scene registry, first scene.</summary>
public static class BilgiKosusu
{
    public const string Title = "Bilgi Koşusu";

    public const string IconArt = "Art/ui/icon.svg";

    public static GameDefinition Definition { get; } = new(Title, Configure, SceneIndex.Splash, IconArt);

    public static void Configure(GameRuntime runtime)
    {
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        SceneRegistry.RegisterAll(runtime);
        // Reads the runtime's options, so they must be filled in before Configure runs.
        runtime.SetService(MoreGamesSettings.From(runtime.Options.Settings));
    }
}
