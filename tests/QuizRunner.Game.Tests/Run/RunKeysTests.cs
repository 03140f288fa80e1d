using QuizRunner.Game.Names;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Run;

public sealed class RunKeysTests
{
    /// <summary>
    /// Queues the key and runs the one step that handles it. Two calls in a row are therefore two
    /// separate presses in two frames.
    /// </summary>
    private static void Press(RunFixture run, InputKey key)
    {
        run.Runtime.Input.AddKey(key);
        run.Runtime.Step(0.02);
    }

    [Theory]
    [InlineData(InputKey.Space, 1)]
    [InlineData(InputKey.Up, 1)]
    [InlineData(InputKey.Enter, 0)]
    public void SpaceAndUpTapLikeTheTouchArea(InputKey key, int taps)
    {
        // The Enter row expects no tap: Enter passes hints and presses buttons, but it is not a
        // jump key while the run is going.
        RunFixture run = RunFixture.Start();

        Press(run, key);

        Assert.Equal(taps, run.Player.Calls.Count(c => c == "Touch"));
    }

    [Theory]
    [InlineData(InputKey.Space, true)]
    [InlineData(InputKey.Enter, true)]
    [InlineData(InputKey.Up, true)]
    [InlineData(InputKey.Escape, false)]
    public void SpaceUpAndEnterPressDevamOnAHint(InputKey key, bool passes)
    {
        RunFixture run = RunFixture.Start(s => s.writeInt(StoredKeys.TutorialJump, 1));
        run.Manager.ShowTutorial(0);

        Press(run, key);

        // Escape is the row that does not pass, so there the hint and its panel must stay, and the
        // key must not open a pause over them either.
        Assert.Equal(!passes, run.Manager.tutorialOn);
        Assert.Equal(!passes, run.Manager.tutorialPanel.ActiveSelf);
        Assert.False(run.Manager.paused);
        // The hint's own first jump, never a tap besides it.
        Assert.DoesNotContain("Touch", run.Player.Calls);
        Assert.Equal(passes ? 1 : 0, run.Player.Calls.Count(c => c == "Jump"));
    }

    // Canvas points: the middle of the hint's DEVAM-looking panel, the sky above the runner, the ground near the bottom.
    [Theory]
    [InlineData(0, 960f, 480f)]
    [InlineData(0, 300f, 700f)]
    [InlineData(0, 1700f, 320f)]
    [InlineData(2, 300f, 700f)]
    [InlineData(4, 1000f, 900f)]
    public void APressAnywhereOnTheScreenPassesAHintAsDevamDoesWithOneJump(int hint, float x, float y)
    {
        RunFixture run = RunFixture.Start(s => s.writeInt(StoredKeys.TutorialJump, 1));
        run.Manager.ShowTutorial(hint);

        run.Runtime.Input.Tap(new System.Numerics.Vector2(x, y));
        run.Runtime.Step(0.02);

        Assert.False(run.Manager.tutorialOn);
        Assert.False(run.Manager.tutorialPanel.ActiveSelf);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        // Filtering leaves other calls to the runner out of the comparison but keeps the order of
        // these two. A lone Jump means that the press which closed the hint did not also reach the
        // runner as a tap.
        Assert.Equal(new[] { "Jump" }, run.Player.Calls.Where(c => c is "Jump" or "Touch"));

        // The next press is the runner's again.
        run.Runtime.Input.Tap(new System.Numerics.Vector2(x, y));
        run.Runtime.Step(0.02);
        // The first Jump belongs to the hint. The second press adds Touch and then the Jump which
        // that touch causes, so a normal tap leaves two entries.
        Assert.Equal(new[] { "Jump", "Touch", "Jump" }, run.Player.Calls.Where(c => c is "Jump" or "Touch"));
    }

    [Fact]
    public void EscPausesARunAndResumesFromThePausePanel()
    {
        RunFixture run = RunFixture.Start();

        Press(run, InputKey.Escape);
        Assert.True(run.Manager.paused);
        Assert.True(run.Manager.pausePanel.ActiveSelf);
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
        // This press arrives while the time scale is 0, so Escape must be handled even though game
        // time stands still.
        Press(run, InputKey.Escape);
        Assert.False(run.Manager.paused);
        Assert.True(run.Manager.ingameObject.ActiveSelf);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData(InputKey.Space)]
    [InlineData(InputKey.Enter)]
    public void OnThePausePanelSpaceAndEnterPressTheFocusedResumeButtonAndNeverJump(InputKey key)
    {
        RunFixture run = RunFixture.Start();
        Press(run, InputKey.Escape);
        // Opening the pause panel has to focus this button by itself, since Space and Enter press
        // whatever has the focus.
        Assert.Equal("ResumeButton", UiSystem.Of(run.Runtime).Focused?.Name);

        Press(run, key);

        Assert.False(run.Manager.paused);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        // The press that resumes the run must not be read a second time as a jump in the same
        // step.
        Assert.DoesNotContain("Touch", run.Player.Calls);
    }

    [Fact]
    public void ARunThatIsGoingShowsNoFocusSoSpaceStaysTheJump()
    {
        RunFixture run = RunFixture.Start();
        run.Runtime.Step(0.02);
        // A focused button would take Space for itself, so a run that is going must have none.
        Assert.Null(UiSystem.Of(run.Runtime).Focused);
    }

    [Theory]
    [InlineData(InputKey.One, 0, "TakeMagnet", StoredKeys.MagnetCount)]
    [InlineData(InputKey.Two, 1, "TakeShield", StoredKeys.ShieldCount)]
    [InlineData(InputKey.Three, 2, "TakeRocket", StoredKeys.RocketCount)]
    public void OneTwoAndThreePressTheItemButtonsOnlyWhileTheyCanBePressed(InputKey key, int item, string take, string countKey)
    {
        // A stock of one means that the first accepted press empties it, which sets up the locked
        // case at the end.
        RunFixture run = RunFixture.Start(s => s.writeInt(countKey, 1));

        // Paused, nothing is used.
        Press(run, InputKey.Escape);
        Press(run, key);
        Assert.DoesNotContain(take, run.Player.Calls);
        Press(run, InputKey.Escape);

        Press(run, key);
        Assert.Single(run.Player.Calls, take);
        // The fallback of -1 tells a stored zero from a missing entry.
        Assert.Equal(0, run.Store.readInt(countKey, -1));

        // None left: the button is locked, and the key gives no power-up for free.
        run.Manager.UpdateItems();
        Press(run, key);
        Assert.Single(run.Player.Calls, take);
        Assert.Equal(0, run.Store.readInt(countKey, -1));
        // Only the magnet row may have called TakeMagnet, so the other two keys cannot have set
        // off the first item as well.
        Assert.Equal(item == 0 ? 1 : 0, run.Player.Calls.Count(c => c == "TakeMagnet"));
    }

    [Fact]
    public void ARunningPowerUpLocksItsKeyAsItLocksItsButton()
    {
        RunFixture run = RunFixture.Start(s => s.writeInt(StoredKeys.ShieldCount, 3));
        Press(run, InputKey.Two);
        // The runner locks the button while the shield runs.
        run.Manager.useShieldButton.GetComponent<Button>()!.Interactable = false;
        Press(run, InputKey.Two);
        Assert.Single(run.Player.Calls, "TakeShield");
        // The stock goes from 3 to 2 for the first press; the press on the locked button must cost
        // nothing.
        Assert.Equal(2, run.Store.readInt(StoredKeys.ShieldCount, -1));
    }

    [Fact]
    public void TheItemButtonsShowTheirKeyOrThePadsButtonWhileAPadIsConnected()
    {
        RunFixture run = RunFixture.Start();
        // A local function, so that the second call reads the labels afresh after the gamepad is
        // connected.
        string[] Labels() => new[] { run.Manager.useMagnetButton, run.Manager.useShieldButton, run.Manager.useRocketButton }
            .Select(b => b.Transform.Find("Key")!.Find("KeyText")!.SceneObject.GetComponent<Text>()!.Value).ToArray();
        Assert.Equal(new[] { "1", "2", "3" }, Labels());
        run.Runtime.Input.GamepadConnected = true;
        // The labels change during a step and not at the moment the pad is connected.
        run.Runtime.Step(0.02);
        Assert.Equal(new[] { "X", "Y", "RB" }, Labels());
    }

    [Fact]
    public void APadsStartPausesAndResumesLikeEsc()
    {
        RunFixture run = RunFixture.Start();
        Press(run, InputKey.Start);
        Assert.True(run.Manager.paused);
        Press(run, InputKey.Start);
        Assert.False(run.Manager.paused);
    }

    [Fact]
    public void LosingTheFocusPausesARunThatIsGoingAndNothingResumesIt()
    {
        RunFixture run = RunFixture.Start();
        run.Runtime.Input.LoseFocus();
        run.Runtime.Step(0.02);

        Assert.True(run.Manager.paused);
        Assert.True(run.Manager.pausePanel.ActiveSelf);
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
        // Two more seconds show that the pause holds until someone resumes it. By then the
        // focus-loss signal has been used up, so it cannot pause the run again after a resume.
        run.Runtime.StepSeconds(2);
        Assert.True(run.Manager.paused);
        Assert.False(run.Runtime.Input.FocusLost);
    }

    [Fact]
    public void LosingTheFocusLeavesAHintOrTheEndPanelAsItIs()
    {
        RunFixture run = RunFixture.Start();
        run.Manager.ShowTutorial(1);
        // The time scale under the hint is read, not assumed, because the check is that losing the
        // focus leaves it unchanged.
        float held = run.Runtime.Clock.TimeScale;
        run.Runtime.Input.LoseFocus();
        run.Runtime.Step(0.02);
        Assert.False(run.Manager.paused);
        Assert.True(run.Manager.tutorialPanel.ActiveSelf);
        Assert.Equal(held, run.Runtime.Clock.TimeScale);
        // The hint must be gone before the run ends, so that the second half tests the end panel
        // alone.
        run.Manager.PassTutorial();

        run.Manager.GameOver(10, 50f);
        run.Runtime.Input.LoseFocus();
        run.Runtime.Step(0.02);
        Assert.False(run.Manager.paused);
        Assert.False(run.Manager.pausePanel.ActiveSelf);
        Assert.True(run.Manager.gameOverObject.ActiveSelf);
    }

    [Fact]
    public void EscDoesNothingOverAHintOrAfterTheEnd()
    {
        RunFixture run = RunFixture.Start();
        run.Manager.ShowTutorial(1);
        Press(run, InputKey.Escape);
        Assert.False(run.Manager.paused);
        run.Manager.PassTutorial();

        run.Manager.GameOver(10, 50f);
        Press(run, InputKey.Escape);
        // Space is tried as well, since after the end it must neither tap the runner nor bring up
        // a pause.
        Press(run, InputKey.Space);
        Assert.False(run.Manager.paused);
        Assert.False(run.Manager.pausePanel.ActiveSelf);
        Assert.DoesNotContain("Touch", run.Player.Calls);
    }

    [Fact]
    public void ResumeOverAHintKeepsTheGameHeldAndAfterTheEndKeepsTheGameScreensHidden()
    {
        RunFixture run = RunFixture.Start();
        run.Manager.ShowTutorial(2);
        // Resume normally sets the time scale back to 1. Over a hint it must return to this held
        // value, or the run would go on behind the open hint.
        float held = run.Runtime.Clock.TimeScale;
        run.Manager.Pause();

        run.Manager.Resume();

        Assert.Equal(held, run.Runtime.Clock.TimeScale);
        Assert.True(run.Manager.tutorialPanel.ActiveSelf);
        Assert.False(run.Manager.ingameObject.ActiveSelf);
        Assert.True(run.Manager.canvas2.ActiveSelf);

        run.Manager.PassTutorial();
        run.Manager.GameOver(10, 50f);
        // Pause is called directly because Escape does nothing after the end. The following Resume
        // must leave the end panel showing and must not bring back the canvas and in-game screen
        // that the end has hidden.
        run.Manager.Pause();
        run.Manager.Resume();
        Assert.False(run.Manager.canvas2.ActiveSelf);
        Assert.False(run.Manager.ingameObject.ActiveSelf);
        Assert.True(run.Manager.gameOverObject.ActiveSelf);
        Assert.False(run.Manager.pausePanel.ActiveSelf);
    }
}
