/*
 * Gives a scene body the per-step work of a runner: loop back, set the speed, then probe if asked
 * to. Drive runs from the scene's physics step or is called directly by a benchmark, and in both
 * cases Start must have run first to find the body and the world.
 */
using System.Numerics;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Benchmarks.Physics;

/// <summary>Drives a body as the runner's physics step does: a set speed, a ground probe, a forward probe, a magnet query.</summary>
public sealed class RunnerDriver : ContactBehaviour
{
    private readonly List<Collider> nearby = new();
    private Rigidbody body = null!;
    private PhysicsWorld world = null!;

    public float Speed { get; set; } = BusyLevelLayout.RunnerSpeed;

    public bool Probes { get; set; }

    public int Hits { get; private set; }

    public int Triggers { get; private set; }

    protected override void Start()
    {
        body = GetComponent<Rigidbody>()!;
        world = PhysicsWorld.Of(Runtime);
    }

    protected override void FixedUpdate() => Drive();

    public void Drive()
    {
        Vector3 position = Transform.Position;
        if (position.X > BusyLevelLayout.LoopX)
        {
            Vector2 start = BusyLevelLayout.Start(10f);
            Transform.Position = new Vector3(start, position.Z);
        }
        // Keeps the vertical speed, so the pull and the ground contacts still shape the path.
        body.Velocity = new Vector3(Speed, body.Velocity.Y, 0f);
        if (!Probes)
        {
            return;
        }
        if (world.Raycast(position, -Vector3.UnitY, out RaycastHit down, 256f))
        {
            Hits++;
        }
        if (world.Raycast(position, Vector3.UnitX, out RaycastHit ahead))
        {
            Hits++;
        }
        // The mask has only bit 8 set (256), which limits the query to the coins' layer. The
        // number found is added to the ray hits.
        Hits += world.OverlapSphere(position, 30f, nearby, 1 << BusyLevelLayout.CoinLayer);
    }

    protected override void OnTriggerEnter(Collider other) => Triggers++;
}
