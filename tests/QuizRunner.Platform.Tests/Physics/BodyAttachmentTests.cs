/*
 * Checks which Rigidbody a collider belongs to while objects are parented, released, switched off
 * or replaced by a scene load. Each test builds a small PhysicsScene, runs a number of steps, and
 * then reads positions, AttachedRigidbody, ray hits and the PhysicsJournal entries. Changes to
 * parents or Enabled are followed by steps before their effect is checked. The first three tests
 * turn gravity off, so the distance travelled is just velocity times time, at 0.02 seconds a step.
 */
using System.Numerics;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;
using static QuizRunner.Platform.Tests.Physics.PhysicsScene;

namespace QuizRunner.Platform.Tests.Physics;

public class BodyAttachmentTests
{
    [Fact]
    public void AChildColliderMovesWithItsParentsBodyAndBothObjectsHearItsTrigger()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var follower = new SceneObject("Follower");
        follower.AddComponent(new Rigidbody { UseGravity = false });
        follower.AddComponent(new SphereCollider { Radius = 1f });
        follower.AddComponent<PhysicsJournal>();
        var sensor = new SceneObject("Sensor");
        sensor.Transform.LocalPosition = new Vector3(3, 0, 0);
        sensor.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 1), IsTrigger = true });
        sensor.AddComponent<PhysicsJournal>();
        // The sensor has no Rigidbody of its own, so its box has to attach to the one on its
        // parent.
        follower.AddChild(sensor);
        scene.Runtime.Scene.Add(follower);
        SceneObject obstacle = scene.StaticBox("Obstacle", new Vector3(20, 0, 0), new Vector3(1, 4, 1), trigger: true);
        Rigidbody body = follower.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(50, 0, 0);

        // After 18 steps the follower's own ball (x 17 to 19) is short of the obstacle (19.5 to 20.5), its sensor (20 to 22) is in.
        scene.Steps(18);

        Assert.Same(body, sensor.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(follower.Transform.Position.X + 3f, sensor.Transform.Position.X, 0.001f);
        // What stands before the event name in an entry is left open, so only the event and the
        // other object are compared.
        Assert.Contains(JournalOf(sensor).Entries, e => e.EndsWith(":TriggerEnter:Obstacle", StringComparison.Ordinal));
        Assert.Contains(JournalOf(follower).Entries, e => e.EndsWith(":TriggerEnter:Obstacle", StringComparison.Ordinal));
        // The obstacle hears of the object that owns the touching collider, Sensor, and not of the
        // one that owns the body.
        Assert.Contains(JournalOf(obstacle).Entries, e => e.EndsWith(":TriggerEnter:Sensor", StringComparison.Ordinal));
        Assert.DoesNotContain(JournalOf(obstacle).Entries, e => e.EndsWith(":Follower", StringComparison.Ordinal));
    }

    [Fact]
    public void AMountTakenOnBoardRidesWithTheRunnerAndItsSwitchedOffBoxMeetsNothing()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        SceneObject runner = scene.Ball("Runner", Vector3.Zero, radius: 1f);
        SceneObject seat = runner.CreateChild("Seat", new Vector3(0, 2, 0));
        SceneObject mount = scene.StaticBox("Mount", new Vector3(5, 0, 0), new Vector3(2, 2, 1), trigger: true);
        var box = mount.GetComponent<BoxCollider>()!;
        scene.Steps(1);
        Assert.Null(box.AttachedRigidbody);

        mount.Transform.SetParent(seat.Transform, worldPositionStays: true);
        // Keeping the world position leaves the mount at x 5; the zeroed local position then puts
        // it on the seat, 2 above the runner.
        mount.Transform.LocalPosition = Vector3.Zero;
        box.Enabled = false;
        runner.GetComponent<Rigidbody>()!.Velocity = new Vector3(50, 0, 0);
        // Ten steps at 50 take the runner to x 10, which brings the mount's centre onto the coin,
        // so a box still switched on would have met it.
        scene.StaticBox("Coin", new Vector3(10, 2, 0), new Vector3(1, 1, 1), trigger: true);
        scene.Steps(10);

        Assert.Equal(runner.Transform.Position + new Vector3(0, 2, 0), mount.Transform.Position);
        Assert.DoesNotContain(JournalOf(mount).Entries, e => e.Contains("Coin", StringComparison.Ordinal));
        // The ray runs from y 20 down to 2.5. The mount's box would reach up to y 3 and be hit,
        // while the runner's ball ends at y 1, out of reach. A hit on another object is allowed.
        Assert.False(scene.World.Raycast(new Vector3(runner.Transform.Position.X, 20, 0), -Vector3.UnitY, out RaycastHit hit, 17.5f) && hit.SceneObject == mount);

        // Dropped off again (no parent) with the box back on, it is a static collider where it was left.
        mount.Transform.SetParent(null, worldPositionStays: true);
        box.Enabled = true;
        scene.Steps(1);
        Assert.Null(box.AttachedRigidbody);
        Vector3 left = mount.Transform.Position;
        // The runner keeps its velocity during these steps, so a mount still tied to it would move
        // along.
        scene.Steps(5);
        Assert.Equal(left, mount.Transform.Position);
        // At this spot the mount's top (y 3) lies above the coin's (y 2.5), so the ray meets the
        // mount first.
        Assert.True(scene.World.Raycast(new Vector3(left.X, 20, 0), -Vector3.UnitY, out hit));
        Assert.Same(mount, hit.SceneObject);
    }

    [Fact]
    public void ARemovedRigidBodyLeavesItsCollidersStaticAndKeepsItsVelocityForLater()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        SceneObject ball = scene.Ball("Ball", Vector3.Zero);
        Rigidbody body = ball.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(10, 0, 0);
        scene.Steps(5);

        body.Enabled = false;
        scene.Steps(5);
        // Five steps at 10 make a distance of 1; the five steps with the body switched off add
        // nothing.
        Assert.Equal(1f, ball.Transform.Position.X, 0.01f);
        Assert.Null(ball.GetComponent<SphereCollider>()!.AttachedRigidbody);

        body.Enabled = true;
        scene.Steps(5);
        // Another five steps add 1 more without the velocity being set again, so it outlived the
        // time switched off.
        Assert.Equal(2f, ball.Transform.Position.X, 0.01f);
        Assert.Equal(10f, body.Velocity.X, 0.001f);
    }

    [Fact]
    public void ASceneLoadTakesTheOldScenesBodiesAwayAndTheNewOnesWork()
    {
        using var scene = new PhysicsScene();
        scene.Runtime.Scenes.Register(2, "First", _ =>
        {
            scene.Ground("OldGround", new Vector2(-50, 0), new Vector2(50, 0));
            scene.Ball("OldBall", new Vector3(0, 2.5f, 0));
        });
        scene.Runtime.Scenes.Register(3, "Second", _ =>
        {
            scene.Ground("NewGround", new Vector2(-50, -10), new Vector2(50, -10));
            scene.Ball("NewBall", new Vector3(0, 0, 0));
        });
        scene.Runtime.Scenes.LoadNow(2);
        scene.Steps(20);
        // The ground and the ball count as one body each. The same 2 after the next load shows
        // that the old pair is gone, as leftovers would raise the count.
        Assert.Equal(2, scene.World.BodyCount);

        scene.Runtime.Scenes.LoadScene(3);
        scene.Steps(40);

        Assert.Equal(2, scene.World.BodyCount);
        // The old ground at y 0 would stop this ray before it got to the new one at y -10; x 20
        // keeps it clear of the ball.
        Assert.True(scene.World.Raycast(new Vector3(20, 20, 0), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal("NewGround", hit.SceneObject!.Name);
        SceneObject ball = scene.Runtime.Scene.Find("NewBall")!;
        Assert.Equal(-8f, ball.Transform.Position.Y, 0.3f);
        // Cuts each entry after its first colon and compares the whole list, so a second contact
        // or one with OldGround would fail.
        Assert.Equal(new[] { "CollisionEnter:NewGround" }, JournalOf(ball).Entries.Select(e => e[(e.IndexOf(':') + 1)..]));
    }
}
