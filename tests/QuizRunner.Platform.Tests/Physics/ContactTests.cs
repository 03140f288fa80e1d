/*
 * Runs bodies against ground chains in a real physics world and checks which contact calls arrive,
 * what their records hold and that fast bodies stay above the ground. Each test builds its own
 * PhysicsScene, adds ground and balls, advances whole physics steps, then reads transforms,
 * velocities or the PhysicsJournal that the Ground and Ball builders attach. The tests on fast
 * bodies look after every single step, since a body that dips under the chain and comes back would
 * seem right at the end.
 */
using System.Numerics;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;
using static QuizRunner.Platform.Tests.Physics.PhysicsScene;

namespace QuizRunner.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void ABallDroppedOnAChainTouchesDownOnceAtAPointOnTheChainAndRests()
    {
        using var scene = new PhysicsScene();
        SceneObject ground = scene.Ground("Ground", new Vector2(-50, 0), new Vector2(0, 0), new Vector2(50, 0));
        SceneObject ball = scene.Ball("Ball", new Vector3(3, 20, 7), radius: 2f);

        // The ball's centre falls 18 units, from 20 down to its radius of 2, which takes about 0.6
        // s or 30 steps at a gravity of 100; the remaining steps let it come to rest.
        scene.Steps(150);

        PhysicsJournal journal = JournalOf(ball);
        // Cutting off the step number turns "30:CollisionEnter:Ground" into
        // "CollisionEnter:Ground". Comparing the whole list also rules out an exit or a second
        // enter while the ball settles.
        Assert.Equal(new[] { "CollisionEnter:Ground" }, journal.Entries.Select(e => e[(e.IndexOf(':') + 1)..]));
        Assert.Single(JournalOf(ground).Entries, e => e.EndsWith(":CollisionEnter:Ball", StringComparison.Ordinal));
        Collision collision = journal.Collisions[0];
        Assert.Same(ground, collision.SceneObject);
        Assert.Same(ground.Transform, collision.Transform);
        ContactPoint first = collision.GetContact(0);
        Assert.Equal(0f, first.Point.Y, 0.15f);
        Assert.Equal(3f, first.Point.X, 0.15f);
        // The depth comes from the ball, which sits at 7 while the ground strip spans 0 to 5.
        Assert.Equal(7f, first.Point.Z);
        Assert.True(first.Normal.Y > 0.99f, $"normal {first.Normal} should push the ball up");
        Assert.True(collision.RelativeVelocity.Y < -10f, $"the ball was falling onto the ground: {collision.RelativeVelocity}");
        Vector3 rest = ball.Transform.Position;
        Assert.Equal(2f, rest.Y, 0.25f);
        Assert.Equal(7f, rest.Z);
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.Length() < 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ContactCallsShareOneRecordUnlessToldNotToAndACopyKeepsWhatTheCallSaw(bool reuse)
    {
        using var scene = new PhysicsScene();
        scene.World.ReuseCollisionCallbacks = reuse;
        scene.Ground("Ground", new Vector2(-50, 0), new Vector2(50, 0));
        SceneObject left = scene.Ball("Left", new Vector3(-20, 10, 0));
        SceneObject right = scene.Ball("Right", new Vector3(20, 10, 0));
        var seen = new List<(Collision Record, Collision Copy)>();
        // Both keepers write into the same list, so it holds the calls in the order they came.
        foreach (SceneObject ball in new[] { left, right })
        {
            ball.AddComponent(new Keeper { Seen = seen });
        }

        scene.Steps(100);

        // Both balls land in the same step: two calls, one after the other.
        Assert.Equal(2, seen.Count);
        // With reuse on, both calls must hand out the very same object; with it off, two different
        // ones.
        Assert.Equal(reuse, ReferenceEquals(seen[0].Record, seen[1].Record));
        foreach ((Collision record, Collision copy) in seen)
        {
            Assert.NotSame(record, copy);
            Assert.Equal("Ground", copy.SceneObject.Name);
            Assert.Equal(1, copy.ContactCount);
        }
        // Each copy holds its own ball's point, whatever the shared record holds now.
        float[] xs = seen.Select(s => s.Copy.GetContact(0).Point.X).Order().ToArray();
        // Sorting puts the left ball first, whichever of the two calls came first.
        Assert.Equal(-20f, xs[0], 0.2f);
        Assert.Equal(20f, xs[1], 0.2f);
    }

    private sealed class Keeper : ContactBehaviour
    {
        public required List<(Collision Record, Collision Copy)> Seen { get; init; }

        /// <summary>
        /// Stores the raw record beside a copy made during the call, because a reused record can
        /// hold another contact once the call is over.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision collision) => Seen.Add((collision, collision.Copy()));
    }

    [Theory]
    [InlineData(90f, -20f, 5f)]
    [InlineData(90f, -90f, 3f)]
    [InlineData(90f, -600f, 10f)]
    [InlineData(-90f, -300f, -8f)]
    public void AFastBodyNeverPassesThroughAThinSlopedChain(float vx, float vy, float slopeDegrees)
    {
        using var scene = new PhysicsScene();
        float slope = MathF.Tan(slopeDegrees * MathF.PI / 180f);
        // The line passes through the origin, so its height at x is x times the slope, which the
        // check in the loop relies on.
        scene.Ground("Ground", new Vector2(-1000, -1000 * slope), new Vector2(1000, 1000 * slope));
        SceneObject runner = scene.Ball("Runner", new Vector3(0, 40, 0), radius: 1f, mass: 10f);
        var body = runner.GetComponent<Rigidbody>()!;
        // At -600 the body drops 12 units a step, six times its diameter, so looking only at where
        // a step ends could skip the chain. The signs of vx and the slope agree in all four cases,
        // so the body runs uphill.
        body.Velocity = new Vector3(vx, vy, 0);

        for (int i = 0; i < 200; i++)
        {
            scene.Steps(1);
            Vector3 p = runner.Transform.Position;
            Assert.True(p.Y > p.X * slope, $"step {i}: the body at {p} is under the ground");
        }
        // A single enter over 200 steps means the body did not bounce off and land again.
        Assert.Equal(1, JournalOf(runner).Count("CollisionEnter"));
    }

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(250f, 40f)]
    [InlineData(400f, -90f)]
    [InlineData(600f, 90f)]
    public void AFastBallDroppedOnAPointOfAHillyChainOrOnASeamNeverEndsAStepUnderIt(float speed, float sideways)
    {
        // A point every two units, as the generated ground has them, and two pieces meeting at x = 0.
        using var scene = new PhysicsScene();
        static float Height(float x) => 3f * MathF.Sin(x * 0.15f) + 0.4f * MathF.Sin(x * 1.3f);
        // Both ends are included: Line(-40, 0) gives 41 points from x = -80 to 0, and Line(0, 40)
        // starts on that same last point, which makes the seam.
        Vector2[] Line(int from, int to) => Enumerable.Range(from, to - from + 1).Select(i => new Vector2(2f * i, Height(2f * i))).ToArray();
        scene.Ground("Left", Line(-40, 0));
        scene.Ground("Right", Line(0, 40));
        // Gives the height of the straight edge between two chain points, not of the curve they
        // were taken from. Floor keeps this right for negative x: -3 has its left point at -4.
        float GroundAt(float x)
        {
            float left = MathF.Floor(x / 2f) * 2f;
            return Height(left) + (Height(left + 2f) - Height(left)) * (x - left) / 2f;
        }
        var balls = new List<SceneObject>();
        // An even i gives a multiple of ten, which is a chain point. An odd i adds the remainder
        // of 0.37 * i divided by 2: 0.37 for ball 1, and 0.59 for ball 7, which falls just beside
        // the seam.
        for (int i = 0; i < 14; i++)
        {
            // Every other ball straight at a point of the chain, the rest a little beside one.
            float x = -70f + 10f * i + (i % 2 == 0 ? 0f : 0.37f * i % 2f);
            // The gap below the ball is one and a half steps of travel, 18 units at speed 600, so
            // over level ground the hit comes in the middle of a step and not at its end.
            SceneObject ball = scene.Ball("Ball" + i, new Vector3(x, GroundAt(x) + 1f + speed * 0.02f * 1.5f, 0), radius: 1f);
            ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(sideways, -speed, 0);
            balls.Add(ball);
        }

        for (int step = 0; step < 60; step++)
        {
            scene.Steps(1);
            foreach (SceneObject ball in balls)
            {
                Vector3 p = ball.Transform.Position;
                // At a sideways speed of 90 a ball can cover 108 units and leave the chains, which
                // end at 80 on either side, so those balls are let off. The others must keep their
                // centre more than half a radius above the line.
                Assert.True(MathF.Abs(p.X) > 80f || p.Y > GroundAt(p.X) + 0.5f, $"step {step}: {ball.Name} at {p} is in or under the ground at {GroundAt(p.X)}");
            }
        }
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void AFastBodyClippingTheEndOfAChainStopsOnItsCornerInsteadOfBeingPutUnderIt(float pastTheEnd)
    {
        // Dropping 12 units a step beside the chain's last point, the ball's edge overlaps the chain: it has
        // to meet the corner from above and then roll or drop off beside it.
        using var scene = new PhysicsScene();
        scene.Ground("Ground", new Vector2(-100, 0), new Vector2(0, 0));
        SceneObject ball = scene.Ball("Ball", new Vector3(pastTheEnd, 10f, 0), radius: 1f, mass: 10f);
        // One free step would carry the centre from 10 to about -2. Resting on the corner at (0,
        // 0) holds it at sqrt(1 - x * x) instead, about 0.87 when x is 0.5.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -600, 0);

        for (int i = 0; i < 20; i++)
        {
            scene.Steps(1);
            Vector3 p = ball.Transform.Position;
            Assert.True(p.X > 0f, $"step {i}: the ball at {p} went round the corner under the chain");
            // Once the centre is a full radius beyond the end, the ball is clear of the corner and
            // may fall below it.
            Assert.True(p.X >= 1f || p.Y > 0f, $"step {i}: the ball at {p} passed through the chain's corner");
        }
        Assert.Equal(1, JournalOf(ball).Count("CollisionEnter"));
    }

    [Fact]
    public void ABodyRunningOverTheSeamOfTwoGroundPiecesDoesNotCatchOnIt()
    {
        using var scene = new PhysicsScene();
        SceneObject left = scene.Ground("Left", new Vector2(-200, 0), new Vector2(-100, 0), new Vector2(0, 0));
        SceneObject right = scene.Ground("Right", new Vector2(0, 0), new Vector2(100, 0), new Vector2(200, 0));
        // Without friction on either side, a loss of forward speed points to the seam.
        left.GetComponent<MeshCollider>()!.Friction = 0f;
        right.GetComponent<MeshCollider>()!.Friction = 0f;
        var runner = new SceneObject("Runner");
        runner.Transform.LocalPosition = new Vector3(-20, 1.05f, 0);
        runner.AddComponent(new Rigidbody { Mass = 10f, UseGravity = false });
        runner.AddComponent(new SphereCollider { Radius = 1f, Friction = 0f });
        // On a mass of 10 this is an acceleration of 5000, fifty times the scene's gravity, so the
        // body is pressed hard onto the seam as it crosses.
        runner.AddComponent<ConstantForce>().Force = new Vector3(0, -50000, 0);
        scene.Runtime.Scene.Add(runner);
        var body = runner.GetComponent<Rigidbody>()!;
        scene.Steps(10);

        float slowest = float.MaxValue;
        while (runner.Transform.Position.X < 20f)
        {
            // Driven like the runner: a set speed along the ground every step.
            body.Velocity = new Vector3(90, body.Velocity.Y, 0);
            scene.Steps(1);
            // The speed was set back to 90 before the step, so this reads what that one step took
            // away.
            slowest = MathF.Min(slowest, body.Velocity.X);
            Assert.True(MathF.Abs(body.Velocity.Y) < 1f, $"bounced at x = {runner.Transform.Position.X}, v = {body.Velocity}");
        }
        Assert.True(slowest > 89.9f, $"the body caught on the seam: slowest {slowest}");
    }

    [Fact]
    public void LeavingTheGroundReportsTheExitAndSwitchingTheGroundOffEndsTheContact()
    {
        using var scene = new PhysicsScene();
        SceneObject ground = scene.Ground("Ground", new Vector2(-50, 0), new Vector2(50, 0));
        SceneObject ball = scene.Ball("Ball", new Vector3(0, 2.5f, 0));
        scene.Steps(20);
        // Rising at 60 against a gravity of 100 gives about 1.2 s of flight, or 60 steps: the ball
        // is off the ground within the next 5 and down again by the end of the 60 after them.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 60, 0);
        scene.Steps(5);
        Assert.Equal(new[] { "CollisionEnter", "CollisionExit" }, JournalOf(ball).Entries.Select(e => e.Split(':')[1]));

        scene.Steps(60);
        Assert.Equal(2, JournalOf(ball).Count("CollisionEnter"));
        ground.GetComponent<MeshCollider>()!.Enabled = false;
        // One step must be enough to report the exit, although the ball itself has not moved away.
        scene.Steps(1);
        Assert.Equal(2, JournalOf(ball).Count("CollisionExit"));
        scene.Steps(30);
        Assert.True(ball.Transform.Position.Y < -10f, "with the ground switched off the ball falls through");
        Assert.Equal(2, JournalOf(ball).Count("CollisionEnter"));
    }
}
