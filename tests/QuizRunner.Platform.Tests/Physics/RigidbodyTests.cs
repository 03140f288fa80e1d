/*
 * Pins down how a Rigidbody answers to velocity, forces, sleep and rotation by stepping a small
 * PhysicsScene and comparing the result with hand-worked numbers. Those numbers rest on a fixed
 * step of 0.02 seconds, so 50 steps make one second. Tests of a lone body start from FreeBody,
 * while those needing ground build their own scene. Each test owns its scene and disposes it at
 * the end.
 */
using System.Numerics;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The body hangs at y = 100 with nothing else in the scene, and gravity is off unless asked
    /// for, so speed changes come from the test alone. The caller must dispose the returned scene.
    /// </summary>
    private static (PhysicsScene Scene, Rigidbody Body) FreeBody(float mass = 10f, bool gravity = false)
    {
        var scene = new PhysicsScene();
        SceneObject obj = scene.Ball("Body", new Vector3(0, 100, 0), radius: 1f, mass: mass);
        Rigidbody body = obj.GetComponent<Rigidbody>()!;
        body.UseGravity = gravity;
        return (scene, body);
    }

    [Fact]
    public void AddForceActsForOneStepAsForceTimesStepOverMass()
    {
        var (scene, body) = FreeBody(mass: 10f);
        using PhysicsScene _ = scene;
        body.Velocity = new Vector3(50, 0, 0);
        scene.Steps(1);

        // 33000 * 0.02 / 10 gives 66 units per second upwards, while the sideways speed set
        // earlier must survive.
        body.AddForce(new Vector3(0, 33000, 0));
        scene.Steps(1);
        Assert.Equal(66f, body.Velocity.Y, 0.001f);
        Assert.Equal(50f, body.Velocity.X, 0.001f);

        // Three more steps without a new call must add nothing; a force that lingered would raise
        // the speed by 66 each step.
        scene.Steps(3);
        Assert.Equal(66f, body.Velocity.Y, 0.001f);
    }

    [Fact]
    public void AConstantForceActsEveryStepUntilChanged()
    {
        var (scene, body) = FreeBody(mass: 10f);
        using PhysicsScene _ = scene;
        var force = body.SceneObject.AddComponent<ConstantForce>();
        force.Force = new Vector3(0, -1000, 0);

        // Each step adds -1000 * 0.02 / 10 = -2, so five steps reach -10. Setting the force to
        // zero later stops the change but keeps the speed gained.
        scene.Steps(5);
        Assert.Equal(-10f, body.Velocity.Y, 0.001f);

        force.Force = Vector3.Zero;
        scene.Steps(5);
        Assert.Equal(-10f, body.Velocity.Y, 0.001f);
    }

    [Fact]
    public void SleepHoldsABodyUntilAVelocityOrAForceWakesIt()
    {
        var (scene, body) = FreeBody(mass: 1f, gravity: true);
        using PhysicsScene _ = scene;
        body.SceneObject.AddComponent<ConstantForce>().Force = new Vector3(0, -500, 0);
        // Ten steps let the body pick up speed first, so the zero velocity checked below comes
        // from Sleep and not from a body that never moved.
        scene.Steps(10);
        body.Sleep();
        Vector3 held = body.Transform.Position;

        scene.Steps(25);
        Assert.True(body.IsSleeping);
        Assert.Equal(held, body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.Velocity = new Vector3(10, 0, 0);
        Assert.False(body.IsSleeping);
        scene.Steps(5);
        // Five steps at 10 units per second cover about 1 unit, and 0.9 leaves some slack.
        Assert.True(body.Transform.Position.X > held.X + 0.9f);
        Assert.True(body.Transform.Position.Y < held.Y, "awake again, gravity and the constant force pull it down");

        body.Sleep();
        // The push of 1000 outweighs the constant -500 and gravity on a mass of 1, so the body
        // must wake and rise within one step.
        body.AddForce(new Vector3(0, 1000, 0));
        scene.Steps(1);
        Assert.False(body.IsSleeping);
        Assert.True(body.Velocity.Y > 0f);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(150f)]
    [InlineData(400f)]
    public void SpeedsAboveAethersRawCapAreKept(float speed)
    {
        var (scene, body) = FreeBody();
        using PhysicsScene _ = scene;
        body.Velocity = new Vector3(speed, 0, 5);

        // One second of travel, so the distance along X should equal the speed, within one
        // percent. The Z part of 5 given above must be gone from the velocity.
        scene.Steps(50);

        Assert.Equal(speed, body.Position.X, 0.01f * speed);
        Assert.Equal(new Vector3(speed, 0, 0), body.Velocity);
    }

    [Fact]
    public void RotationStaysWhereTheGameTurnsItAndAKinematicBodyMovesByItsVelocity()
    {
        using var scene = new PhysicsScene();
        // The slope passes through y = 10 at x = 0, below the box, so the box lands on a tilted
        // surface that would turn it if contacts could.
        scene.Ground("Ground", new Vector2(-100, 0), new Vector2(100, 20));
        var box = new SceneObject("Box");
        box.Transform.LocalPosition = new Vector3(0, 30, 0);
        box.Transform.LocalAngleZ = 30f;
        box.AddComponent<Rigidbody>();
        box.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 1) });
        scene.Runtime.Scene.Add(box);
        SceneObject lift = scene.Ball("Lift", new Vector3(50, 0, 0), kinematic: true);
        lift.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 10, 0);

        scene.Steps(100);

        Assert.Equal(30f, box.Transform.AngleZ, 0.01f);
        Assert.True(box.Transform.Position.Y < 20f, "the box fell onto the slope");
        box.Transform.LocalAngleZ = 10f;
        scene.Steps(2);
        Assert.Equal(10f, box.Transform.AngleZ, 0.01f);
        // The lift has moved for 100 + 2 steps: 102 * 0.02 * 10 = 20.4.
        Assert.Equal(20.4f, lift.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void ABodyFreeToTurnRollsAndItsObjectTurnsWithIt()
    {
        using var scene = new PhysicsScene();
        scene.Ground("Ground", new Vector2(-100, 0), new Vector2(200, 0));
        SceneObject ball = scene.Ball("Ball", new Vector3(0, 2.05f, 0), radius: 2f);
        Rigidbody body = ball.GetComponent<Rigidbody>()!;
        body.FreezeRotation = false;
        ball.GetComponent<SphereCollider>()!.Friction = 1f;
        body.Velocity = new Vector3(20, 0, 0);

        float previous = ball.Transform.AngleZ;
        float turned = 0f;
        for (int i = 0; i < 50; i++)
        {
            scene.Steps(1);
            float now = ball.Transform.AngleZ;
            // Wraps the change into -180 up to 180 so that crossing 0 or 360 doesn't count as a
            // full turn. From 1 to 359: 358 + 540 = 898, modulo 360 is 178, less 180 is -2.
            turned += ((now - previous) % 360f + 540f) % 360f - 180f;
            previous = now;
        }

        // Rolling right turns it clockwise by its travel over its radius.
        float travelled = ball.Transform.Position.X;
        Assert.True(travelled > 10f);
        Assert.Equal(-travelled / 2f * 180f / MathF.PI, turned, 0.1f * travelled / 2f * 180f / MathF.PI);
    }
}
