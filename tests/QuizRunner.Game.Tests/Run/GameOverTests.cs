/*
 * Ends a run through GameManager.GameOver and checks the stored totals, the panel that opens, the
 * sounds and the way the camera comes to rest. EndedRun is the shared path: it stores old totals,
 * sets the run's own figures, lets the caller change things, forgets the sounds so far and ends
 * the run at 640 m with speed 20. A total found afterwards is therefore the old total plus the
 * run's figure, and the noted sounds belong to the ending. The unlock notice is checked in a run
 * that has not ended.
 */
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Game.Scenery;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Run;

public class GameOverTests
{
    private static string Value(Text label) => label.Value;

    /// <summary>
    /// The callback runs after the run's figures are set and before GameOver, so it can overwrite a
    /// stored total or open a level in time to affect the ending. The sounds are forgotten after
    /// it, so that nothing it sets off is counted.
    /// </summary>
    private static RunFixture EndedRun(Action<RunFixture>? before = null)
    {
        var run = RunFixture.Start(stored: s =>
        {
            s.writeInt(StoredKeys.CurrentCoin, 120);
            s.writeInt(StoredKeys.CoinCollected, 500);
            s.writeInt(StoredKeys.TimePlayed, 1000);
            s.writeInt(StoredKeys.QuestionAsked, 40);
            s.writeInt(StoredKeys.CorrectAnswers, 30);
        });
        run.Player.coinCollected = 30;
        run.Player.timerGame = 59.9f;
        run.Manager.questionAskedAll = 12;
        run.Manager.correctAnswersAll = 7;
        before?.Invoke(run);
        run.ForgetSounds();
        run.Manager.GameOver(640, 20f);
        return run;
    }

    [Fact]
    public void TheEndOfARunAddsItsTotalsAndFillsTheEndPanel()
    {
        // Old total plus run: 120 + 30 = 150 coins held, 500 + 30 = 530 collected, 1000 + 59 =
        // 1059 seconds, 40 + 12 = 52 asked and 30 + 7 = 37 right. The 59.9 seconds count as 59
        // both in the store and on the panel.
        var run = EndedRun();
        GameManager gm = run.Manager;
        Assert.Equal(150, run.Store.readInt(StoredKeys.CurrentCoin, 0));
        Assert.Equal(530, run.Store.readInt(StoredKeys.CoinCollected, 0));
        Assert.Equal(1059, run.Store.readInt(StoredKeys.TimePlayed, 0));
        Assert.Equal(52, run.Store.readInt(StoredKeys.QuestionAsked, 0));
        Assert.Equal(37, run.Store.readInt(StoredKeys.CorrectAnswers, 0));
        Assert.Equal("30", Value(gm.endgameCoin));
        Assert.Equal("59", Value(gm.endgameTime));
        Assert.Equal("7/12", Value(gm.endgameQuestion));
        Assert.Contains("CurrentCoin set to,150", run.Runtime.Log.Lines);

        Assert.True(gm.gameOver);
        Assert.False(gm.canvas2.ActiveSelf);
        Assert.False(gm.ingameObject.ActiveSelf);
        Assert.True(gm.gameOverObject.ActiveSelf);
        Assert.False(gm.newLevelPanel.ActiveSelf);
        SceneObject player = run.Find(ObjectNames.Player);
        Assert.False(player.GetComponent<SphereCollider>()!.Enabled);
        Assert.NotNull(player.GetComponent<FadeScript>());
    }

    [Theory]
    [InlineData(StoredKeys.CurrentCoin)]
    [InlineData(StoredKeys.CoinCollected)]
    [InlineData(StoredKeys.TimePlayed)]
    [InlineData(StoredKeys.QuestionAsked)]
    [InlineData(StoredKeys.CorrectAnswers)]
    public void ATotalEditedToNearTheIntegerLimitStaysAtTheLimitInsteadOfWrappingNegative(string key)
    {
        // The smallest figure this run adds is 7, so a total 3 below the limit overflows for each
        // of the keys. The value is written after the start, so GameOver has to take the total
        // from the store at the end of the run.
        var run = EndedRun(r => r.Store.writeInt(key, int.MaxValue - 3));
        Assert.Equal(int.MaxValue, run.Store.readInt(key, 0));
    }

    [Fact]
    public void AfterTheEndNoQuestionIsAskedAndNoHintIsShown()
    {
        // The stored 1 means the balloon hint is still due, so a question asked by mistake would
        // bring up the hint as well.
        var run = EndedRun(r => r.Store.writeInt(StoredKeys.TutorialQuestion, 1));
        GameManager gm = run.Manager;
        // 1000 steps of 0.02 s are 20 s, four question periods of 5 s, enough for a timer still
        // running to show itself.
        run.Steps(20 * 50);
        gm.ShowTutorial(2);

        Assert.False(gm.isQuestionActive);
        Assert.False(gm.currentQuestion.ActiveSelf);
        // Still the 12 that EndedRun set: no question was counted after the end.
        Assert.Equal(12, gm.questionAskedAll);
        Assert.DoesNotContain(OtherSounds.QuestionShown, run.Played(ObjectNames.OtherSounds));
        Assert.False(gm.tutorialOn);
        Assert.False(gm.tutorialPanel.ActiveSelf);
        // An open hint would have slowed the clock almost to a halt.
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        Assert.True(gm.gameOverObject.ActiveSelf);
    }

    [Fact]
    public void ASecondGameOverChangesNothing()
    {
        var run = EndedRun();
        Assert.Equal(new[] { OtherSounds.GameOver }, run.Played(ObjectNames.OtherSounds));
        Assert.Equal(new[] { SoundManager.GameOver }, run.Played(ObjectNames.SoundManager));
        // A different coin count makes a second addition visible: the total would become 150 + 99
        // = 249.
        run.Player.coinCollected = 99;
        run.Manager.GameOver(700, 5f);
        Assert.Equal(150, run.Store.readInt(StoredKeys.CurrentCoin, 0));
        Assert.Equal(530, run.Store.readInt(StoredKeys.CoinCollected, 0));
        // speedCrash keeps the speed of the first call, 20, and not the 5 of the second.
        Assert.Equal(20f, run.Manager.speedCrash);
        Assert.Single(run.Runtime.Log.Lines, l => l.StartsWith("CurrentCoin set to,", StringComparison.Ordinal));
        // GameOver adds the FadeScript to the player, so running its body twice would leave two of
        // them.
        Assert.Single(run.Find(ObjectNames.Player).Components, c => c is FadeScript);
        Assert.Equal(new[] { OtherSounds.GameOver }, run.Played(ObjectNames.OtherSounds));
        Assert.Equal(new[] { SoundManager.GameOver }, run.Played(ObjectNames.SoundManager));
    }

    [Theory]
    [InlineData(1, "MADEN BÖLÜMÜNE GİT!", 3)]
    [InlineData(2, "ORMAN BÖLÜMÜNE GİT!", 4)]
    public void ALevelOpenedInTheRunIsOfferedInsteadOfTheEndPanel(int unlocked, string label, int scene)
    {
        // The level has to be opened before GameOver, because that call decides between the end
        // panel and the new level panel.
        var run = EndedRun(r => r.Manager.UnlockedALevel(unlocked));
        GameManager gm = run.Manager;
        Assert.False(gm.gameOverObject.ActiveSelf);
        Assert.True(gm.newLevelPanel.ActiveSelf);
        Assert.Equal(unlocked == 1, gm.minesImage.ActiveSelf);
        Assert.Equal(unlocked == 2, gm.forestImage.ActiveSelf);
        Assert.Equal(label, gm.proceedLevelButton.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value);
        // The totals are stored all the same.
        Assert.Equal(150, run.Store.readInt(StoredKeys.CurrentCoin, 0));

        gm.proceedLevelButton.OnClick.Invoke();
        Assert.True(gm.loadingScreen.ActiveSelf);
        // Just past the wait of two and a half seconds before the scene is loaded.
        run.Runtime.StepSeconds(2.6);
        Assert.Equal(scene, run.Runtime.Scenes.ActiveBuildIndex);
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    public void TheUnlockNoticeShowsThePictureOfItsLevel(int index, bool mines, bool forest)
    {
        var run = RunFixture.Start();
        GameManager gm = run.Manager;
        // The picture follows the index and not the text: with index 1 the mine picture shows
        // although the text names the forest.
        gm.printLevelPassed("ORMAN BÖLÜMÜ AÇILDI!", index);
        Assert.True(gm.levelPassedText.ActiveSelf);
        Assert.Equal("ORMAN BÖLÜMÜ AÇILDI!", gm.levelPassedText.GetComponent<Text>()!.Value);
        Assert.Equal(mines, gm.levelPassedText.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(forest, gm.levelPassedText.Transform.GetChild(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void AfterTheRunTheCameraSlidesOnAndStopsWithinFiveSeconds()
    {
        var run = EndedRun();
        Camera camera = run.Manager.mainCam;
        Rigidbody body = camera.GetComponent<Rigidbody>()!;

        // Taken before the first step, so that the distance measured below includes the whole
        // slide.
        float start = camera.Transform.Position.X;
        run.Steps(1);
        Assert.False(camera.GetComponent<SmoothFollow>()!.Enabled);
        // The speed falls from 20 to 0 in 5 s, 4 units per second each second, so one step of 0.02
        // s leaves 20 - 0.08 = 19.92.
        Assert.InRange(body.Velocity.X, 19.8f, 19.99f);
        Assert.Equal(0f, body.Velocity.Y);
        // With the step above this makes 125 steps or 2.5 s, half the slide: 20 - 4 * 2.5 = 10.
        run.Steps(124);
        Assert.Equal(10f, body.Velocity.X, 1);
        // Under a slowing speed from 20 to 10 over 2.5 s the camera covers about 37.5 units.
        Assert.InRange(camera.Transform.Position.X - start, 36f, 39f);
        // 250 steps are the full 5 s. The speed is then zero only to four decimals, and one more
        // step is given before it is compared with exact zero.
        run.Steps(125);
        Assert.Equal(0f, body.Velocity.X, 4);
        run.Steps(1);
        Assert.Equal(Vector3.Zero, body.Velocity);
        float x = camera.Transform.Position.X;
        // Further steps show that the camera really rests and does not creep on.
        run.Steps(20);
        Assert.Equal(x, camera.Transform.Position.X, 3);
    }
}
