/*
 * Measures the bytes allocated by physics steps once the world is warm, and requires zero. Both
 * tests first run 100 steps so that one-time costs such as compiling methods and growing buffers
 * are past, then measure further steps. Small behaviours keep the world busy meanwhile: Driver
 * pushes bodies along ground chains, and Prober casts rays and overlaps spheres from a moving
 * trigger. Their counters then show that the measured work really took place.
 */
using System.Numerics;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Physics;

public class PhysicsAllocationTests
{
    private sealed class Prober : ContactBehaviour
    {
        /// <summary>
        /// Kept between steps so that the overlap query fills the same list again; a new list per
        /// step would itself count as an allocation.
        /// </summary>
        private readonly List<Collider> nearby = new();

        public int Seen { get; private set; }

        protected internal override void FixedUpdate()
        {
            PhysicsWorld world = PhysicsWorld.Of(Runtime);
            Vector3 at = Transform.Position;
            Seen += world.Raycast(at, -Vector3.UnitY, out RaycastHit down, 256f) ? 1 : 0;
            Seen += world.Raycast(at, Vector3.UnitX, out RaycastHit ahead) ? 1 : 0;
            // The mask picks layer 8 alone, the layer the test gives its coins.
            Seen += world.OverlapSphere(at, 30f, nearby, 1 << 8);
        }

        protected internal override void OnTriggerStay(Collider other) => Seen++;
    }

    /// <summary>Drives its body along the ground at a set speed every step, as the game's runner does; counts its contact calls.</summary>
    private sealed class Driver : ContactBehaviour
    {
        public float Speed { get; init; }

        public int ContactCalls { get; private set; }

        protected internal override void FixedUpdate()
        {
            Rigidbody body = GetComponent<Rigidbody>()!;
            // Only the forward speed is replaced. Keeping Y leaves falling and the ground's push
            // to the physics.
            body.Velocity = new Vector3(Speed, body.Velocity.Y, 0f);
        }

        protected internal override void OnCollisionEnter(Collision collision) => ContactCalls++;

        protected internal override void OnCollisionExit(Collision collision) => ContactCalls++;
    }

    private static float GroundHeight(float x) => 4f * MathF.Sin(x * 0.04f);

    [Fact]
    public void WarmStepsWithBodiesRunningOverAndFallingFastOntoGroundChainsAllocateNothing()
    {
        // Aether's own continuous collision allocates per contact near the ground every step; the sweep
        // that replaces it must not, on the path that puts a fast body back either. Steps that hand out
        // contact calls count too: their collision records are reused.
        using var scene = new PhysicsScene();
        // A piece has 40 points 2.5 apart and so spans 39 * 2.5 = 97.5 units, which puts its last
        // point on the first point of the next piece.
        for (int p = 0; p < 20; p++)
        {
            // Pieces meeting end to end, so the runner crosses seams.
            var line = Enumerable.Range(0, 40).Select(i => p * 97.5f + i * 2.5f).Select(x => new Vector2(x, GroundHeight(x))).ToArray();
            // Built without PhysicsScene.Ground, whose journal writes strings and copies records
            // on contact and would spoil the measurement.
            var piece = new SceneObject("Piece" + p);
            piece.AddComponent(new MeshCollider { Mesh = PhysicsScene.TopFaceMesh(line) });
            scene.Runtime.Scene.Add(piece);
        }
        Driver runner = Body("Runner", new Vector3(10f, GroundHeight(10f) + 3f, 0f), 3f, 10f, 90f);
        Driver dropped = Body("Dropped", new Vector3(1500f, 60f, 0f), 1f, 1f, 0f);
        Driver Body(string name, Vector3 at, float radius, float mass, float speed)
        {
            var obj = new SceneObject(name);
            obj.Transform.LocalPosition = at;
            obj.AddComponent(new Rigidbody { Mass = mass });
            obj.AddComponent(new SphereCollider { Radius = radius });
            var driver = obj.AddComponent(new Driver { Speed = speed });
            scene.Runtime.Scene.Add(obj);
            return driver;
        }
        var droppedBody = dropped.GetComponent<Rigidbody>()!;
        int step = 0;
        float lowestRunner = float.MaxValue;
        float lowestDropped = float.MaxValue;
        // Runs one step and returns the bytes it allocated on this thread. Moving the dropped body
        // comes before the first reading, and the height checks come after the second, so neither
        // is counted.
        long Step()
        {
            if (step++ % 10 == 0)
            {
                // Thrown down from high, several times its own size per step, every tenth step.
                dropped.Transform.Position = new Vector3(1500f + step, 60f, 0f);
                // At 12 units a step the body reaches the ground after about five steps, which
                // leaves time for the contact before the next throw.
                droppedBody.Velocity = new Vector3(0f, -600f, 0f);
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Steps(1);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Vector3 r = runner.Transform.Position;
            Vector3 d = dropped.Transform.Position;
            lowestRunner = MathF.Min(lowestRunner, r.Y - GroundHeight(r.X));
            lowestDropped = MathF.Min(lowestDropped, d.Y - GroundHeight(d.X));
            return allocated;
        }
        for (int i = 0; i < 100; i++)
        {
            Step();
        }
        // Taken after the warm-up, so the checks on distance and contact calls cover the measured
        // steps alone.
        float startX = runner.Transform.Position.X;
        int callsBefore = runner.ContactCalls;

        var allocations = new long[100];
        for (int i = 0; i < allocations.Length; i++)
        {
            allocations[i] = Step();
        }

        // 100 steps at 1.8 units each make 180; the limit of 170 leaves a little room for losses.
        Assert.True(runner.Transform.Position.X - startX > 170f, $"the runner should have run on: {runner.Transform.Position}");
        // Crossing one seam gives two calls, the exit from the old piece and the enter on the
        // next.
        Assert.True(runner.ContactCalls - callsBefore >= 2, "the runner should have crossed a seam onto the next piece");
        // The lowest heights cover the warm-up too. The limits lie half a unit below the radii of
        // 3 and 1.
        Assert.True(lowestRunner > 2.5f && lowestDropped > 0.5f, $"a body sank into the ground: runner {lowestRunner}, dropped {lowestDropped}");
        Assert.All(allocations, a => Assert.Equal(0, a));
    }

    [Fact]
    public void WarmStepsWithQueriesTriggersAndMovingCollidersAllocateNothing()
    {
        using var scene = new PhysicsScene();
        for (int p = 0; p < 20; p++)
        {
            // The phase p * 39 + i carries on across pieces: i = 39 on one piece equals i = 0 on
            // the next, so the ends meet in height as well.
            var line = Enumerable.Range(0, 40).Select(i => new Vector2(p * 97.5f + i * 2.5f, MathF.Sin((p * 39 + i) * 0.1f))).ToArray();
            scene.Ground("Piece" + p, line);
        }
        for (int c = 0; c < 300; c++)
        {
            var coin = new SceneObject("Coin" + c, layer: 8);
            coin.Transform.LocalPosition = new Vector3(c * 6f, 5f, 0);
            coin.AddComponent(new SphereCollider { Radius = 1.5f, IsTrigger = true });
            scene.Runtime.Scene.Add(coin);
        }
        var balloon = new SceneObject("Balloon");
        balloon.Transform.LocalPosition = new Vector3(0, 5, 0);
        // Moves 0.6 units a step, so the 20-unit box passes over coins placed 6 units apart and
        // keeps starting and ending overlaps.
        balloon.AddComponent(new Rigidbody { IsKinematic = true, Velocity = new Vector3(30, 0, 0) });
        balloon.AddComponent(new BoxCollider { Size = new Vector3(20, 4, 1), IsTrigger = true });
        var prober = balloon.AddComponent<Prober>();
        scene.Runtime.Scene.Add(balloon);
        SceneObject magnetCoin = scene.Runtime.Scene.Find("Coin5")!;
        void Step()
        {
            // A coin pulled along by code, as the magnet does.
            magnetCoin.Transform.Position += new Vector3(0.5f, 0, 0);
            scene.Steps(1);
        }
        for (int i = 0; i < 100; i++)
        {
            Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // More than one hit per step on average over the 150 steps, so the zero below cannot come
        // from an idle world.
        Assert.True(prober.Seen > 150, $"the probes and triggers should have been busy: {prober.Seen}");
        Assert.Equal(0, allocated);
    }
}
