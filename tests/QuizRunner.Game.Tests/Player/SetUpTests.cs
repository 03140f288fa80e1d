/*
 * Checks what the runner takes from the store and the scene when a run starts: whether tapping may
 * jump yet, which values are reset, and how flags and timers are read. The jump-hint tests go
 * through WithTutorialHolder, whose store values are written before the scene loads, since the
 * runner's start depends on them. The timer test goes through RunInStep, which runs its action
 * inside a physics step.
 */
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Player;

public sealed class SetUpTests
{
    /// <summary>
    /// A null leaves the jump key unwritten, as for a new player. Turning hintsSeen off matters,
    /// because the fixture would otherwise store 0 for the jump hint by itself.
    /// </summary>
    private static PlayerFixture WithTutorialHolder(int? tutorialJump) => PlayerFixture.Start(
        r =>
        {
            PlayerFixture.Ground(r, (-200f, 0f), (2000f, 0f));
        },
        new Vector3(0f, RunnerBuilder.Radius, 0f),
        s =>
        {
            if (tutorialJump is int value)
            {
                s.writeInt(StoredKeys.TutorialJump, value);
            }
        },
        hintsSeen: false,
        tutorialAt: new Vector3(60f, 0f, 0f));

    /// <summary>
    /// For a hint, 0 means seen; a missing value and 1 both mean it is still to come.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void TapsJumpOnlyOnceTheJumpHintHasBeenSeenAndThenItsObstacleIsGoneFromTheStart(int? stored, bool seen)
    {
        PlayerFixture run = WithTutorialHolder(stored);

        run.Runner.Touch();
        run.Steps(3);

        Assert.Equal(seen, run.Runner.jumpActivated);
        Assert.Equal(!seen, run.Runner.isGrounded);
        Assert.Equal(!seen, run.Runtime.Scene.Find(ObjectNames.Tutorial) != null);
    }

    [Fact]
    public void UntilThenTheJumpHintOpensBeforeItsObstacleAndClosingItMakesTheFirstJump()
    {
        PlayerFixture run = WithTutorialHolder(null);

        run.StepUntil(() => run.Manager.tutorialOn, 100);
        // Its front face, a little before the holder's middle, came within 20.
        Assert.InRange(60f - run.Position.X, 19f, 23f);
        // The hint is stored as seen when it opens, before the player closes it.
        Assert.Equal(0, run.Runtime.Store.readInt(StoredKeys.TutorialJump, 1));

        run.Manager.PassTutorial();
        run.Steps(3);
        Assert.True(run.Runner.jumpActivated);
        Assert.False(run.Runner.isGrounded);
    }

    /// <summary>
    /// Unlock flags read the opposite way to hint flags: above zero is true, while zero and
    /// negatives are false. Both conversion methods must agree on this.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void AnyPositiveStoredFlagCountsAsUnlocked(int stored, bool unlocked)
    {
        Assert.Equal(unlocked, PlayerMovement.ConvertInt(stored));
        Assert.Equal(unlocked, PlayerMovement.CovertInt(stored));
    }

    /// <summary>
    /// One step adds 0.02: 4.98 reaches the cap of 5, which resets the counter and clears the flag,
    /// while 4.97 stops at 4.99 and keeps the flag set.
    /// </summary>
    [Theory]
    [InlineData(4.98f, true, 0f)]
    [InlineData(4.97f, false, 4.99f)]
    public void ATimerFiresWhenItReachesItsCapAndStartsAgainFromNothing(float counter, bool fires, float after)
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        bool flag = true;
        bool fired = false;
        run.Runtime.Clock.TimeScale = 1f;

        RunInStep(run, () => fired = run.Runner.timerUp(ref counter, 5f, ref flag));

        Assert.Equal(fires, fired);
        Assert.Equal(!fires, flag);
        Assert.Equal(after, counter, 4);
    }

    [Fact]
    public void EditorValuesOfSpeedAndEnergyAreOverwrittenAtTheStart()
    {
        PlayerFixture run = PlayerFixture.Start(
            r => PlayerFixture.Ground(r, (-200f, 0f), (2000f, 0f)),
            new Vector3(0f, RunnerBuilder.Radius, 0f),
            runner: p =>
            {
                p.speed = 5f;
                p.energyMax = 7f;
                p.energyCurrent = 3f;
                p.energyDrainRate = 1f;
                p.energyGain = 2f;
            });

        Assert.Equal(50f, run.Runner.speed);
        Assert.Equal(100f, run.Runner.energyMax);
        Assert.Equal(25f, run.Runner.energyGain);
        Assert.Equal(0.01f, run.Runner.energyDrainRate);
        // The first step has already drained a little, so the value lies just under 100.
        Assert.InRange(run.Runner.energyCurrent, 99f, 100f);
    }

    // Physics-step timers read the step length, which the clock gives inside a physics step.
    private static void RunInStep(PlayerFixture run, Action action)
    {
        // The probe acts in FixedUpdate, and a frame of 0.02 s holds one physics step, so the
        // action has run by the time Steps returns.
        var probe = new SceneObject("StepProbe");
        probe.AddComponent<StepAction>(a => a.action = action);
        run.Runtime.Scene.Add(probe);
        run.Steps(1);
    }

    private sealed class StepAction : Behaviour
    {
        public Action? action;

        protected internal override void FixedUpdate()
        {
            action?.Invoke();
            // Clearing the action makes it run once, even if the scene is stepped further.
            action = null;
        }
    }
}
