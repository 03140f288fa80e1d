/*
 * Ties each build index to a scene name and the method that builds it. The build methods are
 * passed as delegates rather than called here, so a new scene needs one more Register line with an
 * index of its own.
 */
using QuizRunner.Game.Scenes.Dev;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenes;

/// <summary>Every scene of the game by build index.</summary>
public static class SceneRegistry
{
    public static void RegisterAll(IGameRuntime runtime)
    {
        runtime.Scenes.Register(SceneIndex.Splash, "Splash", SplashScene.Build);
        runtime.Scenes.Register(SceneIndex.Menu, "Menu", MenuScene.Build);
        // Until the levels land, each level index shows the title card.
        runtime.Scenes.Register(SceneIndex.Ice, "Ice", TitleCardScene.Build);
        // The three level indices share one builder and differ only in index and name.
        runtime.Scenes.Register(SceneIndex.Mine, "Mine", TitleCardScene.Build);
        runtime.Scenes.Register(SceneIndex.Forest, "Forest", TitleCardScene.Build);
        // From here on each scene class supplies its own index constant, 12 for the sound test,
        // which must not clash with the SceneIndex values or with one another.
        runtime.Scenes.Register(RenderTestScene.BuildIndex, "RenderTest", RenderTestScene.Build);
        runtime.Scenes.Register(TerrainPreviewScene.BuildIndex, "TerrainPreview", TerrainPreviewScene.Build);
        runtime.Scenes.Register(SoundTestScene.BuildIndex, "SoundTest", SoundTestScene.Build);
        runtime.Scenes.Register(RunPreviewScene.BuildIndex, "RunPreview", RunPreviewScene.Build);
        runtime.Scenes.Register(PlayerPlaygroundScene.BuildIndex, "PlayerPlayground", PlayerPlaygroundScene.Build);
        runtime.Scenes.Register(TextFitScene.BuildIndex, "TextFit", TextFitScene.Build);
        runtime.Scenes.Register(SaveTestScene.BuildIndex, "SaveTest", SaveTestScene.Build);
        runtime.Scenes.Register(ArtGalleryScene.BuildIndex, "ArtGallery", ArtGalleryScene.Build);
    }
}
