/*
 * Checks the runner's movement step by step: when it counts as grounded, how ground and air jumps
 * follow each other, how energy and distance develop, and how rocket, boost and crash share the
 * running speed. Each test builds its own PlayerFixture, sets runner fields or places the body by
 * hand, advances whole physics steps of 0.02 s and reads the result. Tests that need an air jump
 * call LandOnce first, because that jump is refused until the runner has landed once. Played
 * sounds serve as evidence of which jumps were accepted.
 */
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Sound;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Player;

public sealed class RunningTests
{
    // Jumps and lands once, so the air jump is there to be had.
    private static void LandOnce(PlayerFixture run)
    {
        run.Runner.Jump();
        // Jump does not clear isGrounded by itself; the steps do. Without this wait the next one
        // could end at once, before the runner had left the ground.
        run.StepUntil(() => !run.Runner.isGrounded);
        run.StepUntil(() => run.Runner.isGrounded);
        run.Steps(2);
        Assert.False(run.Runner.doubleJump);
    }

    /// <summary>
    /// The limit itself is airborne: 9 takes off, 8.99 stays grounded.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(8.99f, true)]
    public void TheRunnerIsAirborneFromHuggingHeightAboveTheGround(float height, bool grounded)
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        run.Place(new Vector3(10f, height, 0f));

        run.Steps(1);

        Assert.Equal(grounded, run.Runner.isGrounded);
        // Leaving the ground runs the take-off actions in the same step.
        Assert.Equal(!grounded, run.Runner.wasFlying);
    }

    [Fact]
    public void AProbeThatHitsNothingLeavesTheRunnerAsItWas()
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        // The ground strip ends at x 2000, so nothing lies below this spot.
        run.Place(new Vector3(2500f, 3.5f, 0f));
        run.Steps(3);
        Assert.True(run.Runner.isGrounded);
        Assert.True(run.Runner.hit.IsEmpty);

        // With the flag now false and still no ground found, it must stay false. Together with the
        // check above this shows that a miss keeps either value.
        run.Runner.isGrounded = false;
        run.Steps(3);
        Assert.False(run.Runner.isGrounded);
    }

    [Fact]
    public void RunningOffAnEdgeTakesOffWithoutAJumpAndTheAirJumpIsThereOnceTheRunnerHasLanded()
    {
        PlayerFixture run = PlayerFixture.Start(r =>
        {
            PlayerFixture.Ground(r, (-200f, 0f), (150f, 0f));
            // The second strip starts where the first ends but 40 lower, far more than hugging
            // height, so crossing x 150 counts as taking off.
            PlayerFixture.Ground(r, (150f, -40f), (2000f, -40f));
        }, new Vector3(0f, RunnerBuilder.Radius, 0f));
        LandOnce(run);

        run.StepUntil(() => !run.Runner.isGrounded, 300);

        Assert.InRange(run.Position.X, 150f, 160f);
        Assert.True(run.Runner.wasFlying);
        // Running off the edge leaves the air jump unspent; doubleJump turns true once it has been
        // used.
        Assert.False(run.Runner.doubleJump);
        run.Runner.Jump();
        Assert.True(run.Runner.doubleJump);
    }

    [Fact]
    public void BeforeTheFirstLandingTheAirJumpIsRefusedAfterALandingThereIsExactlyOne()
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        run.Runner.Jump();
        // Falling means the runner is past the top of its jump and still in the air, so the next
        // call can be nothing but an air jump.
        run.StepUntil(() => run.Body.Velocity.Y < 0f);
        run.ForgetSounds();

        run.Runner.Jump();
        Assert.Empty(run.Played(ObjectNames.SoundManager));

        run.StepUntil(() => run.Runner.isGrounded);
        run.Steps(2);
        run.Runner.Jump();
        run.StepUntil(() => run.Body.Velocity.Y < 0f);
        run.Runner.Jump();
        // The second call in the same flight must be ignored, which leaves a single sound in the
        // list.
        run.Runner.Jump();
        Assert.Equal(new[] { SoundManager.AirJump }, run.Played(ObjectNames.SoundManager));
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(-30f)]
    public void AnAirJumpStartsFromNoVerticalSpeedWhetherRisingOrFalling(float verticalSpeed)
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        LandOnce(run);
        run.Runner.Jump();
        run.StepUntil(() => run.Runner.wasFlying);
        run.Steps(3);
        run.Body.Velocity = new Vector3(50f, verticalSpeed, 0f);

        run.Runner.Jump();
        // The old vertical speed is dropped inside the call, while the push waits for the next
        // physics step. Rising at 40 and falling at 30 therefore end alike: 54 from the push less
        // 2 from gravity gives 52.
        Assert.Equal(0f, run.Body.Velocity.Y);
        run.Steps(1);

        // 27000 for one step of 0.02 s on a mass of 10, less the pull of 1000.
        Assert.InRange(run.Body.Velocity.Y, 51f, 53f);
        Assert.Equal(50f, run.Body.Velocity.X, 2);
    }

    [Fact]
    public void JumpDoesNothingWhileTheGameIsPaused()
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        LandOnce(run);
        run.Manager.paused = true;
        run.ForgetSounds();

        run.Runner.Jump();
        // These steps would show a jump that had been stored up during the pause instead of
        // dropped.
        run.Steps(10);
        Assert.True(run.Runner.isGrounded);

        run.Manager.paused = false;
        run.Runner.Jump();
        run.StepUntil(() => run.Runner.wasFlying);
        run.Manager.paused = true;
        run.Runner.Jump();
        Assert.False(run.Runner.doubleJump);
        Assert.Equal(new[] { OtherSounds.Jump }, run.Played(ObjectNames.OtherSounds));
    }

    /// <summary>
    /// One step drains 0.01, so 0.01 reaches zero and ends the run, while 0.02 leaves 0.01 and runs
    /// on.
    /// </summary>
    [Theory]
    [InlineData(0.01f, true)]
    [InlineData(0.02f, false)]
    public void EnergyDrainedToZeroEndsTheRunWithTheDistanceCutToWholeUnits(float energy, bool ends)
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        // The distance is never lowered, so this planted value survives the step near x 0. It
        // separates cutting from rounding: 12.7 must be logged as 12, not 13.
        run.Runner.distance = 12.7f;
        run.Runner.energyCurrent = energy;

        run.Steps(1);

        Assert.Equal(ends, run.Manager.gameOver);
        Assert.Equal(ends, run.Logged("Run over at distance 12"));
    }

    [Fact]
    public void EnergyAboveItsCeilingIsHeldThereOnTheNextStep()
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        float before = run.Runner.energyCurrent;
        run.Runner.GainEnergy();
        // GainEnergy adds its full 25 without looking at the ceiling; the cut to 100 comes with
        // the next step.
        Assert.Equal(before + 25f, run.Runner.energyCurrent);

        run.Steps(1);

        Assert.Equal(100f, run.Runner.energyCurrent);
        Assert.Equal(1f, run.Runner.energyBar!.FillAmount);
    }

    [Fact]
    public void ARocketOnTheGroundRampsOverASecondInTheAirItPushesAtOnce()
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        run.Runner.TakeRocket();
        // 25 steps are half of the one-second ramp from 50 to 90, so the speed should be about 70.
        run.Steps(25);
        Assert.InRange(run.Body.Velocity.X, 69f, 71f);
        run.Steps(30);
        Assert.Equal(90f, run.Body.Velocity.X, 1);

        PlayerFixture air = PlayerFixture.OnFlatGround();
        air.Runner.Jump();
        air.StepUntil(() => air.Runner.wasFlying);
        air.Runner.TakeRocket();
        air.Steps(1);
        Assert.Equal(90f, air.Body.Velocity.X, 1);
    }

    [Fact]
    public void ACrashDuringARocketWaitsAndThenRampsFromNothing()
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        run.Runner.TakeRocket();
        run.Runner.isCrashed = true;

        // The crash is held back while the rocket lasts, which is why its timer still reads 0 when
        // the rocket ends.
        run.StepUntil(() => !run.Runner.gotRocket, 300);
        Assert.Equal(0f, run.Runner.crashTimer);
        run.Steps(1);

        // The first step of the crash ramp takes off less than 1, as it starts from zero and not
        // from a ramp already under way.
        Assert.InRange(run.Body.Velocity.X, 49f, 50f);
        run.Steps(50);
        Assert.False(run.Runner.isCrashed);
    }

    [Fact]
    public void ACrashDuringABoostTakesOverFromItsRampAndTheBoostResumesAfter()
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        run.Runner.isBoosted = true;
        run.Steps(25);
        Assert.InRange(run.Body.Velocity.X, 59.5f, 60.5f);
        // The boost lasts one second, so about half of it is left here. Its timer must stand still
        // during the crash for the remaining steps to match this figure at the end.
        float boostLeft = 1f - run.Runner.boostTimer;

        run.Runner.isCrashed = true;
        run.Steps(1);
        // Half-way up the boost's ramp, the crash slows the runner by about 10 at once.
        Assert.InRange(run.Body.Velocity.X, 39f, 40.5f);

        run.StepUntil(() => !run.Runner.isCrashed, 60);
        // Boost and crash use the same ramp counter, so it has to be back at 0 before the boost
        // can ramp up again.
        Assert.Equal(0f, run.Runner.lerpCounter);
        Assert.True(run.Runner.isBoosted);
        int boostSteps = run.StepUntil(() => !run.Runner.isBoosted, 60);
        Assert.InRange(boostSteps * 0.02f, boostLeft - 0.03f, boostLeft + 0.03f);
    }

    /// <summary>
    /// The box is 2 wide and centred at ahead + 1, which puts its near face exactly ahead units
    /// from the runner. A face at 20 is already out of reach.
    /// </summary>
    [Theory]
    [InlineData(19.9f, true)]
    [InlineData(20f, false)]
    public void APowerUpStraightAheadWithinTwentyUnitsOpensItsHint(float ahead, bool hint)
    {
        PlayerFixture run = PlayerFixture.OnFlatGround(
            s => s.writeInt(StoredKeys.TutorialMagnet, 1),
            more: r => PlayerFixture.Box(r, "MagnetPickup", Tags.Magnet, new Vector3(1000f + ahead + 1f, 3.5f, 0f), new Vector3(2f, 2f, 1f)));
        run.Place(new Vector3(1000f, 3.5f, 0f));

        run.Steps(1);

        Assert.Equal(hint, run.Manager.tutorialOn);
        // Opening the hint stores 0, which marks it as seen; otherwise the 1 written before the
        // start remains.
        Assert.Equal(hint ? 0 : 1, run.Runtime.Store.readInt(StoredKeys.TutorialMagnet, 1));
    }

    [Fact]
    public void TheDistanceNeverGoesDown()
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        run.Place(new Vector3(500f, 3.5f, 0f));
        run.Steps(1);
        float far = run.Runner.distance;
        // The distance is a tenth of x, so 500 gives a little over 50. Going back to x 100 would
        // give about 10 if it were allowed to fall.
        Assert.InRange(far, 50f, 51f);

        run.Place(new Vector3(100f, 3.5f, 0f));
        run.Steps(5);

        Assert.Equal(far, run.Runner.distance);
        Assert.Equal(((int)far).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Runner.distanceText!.Value);
    }

    [Fact]
    public void TriggersUnderTheRunnerAreNoGroundToLineUpWithOrToLandOn()
    {
        PlayerFixture run = PlayerFixture.OnFlatGround(more: r =>
        {
            for (int i = 0; i < 8; i++)
            {
                var coin = new SceneObject("LooseCoin", layer: CoinPickup.CoinLayer);
                coin.Transform.LocalPosition = new Vector3(30f + 9f * i, 1.2f, 0f);
                coin.AddComponent(new SphereCollider { Radius = 1.2f, IsTrigger = true });
                r.Scene.Add(coin);
            }
        });
        // The smallest upward component over all the sampled steps is kept, because a tilt on a
        // coin could be gone again by the last step.
        float lowestUp = 1f;

        // Running over them, then landing among them.
        run.StepUntil(() => run.Position.X > 60f, 100);
        run.Runner.Jump();
        for (int i = 0; i < 100; i++)
        {
            run.Steps(1);
            lowestUp = MathF.Min(lowestUp, run.RunnerObject.Transform.Up.Y);
        }

        Assert.Equal(1f, lowestUp, 3);
        Assert.False(run.Manager.gameOver);
        Assert.True(run.Runner.isGrounded);
    }
}
