using QuizRunner.Platform.Hosting;

namespace QuizRunner.Game.Scenes;

/// <summary>A development scene that plays the whole sound bank in order (start it with --scene 12).</summary>
public static class SoundTestScene
{
    public const int BuildIndex = 12;

    public static void Build(GameRuntime runtime)
    {
        runtime.Scene.Create("TitleCard");
        SoundPlayers.Add(runtime, BuildIndex);
        runtime.Scene.Create("SoundTest").AddComponent<SoundTestPlayer>();
    }
}
