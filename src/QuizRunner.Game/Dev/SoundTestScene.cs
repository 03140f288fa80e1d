using QuizRunner.Game.Sound;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Dev;

/// <summary>
/// A development scene that plays the whole sound bank in order and shows what is playing
/// (--scene 12; about 72 seconds for everything).
/// </summary>
public static class SoundTestScene
{
    public const int BuildIndex = 12;
    public const string Title = "SES DENEMESİ";

    public static void Build(IGameRuntime runtime)
    {
        Text playing = DevPanel.Add(runtime, Title, "NowPlaying", 72f);
        SoundPlayers.Add(runtime, BuildIndex);
        runtime.Scene.Create("SoundTest").AddComponent<SoundTestPlayer>(p => p.nowPlaying = playing);
    }
}
