/*
 * Checks what riding a sled changes for the runner: contact seats the sled at mountPos and hands
 * over its speed, and a hit or steep landing then costs the sled instead of the run. The tests
 * share WithTwoSleds, which sets two sleds on flat ground. The landing test calls SteepLanding
 * three times to walk through the states in order: mounted, invincible for a while, then
 * unprotected.
 */
using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Sound;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Player;

public sealed class MountTests
{
    private static PlayerFixture WithTwoSleds(out SceneObject first, out SceneObject second, float secondAt = 60f)
    {
        SceneObject a = null!, b = null!;
        PlayerFixture run = PlayerFixture.OnFlatGround(more: r =>
        {
            a = ContactTests.Mountable(r, new Vector3(20f, 2.8f, 0f));
            b = ContactTests.Mountable(r, new Vector3(secondAt, 2.8f, 0f));
        });
        first = a;
        second = b;
        return run;
    }

    // Drops the runner turned far over onto the flat ground ahead.
    private static void SteepLanding(PlayerFixture run)
    {
        // An angle of 70 is beyond the fallingAngle of 50 that holds without a sled, and a height
        // of 16 is well clear of the ground.
        run.Place(new Vector3(run.Position.X + 5f, 16f, 0f), 70f);
        // This step lets the runner register as airborne. The velocity is set afterwards because
        // Place has just zeroed it.
        run.Steps(1);
        run.Body.Velocity = new Vector3(50f, -40f, 0f);
        run.StepUntil(() => run.Position.Y < RunnerBuilder.Radius + 0.5f || run.Runner.gameOver, 100);
        run.Steps(3);
    }

    [Fact]
    public void ASledSitsAtTheSeatGivesItsValuesAndASecondOneIsLeftOnTheTrack()
    {
        PlayerFixture run = WithTwoSleds(out SceneObject first, out SceneObject second);

        run.Steps(80);

        Assert.True(run.Runner.mounted);
        Assert.Same(first, run.Runner.mount);
        Assert.Same(run.Runner.mountPos, first.Transform.Parent);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Assert.False(first.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(TrackPrefabs.MountValues(GroundTheme.Ice).Speed, run.Runner.speed);
        Assert.Equal(TrackPrefabs.MountValues(GroundTheme.Ice).Speed, run.Body.Velocity.X, 1);
        Assert.Null(second.Transform.Parent);
        Assert.True(second.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(run.Position.X > second.Transform.Position.X);
    }

    [Fact]
    public void ASteepLandingCostsTheSledNotTheRunAndASecondOneWithinTwoSecondsIsForgiven()
    {
        // The second sled stands at 1900, far beyond the distance covered here, so it cannot be
        // picked up and protect the runner again.
        PlayerFixture run = WithTwoSleds(out SceneObject sled, out _, secondAt: 1900f);
        run.StepUntil(() => run.Runner.mounted, 60);

        SteepLanding(run);

        Assert.False(run.Manager.gameOver);
        Assert.False(run.Runner.mounted);
        Assert.Null(sled.Transform.Parent);
        Assert.False(sled.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(50f, run.Runner.speed);
        Assert.Equal(50f, run.Runner.fallingAngle);
        Assert.True(run.Runner.invincible);

        SteepLanding(run);
        Assert.False(run.Manager.gameOver);
        // Turned onto the ground, it runs on and can jump again.
        Assert.True(run.Runner.isGrounded);
        Assert.Equal(1f, run.RunnerObject.Transform.Up.Y, 3);

        // Waiting for the protection to lapse makes the third landing the same as the second
        // except for invincibility; 120 steps allow 2.4 s.
        run.StepUntil(() => !run.Runner.invincible, 120);
        SteepLanding(run);
        Assert.True(run.Manager.gameOver);
    }

    [Fact]
    public void LosingTheSledOnTheGroundMakesAFullJump()
    {
        PlayerFixture run = WithTwoSleds(out _, out _);
        run.StepUntil(() => run.Runner.mounted, 60);
        run.Steps(5);
        run.ForgetSounds();

        run.Runner.CharacterHit();
        run.StepUntil(() => !run.Runner.isGrounded, 5);
        // Gravity has been slowing the rise for these steps, so more than 40 left over means a
        // real take-off and not a small hop.
        run.Steps(5);

        Assert.True(run.Body.Velocity.Y > 40f);
        Assert.Equal(new[] { OtherSounds.Jump }, run.Played(ObjectNames.OtherSounds));
    }
}
