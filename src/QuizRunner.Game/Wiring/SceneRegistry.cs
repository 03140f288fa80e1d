/*
 * Ties each build index to a display name and a builder taking the runtime, so scenes can be
 * started by number. BilgiKosusu.Configure calls it once per runtime it sets up, and the game
 * definition names SceneIndex.Splash as the first scene.
 */
using QuizRunner.Game.Dev;
using QuizRunner.Game.Levels;
using QuizRunner.Game.Menu;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Wiring;

/// <summary>Every scene of the game by build index.</summary>
public static class SceneRegistry
{
    /// <summary>
    /// Runs before Configure sets the profile and journal services, so it hands over builders and
    /// builds nothing itself.
    /// </summary>
    public static void RegisterAll(IGameRuntime runtime)
    {
        runtime.Scenes.Register(SceneIndex.Splash, "Splash", SplashScene.Build);
        runtime.Scenes.Register(SceneIndex.Menu, "Menu", MenuScene.Build);
        // The levels share one builder and differ only in the definition, which the lambda reads
        // when it runs, not at registration.
        runtime.Scenes.Register(SceneIndex.Ice, "Ice", r => LevelBuilder.Build(r, IceLevel.Definition));
        runtime.Scenes.Register(SceneIndex.Mine, "Mine", r => LevelBuilder.Build(r, MineLevel.Definition));
        runtime.Scenes.Register(SceneIndex.Forest, "Forest", r => LevelBuilder.Build(r, ForestLevel.Definition));
        // From here on the index comes from the scene's own class, so a new one must differ from
        // those and from SceneIndex.
        runtime.Scenes.Register(RenderTestScene.BuildIndex, "RenderTest", RenderTestScene.Build);
        runtime.Scenes.Register(TerrainPreviewScene.BuildIndex, "TerrainPreview", TerrainPreviewScene.Build);
        runtime.Scenes.Register(SoundTestScene.BuildIndex, "SoundTest", SoundTestScene.Build);
        runtime.Scenes.Register(RunPreviewScene.BuildIndex, "RunPreview", RunPreviewScene.Build);
        runtime.Scenes.Register(PlayerPlaygroundScene.BuildIndex, "PlayerPlayground", PlayerPlaygroundScene.Build);
        runtime.Scenes.Register(TextFitScene.BuildIndex, "TextFit", TextFitScene.Build);
        runtime.Scenes.Register(SaveTestScene.BuildIndex, "SaveTest", SaveTestScene.Build);
        runtime.Scenes.Register(ArtGalleryScene.BuildIndex, "ArtGallery", ArtGalleryScene.Build);
        runtime.Scenes.Register(EndRunAtOnce.BuildIndex, "RunEnd", r =>
        {
            // The level goes first because AddTo receives only the runtime, not the level.
            LevelBuilder.Build(r, IceLevel.Definition);
            EndRunAtOnce.AddTo(r);
        });
    }
}
