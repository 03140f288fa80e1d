/*
 * Covers what GameManager does besides asking questions: items, hints, pause, restart, the way
 * back to the menu and taps. Items are numbered 0 magnet, 1 shield and 2 rocket, and their counts
 * go from the store into the manager at the start, then back to the store and onto the buttons
 * when they change. The fixture's player notes the calls it gets in Calls, which is how a test
 * sees that a power-up or a jump was started. Hints and pause share the clock's time scale and the
 * in-game screen, and closing either must restore both.
 */
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Run;

public class ItemsAndScreensTests
{
    private static Button ButtonOf(RunFixture run, string name) => run.Find(name).GetComponent<Button>()!;

    /// <summary>
    /// Relies on the order of the button's children: the count is the first child of child 1, and
    /// child 0 is the image whose fill FillOf reads. Reordering them in the scene breaks both
    /// helpers.
    /// </summary>
    private static string CountOf(RunFixture run, string name) =>
        run.Find(name).Transform.GetChild(1).GetChild(0).SceneObject.GetComponent<Text>()!.Value;

    private static float FillOf(RunFixture run, string name) =>
        run.Find(name).Transform.GetChild(0).SceneObject.GetComponent<Image>()!.FillAmount;

    /// <summary>
    /// The counts are handed to Start, so the manager finds them in the store when the level
    /// begins.
    /// </summary>
    private static RunFixture WithItems(int magnets, int shields, int rockets) => RunFixture.Start(stored: s =>
    {
        s.writeInt(StoredKeys.MagnetCount, magnets);
        s.writeInt(StoredKeys.ShieldCount, shields);
        s.writeInt(StoredKeys.RocketCount, rockets);
    });

    [Fact]
    public void ButtonsShowTheirCountsAndLockWithoutItems()
    {
        var run = WithItems(0, 2, 4);
        Assert.False(ButtonOf(run, ObjectNames.MagnetButton).Interactable);
        Assert.True(ButtonOf(run, ObjectNames.ShieldButton).Interactable);
        Assert.True(ButtonOf(run, ObjectNames.RocketButton).Interactable);
        Assert.Equal(new[] { "0", "2", "4" }, new[] { ObjectNames.MagnetButton, ObjectNames.ShieldButton, ObjectNames.RocketButton }.Select(n => CountOf(run, n)));
    }

    [Fact]
    public void UsingAShieldSpendsOneAndKeepsTheButtonLockedWhileItRuns()
    {
        var run = WithItems(0, 2, 0);
        run.Manager.UseObject(1);
        Assert.Equal(new[] { "TakeShield" }, run.Player.Calls);
        Assert.Equal(1, run.Manager.shieldCount);
        Assert.Equal(1, run.Store.readInt(StoredKeys.ShieldCount, -1));
        Assert.Equal("1", CountOf(run, ObjectNames.ShieldButton));
        Assert.Equal(1f, FillOf(run, ObjectNames.ShieldButton));
        // One shield is left, so it is the running shield and not the count that locks the button.
        Assert.False(ButtonOf(run, ObjectNames.ShieldButton).Interactable);

        // The shield ends: the runner clears its flag and asks for a refresh.
        run.Player.shielded = false;
        // The flag has to be cleared before this call, because UpdateItems decides from it whether
        // the button opens again.
        run.Manager.UpdateItems();
        Assert.True(ButtonOf(run, ObjectNames.ShieldButton).Interactable);
    }

    [Theory]
    [InlineData(0, "TakeMagnet", StoredKeys.MagnetCount)]
    [InlineData(2, "TakeRocket", StoredKeys.RocketCount)]
    public void UsingAnItemWithNoneLeftStillStartsItAndWritesZero(int item, string call, string key)
    {
        var run = WithItems(0, 0, 0);
        // UseObject itself does not turn an empty count away: the power-up starts, and the count
        // stays at 0 and does not become -1.
        run.Manager.UseObject(item);
        Assert.Equal(new[] { call }, run.Player.Calls);
        Assert.Equal(0, run.Store.readInt(key, -1));
    }

    [Fact]
    public void APickupStartsAPowerUpWithoutSpendingAndOtherNumbersDoNothing()
    {
        var run = WithItems(3, 3, 3);
        // Starts the shield as a pickup does, leaving the count of 3 alone. The numbers 3, -1 and
        // 7 in the calls after it lie outside 0 to 2 and must neither throw nor change anything.
        run.Manager.UseObjectInstant(1);
        run.Manager.UseObjectInstant(3);
        run.Manager.UseObject(-1);
        run.Manager.TakeItem(7);
        Assert.Equal(new[] { "TakeShield" }, run.Player.Calls);
        Assert.Equal((3, 3, 3), (run.Manager.magnetCount, run.Manager.shieldCount, run.Manager.rocketCount));
        Assert.Equal(3, run.Store.readInt(StoredKeys.ShieldCount, -1));
    }

    [Fact]
    public void TakingAnItemAddsOneStoresAndShowsIt()
    {
        var run = WithItems(3, 1, 4);
        // Item 2 is the rocket, so 4 becomes 5 in the store and on the button. The shield then
        // goes from 1 to 2, and the magnets stay at 3.
        run.Manager.TakeItem(2);
        Assert.Equal(5, run.Store.readInt(StoredKeys.RocketCount, -1));
        Assert.Equal("5", CountOf(run, ObjectNames.RocketButton));
        run.Manager.TakeItem(1);
        Assert.Equal(2, run.Store.readInt(StoredKeys.ShieldCount, -1));
        Assert.Equal(3, run.Store.readInt(StoredKeys.MagnetCount, -1));
    }

    [Theory]
    [InlineData(0, "Zıplamak için ekrana tıkla!", true)]
    [InlineData(1, "Mıknatıs altınları sana doğru çeker!", false)]
    [InlineData(2, "Kalkan seni engellerden korur!", false)]
    [InlineData(3, "Roket bir süre boyunca daha hızlı gitmeni sağlar!", false)]
    [InlineData(4, "Yoluna çıkacak balonlardan doğru cevabı seçmelisin!", false)]
    public void AHintFreezesTheGameAndShowsItsText(int hint, string text, bool extra)
    {
        var run = RunFixture.Start();
        GameManager gm = run.Manager;
        gm.ShowTutorial(hint);
        // A hint slows time to a tiny scale above zero, whereas Pause sets exactly zero.
        Assert.Equal(0.00001f, run.Runtime.Clock.TimeScale);
        Assert.True(gm.tutorialOn);
        Assert.True(gm.tutorialPanel.ActiveSelf);
        Assert.False(gm.ingameObject.ActiveSelf);
        Assert.Equal(text, gm.tutorialPanel.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value);
        // The panel's second child belongs to the jump hint, number 0, and is hidden for the other
        // four.
        Assert.Equal(extra, gm.tutorialPanel.Transform.GetChild(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void ClosingAHintRestartsTimeAndTheFirstOneEnablesJumping()
    {
        var run = RunFixture.Start();
        GameManager gm = run.Manager;
        // Closing with no hint open must do nothing: no jump, and jumping stays off. This has to
        // come before the first real hint, which switches jumping on for the rest of the run.
        gm.PassTutorial();
        Assert.Empty(run.Player.Calls);
        Assert.False(run.Player.jumpActivated);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);

        gm.ShowTutorial(2);
        gm.PassTutorial();
        // It is the first hint closed that enables jumping and makes the runner jump, whatever its
        // number; here it is number 2.
        Assert.Equal(new[] { "Jump" }, run.Player.Calls);
        Assert.True(run.Player.jumpActivated);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        Assert.False(gm.tutorialPanel.ActiveSelf);
        Assert.True(gm.ingameObject.ActiveSelf);

        gm.ShowTutorial(1);
        gm.PassTutorial();
        // Still a single Jump: closing a later hint only lets time run on.
        Assert.Equal(new[] { "Jump" }, run.Player.Calls);
    }

    [Fact]
    public void PauseStopsTimeAndHidesTheGameScreenUntilResumed()
    {
        var run = RunFixture.Start();
        GameManager gm = run.Manager;
        gm.Pause();
        Assert.Equal((0f, true), (run.Runtime.Clock.TimeScale, gm.paused));
        Assert.False(gm.canvas2.ActiveSelf);
        Assert.True(gm.pausePanel.ActiveSelf);
        Assert.False(gm.ingameObject.ActiveSelf);
        // Read after the pause began. The 50 steps would be a full second of game time, so a timer
        // that ignored the zero scale would have moved.
        float timer = gm.questionTimer;
        run.Steps(50);
        Assert.Equal(timer, gm.questionTimer);

        gm.Resume();
        Assert.Equal((1f, false), (run.Runtime.Clock.TimeScale, gm.paused));
        Assert.True(gm.canvas2.ActiveSelf);
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.True(gm.ingameObject.ActiveSelf);
    }

    [Fact]
    public void RestartFromThePausePanelReloadsTheLevelAfterTwoAndAHalfSeconds()
    {
        var run = RunFixture.Start();
        GameManager gm = run.Manager;
        // Starting the run may already have loaded scenes, so the reload is counted from here.
        int loads = run.Runtime.Scenes.LoadCount;
        gm.Pause();
        ButtonOf(run, "RestartButton").OnClick.Invoke();

        // Pause left the scale at 0; the restart has to bring it back to 1.
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        Assert.True(gm.loadingScreen.ActiveSelf);
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.False(gm.ingameObject.ActiveSelf);
        // The old runner is put far away from the level while the loading screen is up.
        Assert.Equal(new Vector3(500, 500, 500), run.Find(ObjectNames.Player).Transform.Position);

        // 2.4 s is just short of the wait and 2.4 + 0.2 = 2.6 s just past it, which pins the
        // reload to about 2.5 s.
        run.Runtime.StepSeconds(2.4);
        Assert.Equal(loads, run.Runtime.Scenes.LoadCount);
        run.Runtime.StepSeconds(0.2);
        Assert.Equal(loads + 1, run.Runtime.Scenes.LoadCount);
        Assert.Equal(SceneIndex.Mine, run.Runtime.Scenes.ActiveBuildIndex);
        // gm still refers to the manager of the old scene, while run.Manager finds the one in the
        // reloaded scene.
        Assert.NotSame(gm, run.Manager);
    }

    [Fact]
    public void BackToTheMenuLoadsSceneOne()
    {
        var run = RunFixture.Start();
        run.Manager.BackToMenu();
        run.Runtime.StepSeconds(2.6);
        Assert.Equal(SceneIndex.Menu, run.Runtime.Scenes.ActiveBuildIndex);
        Assert.NotNull(run.Runtime.Scene.Find("MenuMarker"));
    }

    [Fact]
    public void ATapOnTheTouchZoneReachesTheRunner()
    {
        var run = RunFixture.Start();
        // Jumping is off in a new run until a hint is closed, so it is switched on by hand here.
        run.Player.jumpActivated = true;
        run.Find("TouchZone").GetComponent<TouchZone>()!.OnPointerDown(new PointerEventData());
        Assert.Equal(new[] { "Touch", "Jump" }, run.Player.Calls);
    }

    /// <summary>
    /// The buttons stand in a row 190 units apart, so only the x of the tap changes while y stays
    /// 130.
    /// </summary>
    [Theory]
    [InlineData(130f, 0, "TakeMagnet")]
    [InlineData(320f, 1, "TakeShield")]
    [InlineData(510f, 2, "TakeRocket")]
    public void AClickOnAnItemButtonUsesOneOfItsItems(float x, int item, string call)
    {
        var run = RunFixture.Start();
        run.Manager.magnetCount = 2;
        run.Manager.rocketCount = 2;
        run.Manager.shieldCount = 2;
        // The counts were set straight on the fields, so the buttons learn of them only through
        // this call. Without it they could still be locked when the tap comes.
        run.Manager.UpdateItems();

        run.Runtime.Input.Tap(new System.Numerics.Vector2(x, 130f));
        // The tap is only queued above; this step delivers it to the button. One of the two items
        // is then spent, which leaves 1.
        run.Runtime.Step(0.02);

        Assert.Equal(new[] { call }, run.Player.Calls);
        Assert.Equal(1, item switch { 0 => run.Manager.magnetCount, 1 => run.Manager.shieldCount, _ => run.Manager.rocketCount });
    }
}
