using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Dev;

/// <summary>
/// A development scene that saves every frame (--scene 20), for checking that stopping the game at any
/// moment never costs more than the save in flight. It writes its own keys only; give it a --data-dir.
/// </summary>
public static class SaveTestScene
{
    public const int BuildIndex = 20;
    public const string Title = "KAYIT DENEMESİ";

    public static void Build(IGameRuntime runtime)
    {
        Text round = DevPanel.Add(runtime, Title, "Round", 96f);
        runtime.Scene.Create("SaveTest").AddComponent<SaveTestWriter>(w => w.roundLabel = round);
    }
}
