/*
 * Plays the preview scene through on a test runtime and reads the outcome from the game manager,
 * the store, the log and the report values. Both tests use seed 3, configure the game, load the
 * scene by its build index and then step simulated seconds without giving any input. They differ
 * in the tutorial key, which one test writes before the load and the other leaves to the preview.
 */
using QuizRunner.Game.Dev;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Tests.Run;

public class RunPreviewSceneTests
{
    [Fact]
    public void ThePreviewRunsTheShippedQuestionsWithoutAFailingCallback()
    {
        using var runtime = GameRuntime.ForTests(3);
        BilgiKosusu.Configure(runtime);
        // Has to be stored before the scene loads, so that the run finds the hints already passed.
        runtime.Store.writeInt(StoredKeys.TutorialQuestion, 0);
        runtime.Scenes.LoadNow(RunPreviewScene.BuildIndex);
        runtime.StepSeconds(30);

        GameManager gm = runtime.Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;
        Assert.True(gm.gameOver);
        Assert.True(gm.newLevelPanel.ActiveSelf);
        Assert.InRange(gm.questionAskedAll, 2, 3);
        Assert.True(gm.correctAnswersAll >= 1);
        Assert.Equal(RunPreviewScene.BuildIndex, runtime.Store.readInt(StoredKeys.LastLevelPlayed, 0));
        Assert.Equal(0, runtime.Log.ErrorCount);
        Assert.Equal(gm.questionAskedAll, runtime.ReportValues["questionsAsked"]);
        Assert.Equal(gm.correctAnswersAll, runtime.ReportValues["correctAnswers"]);
    }

    [Fact]
    public void OnAFreshStoreThePreviewPassesItsHintsItselfAndStillAsksItsQuestions()
    {
        using var runtime = GameRuntime.ForTests(3);
        BilgiKosusu.Configure(runtime);
        runtime.Scenes.LoadNow(RunPreviewScene.BuildIndex);
        runtime.StepSeconds(35);

        GameManager gm = runtime.Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;
        // The fallback of 1 differs from the expected 0, so a key that was never written fails
        // here.
        Assert.Equal(0, runtime.Store.readInt(StoredKeys.TutorialQuestion, 1));
        Assert.True(gm.gameOver);
        Assert.InRange(gm.questionAskedAll, 2, 3);
        Assert.False(gm.tutorialOn);
        Assert.Equal(0, runtime.Log.ErrorCount);
    }
}
