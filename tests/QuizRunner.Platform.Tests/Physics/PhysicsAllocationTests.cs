using System.Numerics;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Physics;

public class PhysicsAllocationTests
{
    private sealed class Prober : Behaviour
    {
        private readonly List<Collider> nearby = new();

        public int Seen { get; private set; }

        protected internal override void FixedUpdate()
        {
            PhysicsWorld world = PhysicsWorld.Of(Runtime);
            Vector3 at = Transform.Position;
            Seen += world.Raycast(at, -Vector3.UnitY, out RaycastHit down, 256f) ? 1 : 0;
            Seen += world.Raycast(at, Vector3.UnitX, out RaycastHit ahead) ? 1 : 0;
            Seen += world.OverlapSphere(at, 30f, nearby, 1 << 8);
        }

        protected internal override void OnTriggerStay(Collider other) => Seen++;
    }

    [Fact]
    public void WarmStepsWithQueriesTriggersAndMovingCollidersAllocateNothing()
    {
        // The bridge's own work only: no dynamic body, because Aether 2.2 itself allocates in its
        // time-of-impact and sensor tests (a fresh list per distance proxy).
        using var scene = new PhysicsScene();
        for (int p = 0; p < 20; p++)
        {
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

        Assert.True(prober.Seen > 150, $"the probes and triggers should have been busy: {prober.Seen}");
        Assert.Equal(0, allocated);
    }
}
