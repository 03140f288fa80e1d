using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Levels;

public sealed class LeaveFromPauseTests
{
    // After the jump hint the runner soon meets the next hint; leaving the level just before it must still
    // reach the next scene, not leave the child on the loading screen.
    [Theory]
    [InlineData("MenuButton", SceneIndex.Menu)]
    [InlineData("RestartButton", SceneIndex.Ice)]
    public void LeavingARealLevelFromItsPausePanelLoadsTheNextSceneBehindTheLoadingScreen(string button, int expected)
    {
        var runtime = GameRuntime.ForTests(3);
        BilgiKosusu.Configure(runtime);
        runtime.Scenes.LoadNow(SceneIndex.Ice);
        GameManager gm = runtime.Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;
        for (int i = 0; i < 30 * 60 && !gm.tutorialOn; i++)
        {
            runtime.Step(1.0 / 60.0);
        }
        Assert.True(gm.tutorialOn);
        gm.PassTutorial();
        for (int i = 0; i < 120; i++)
        {
            runtime.Step(1.0 / 60.0);
        }
        int loads = runtime.Scenes.LoadCount;
        gm.Pause();
        runtime.Step(1.0 / 60.0);
        runtime.Scene.FindIncludingInactive(button)!.GetComponent<Button>()!.OnClick.Invoke();
        for (int i = 0; i < 4 * 60; i++)
        {
            runtime.Step(1.0 / 60.0);
        }
        Assert.Equal(loads + 1, runtime.Scenes.LoadCount);
        Assert.Equal(expected, runtime.Scenes.ActiveBuildIndex);
    }
}
