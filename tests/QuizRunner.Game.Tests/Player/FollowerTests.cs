/*
 * Checks how a follower chases the runner: the gap it aims for, the speed it picks to get there,
 * what it does to obstacles, and how its body and picture turn. Two theories pin the bare rules,
 * energy fraction to gap and gap to speed, and the long chase plays both out in a headless run.
 * Followers are added in the fixture's scenery callback, so they exist before the first step.
 */
using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Player;

public sealed class FollowerTests
{
    /// <summary>
    /// A threshold belongs to the band below it: 0.76 still gives 150, exactly 0.75 already gives
    /// 120. A negative fraction falls into the last band.
    /// </summary>
    [Theory]
    [InlineData(1f, 150f)]
    [InlineData(0.76f, 150f)]
    [InlineData(0.75f, 120f)]
    [InlineData(0.51f, 120f)]
    [InlineData(0.5f, 75f)]
    [InlineData(0.26f, 75f)]
    [InlineData(0.25f, 50f)]
    [InlineData(-0.1f, 50f)]
    public void TheTargetGapShrinksWithTheRunnersEnergy(float fraction, float gap) =>
        Assert.Equal(gap, FollowerScript.TargetGap(fraction));

    /// <summary>
    /// A gap equal to its target counts as within it, and base speed returns just under 10.
    /// </summary>
    [Theory]
    [InlineData(150.1f, 150f, 75f)]
    [InlineData(150f, 150f, 51f)]
    [InlineData(10f, 50f, 51f)]
    [InlineData(9.9f, 50f, 50f)]
    public void TheFollowerRacesInBeyondTheGapCreepsWithinItAndKeepsItsBaseSpeedClose(float gap, float target, float speed) =>
        Assert.Equal(speed, new FollowerScript().SpeedFor(gap, target));

    [Fact]
    public void TheFollowerChasesOverTheGroundAndBreaksObstaclesWithoutCostToTheRunner()
    {
        SceneObject follower = null!;
        SceneObject holder = null!;
        PlayerFixture run = PlayerFixture.OnFlatGround(more: r =>
        {
            follower = r.Scene.Add(FollowerBuilder.Build(r, new Vector3(-200f, FollowerBuilder.Radius + 2f, 0f), GroundTheme.Ice));
            holder = ContactTests.Holder(r, new Vector3(-150f, 0f, 0f));
        });
        float energy = run.Runner.energyCurrent;
        run.ForgetSounds();
        // In 1.2 s at 75 against the runner's 50, the gap shrinks from 200 to about 170, so the
        // follower is still racing and has passed the holder at -150.
        run.Steps(60);

        // Far behind at full energy: 25 faster than its base speed.
        Assert.Equal(75f, follower.GetComponent<Rigidbody>()!.Velocity.X, 1);
        Assert.InRange(follower.Transform.Position.Y, FollowerBuilder.Radius - 0.3f, FollowerBuilder.Radius + 0.3f);
        Assert.False(holder.Transform.GetChild(0).SceneObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.Empty(run.Played(ObjectNames.OtherSounds));
        Assert.False(run.Runner.isCrashed);
        Assert.InRange(energy - run.Runner.energyCurrent, 0f, 1f);

        run.Steps(300);
        float gap = Vector3.Distance(run.Position, follower.Transform.Position);
        Assert.InRange(gap, 140f, 152f);

        // 25 of 100 lands in the lowest band, so the target drops to 50, and 8 s leave time to
        // race there and creep on.
        run.Runner.energyCurrent = 25f;
        run.Steps(400);
        gap = Vector3.Distance(run.Position, follower.Transform.Position);
        Assert.InRange(gap, 10f, 52f);
    }

    [Fact]
    public void TheFollowerLinesUpOnlyWithGround()
    {
        var obj = new SceneObject("Follower");
        obj.AddComponent<SphereCollider>();
        var follower = obj.AddComponent<FollowerScript>();
        var box = new SceneObject("Crate");
        box.Transform.LocalPosition = new Vector3(0f, -10f, 0f);
        var crate = box.AddComponent<BoxCollider>();

        // The normal leans 45 degrees, so lining up with this untagged crate would show as a
        // rotation.
        follower.TranslateTransform(new RaycastHit(Vector3.Zero, Vector3.Normalize(new Vector3(1f, 1f, 0f)), 5f, crate));

        Assert.Equal(Quaternion.Identity, obj.Transform.Rotation);
    }

    [Fact]
    public void ThePictureTurnsClockwiseBySpeedEveryStep()
    {
        PlayerFixture run = PlayerFixture.OnFlatGround(more: r => r.Scene.Add(FollowerBuilder.Build(r, new Vector3(-100f, 3f, 0f), GroundTheme.Ice)));
        Transform picture = run.Runtime.Scene.Find("Picture")!.Transform;
        float before = picture.LocalAngleZ;

        run.Steps(10);

        // Clockwise lowers the angle, and the modulo below repairs a wrap past 0.
        float turned = before - picture.LocalAngleZ;
        Assert.Equal(10 * FollowerBuilder.SpinPerStep, (turned + 360f) % 360f, 2);
        Assert.NotNull(picture.SceneObject.GetComponent<SpriteRenderer>());
    }
}
