using QuizRunner.Platform.Hosting;

namespace QuizRunner.Game.Scenes;

/// <summary>A plain scene with one object; the desktop host draws the title over a sky colour.</summary>
public static class TitleCardScene
{
    public static void Build(GameRuntime runtime)
    {
        runtime.Scene.Create("TitleCard");
    }
}
