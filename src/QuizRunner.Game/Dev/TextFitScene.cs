using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

/// <summary>
/// Development scene: the run preview with the widest question of the shipped files open and the widest
/// answers on its balloons, held for the first seconds, to look at how they fit at each window size.
/// </summary>
public static class TextFitScene
{
    public const int BuildIndex = 16;

    public static void Build(IGameRuntime runtime)
    {
        RunPreviewScene.Build(runtime);
        runtime.Scene.Create("TextFit").AddComponent<TextFitShow>();
    }
}
