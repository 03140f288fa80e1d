/*
 * Measures one physics step of the same level built twice: as scene objects in a GameRuntime for
 * BridgeFrame and BridgeStep, and as bare Aether bodies for RawAether, the baseline. Each setup
 * builds the ground, the coins and two runners, then runs 3,500 steps so that timing starts on a
 * level in motion. BridgeFrame lets the runtime call the drivers, while BridgeStep calls them
 * itself and then steps the physics system. A change to the shapes, forces or queries of one side
 * has to be made on the other too, or the ratio no longer compares like with like.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace QuizRunner.Benchmarks.Physics;

/// <summary>
/// One 0.02 s physics step of a level at its busiest (runner, follower, 300 coin triggers, 60 ground
/// chains of 40 points; a ray down, a ray ahead and a magnet query per step), through the bridge and the
/// same bodies and queries in raw Aether (same 0.1 scale). The bridge's figure is a whole headless frame
/// of one step, so it includes the scene's physics-step calls.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    /// <summary>
    /// Lengths, speeds and forces are all multiplied by this, masses are not. The pull of 20,000
    /// becomes 2,000 on a mass of 10, so 200 physics units/s², which is the same 2,000 game
    /// units/s².
    /// </summary>
    private const float Scale = PhysicsUnits.PhysicsPerGameUnit;
    private const float Step = 0.02f;

    private readonly List<RunnerDriver> drivers = new();
    private GameRuntime runtime = null!;
    private IRuntimeSystem physics = null!;

    private World raw = null!;
    private Body rawRunner = null!;
    private Body rawFollower = null!;
    private RayCastReportFixtureDelegate rawRayCallback = null!;
    private QueryReportFixtureDelegate rawQueryCallback = null!;
    private readonly CircleShape rawProbe = new(30f * Scale, 1f);
    private AetherTransform rawProbeTransform;
    private AABB rawProbeBox;
    private Fixture? rawClosest;
    private int rawFound;

    [GlobalSetup(Targets = new[] { nameof(BridgeFrame), nameof(BridgeStep) })]
    public void SetupBridge()
    {
        runtime = GameRuntime.ForTests(seed: 1);
        PhysicsWorld world = PhysicsWorld.Of(runtime);
        world.Gravity = Vector3.Zero;
        // Held as the interface because BridgeStep calls FixedStep on it directly, without a scene
        // frame around it.
        physics = world;
        for (int p = 0; p < BusyLevelLayout.Pieces; p++)
        {
            var piece = new SceneObject("MeshPiece" + p, "Ground");
            piece.AddComponent(new MeshCollider { Mesh = TopFace(BusyLevelLayout.PieceLine(p)) });
            runtime.Scene.Add(piece);
        }
        for (int c = 0; c < BusyLevelLayout.Coins; c++)
        {
            var coin = new SceneObject("Coin" + c, "Untagged", BusyLevelLayout.CoinLayer);
            coin.Transform.LocalPosition = new Vector3(BusyLevelLayout.Coin(c), 0f);
            coin.AddComponent(new SphereCollider { Radius = 1.5f, IsTrigger = true });
            runtime.Scene.Add(coin);
        }
        AddRunner("Player", 10f, BusyLevelLayout.RunnerSpeed, probes: true);
        AddRunner("Follower", 5f, BusyLevelLayout.FollowerSpeed, probes: false);
        // Warm up: list growth, first contacts, a loop back to the start.
        for (int i = 0; i < 3500; i++)
        {
            // 3,500 steps are 70 s. At 90 units/s the player passes LoopX (97.5 * 58 = 5,655)
            // after about 63 s. These frames also let the drivers' Start run, which BridgeStep
            // needs before it can call Drive itself.
            runtime.Step(Step);
        }
    }

    [GlobalSetup(Target = nameof(RawAether))]
    public void SetupRaw()
    {
        raw = new World(new AVector2(0f, 0f));
        for (int p = 0; p < BusyLevelLayout.Pieces; p++)
        {
            var vertices = new Vertices();
            foreach (Vector2 point in BusyLevelLayout.PieceLine(p))
            {
                vertices.Add(new AVector2(point.X * Scale, point.Y * Scale));
            }
            Body ground = raw.CreateBody(AVector2.Zero, 0f, BodyType.Static);
            ground.CreateFixture(new ChainShape(vertices));
        }
        for (int c = 0; c < BusyLevelLayout.Coins; c++)
        {
            Vector2 at = BusyLevelLayout.Coin(c);
            Body coin = raw.CreateBody(new AVector2(at.X * Scale, at.Y * Scale), 0f, BodyType.Static);
            Fixture fixture = coin.CreateFixture(new CircleShape(1.5f * Scale, 1f));
            fixture.IsSensor = true;
        }
        rawRunner = RawRunner(10f);
        rawFollower = RawRunner(5f);
        rawRayCallback = (fixture, point, normal, fraction) =>
        {
            // Returning the fraction clips the ray at this hit, so later calls report only nearer
            // fixtures and the last one stored is the closest.
            rawClosest = fixture;
            return fraction;
        };
        rawQueryCallback = fixture =>
        {
            fixture.Body.GetTransform(out AetherTransform xf);
            // Only the coins are sensors here, so this passes over ground and runners, as the
            // layer mask does in the bridge's query. Returning true carries on with the query.
            if (!fixture.IsSensor)
            {
                return true;
            }
            // The box query is coarse, so the circles are tested exactly. A coin 25 units off on
            // both axes lies inside the box but 35.4 away, and the circles meet only up to 30 +
            // 1.5 = 31.5.
            if (AetherCollision.TestOverlap(rawProbe, 0, fixture.Shape, 0, ref rawProbeTransform, ref xf))
            {
                rawFound++;
            }
            return true;
        };
        for (int i = 0; i < 3500; i++)
        {
            // Warms up through the benchmark method itself, so both bodies and both callbacks have
            // to be set before this loop.
            RawAether();
        }
    }

    [GlobalCleanup(Targets = new[] { nameof(BridgeFrame), nameof(BridgeStep) })]
    public void CleanupBridge() => runtime.Dispose();

    /// <summary>A whole headless frame owing one step: the scene's calls, the drivers, the physics step.</summary>
    [Benchmark]
    public void BridgeFrame() => runtime.Step(Step);

    /// <summary>The drivers' work and the bridge's step alone, as the raw benchmark does it.</summary>
    [Benchmark]
    public void BridgeStep()
    {
        for (int i = 0; i < drivers.Count; i++)
        {
            drivers[i].Drive();
        }
        physics.FixedStep(Step);
    }

    [Benchmark(Baseline = true)]
    public void RawAether()
    {
        DriveRaw(rawRunner, BusyLevelLayout.RunnerSpeed);
        DriveRaw(rawFollower, BusyLevelLayout.FollowerSpeed);
        // Read after DriveRaw, so on a step that loops back the rays and the probe start from the
        // new place.
        AVector2 at = rawRunner.Position;
        rawClosest = null;
        raw.RayCast(rawRayCallback, at, at + new AVector2(0f, -256f * Scale));
        raw.RayCast(rawRayCallback, at, at + new AVector2(PhysicsQueriesLength * Scale, 0f));
        rawProbeTransform = new AetherTransform(at, 0f);
        float r = 30f * Scale;
        rawProbeBox = new AABB(new AVector2(at.X - r, at.Y - r), new AVector2(at.X + r, at.Y + r));
        raw.QueryAABB(rawQueryCallback, ref rawProbeBox);
        raw.Step(Step);
    }

    /// <summary>
    /// In game units. The level is 97.5 * 60 = 5,850 long, so the forward ray reaches past its end
    /// from anywhere on it.
    /// </summary>
    private const float PhysicsQueriesLength = 100_000f;

    private void DriveRaw(Body body, float speed)
    {
        // Body positions are in physics units, so the limit is scaled as well: 5,655 becomes
        // 565.5.
        if (body.Position.X > BusyLevelLayout.LoopX * Scale)
        {
            Vector2 start = BusyLevelLayout.Start(10f);
            body.SetTransform(new AVector2(start.X * Scale, start.Y * Scale), 0f);
        }
        // Only the forward speed is forced. The vertical speed is left to the pull and the ground
        // contacts, so the body follows the hills.
        body.LinearVelocity = new AVector2(speed * Scale, body.LinearVelocity.Y);
        // Aether clears forces after a step, so the pull has to be applied again before each one.
        // The world's gravity is zero and this is all that holds the runner down.
        body.ApplyForce(new AVector2(0f, -BusyLevelLayout.PullDown * Scale));
    }

    private Body RawRunner(float x)
    {
        Vector2 start = BusyLevelLayout.Start(x);
        Body body = raw.CreateBody(new AVector2(start.X * Scale, start.Y * Scale), 0f, BodyType.Dynamic);
        body.CreateFixture(new CircleShape(BusyLevelLayout.RunnerRadius * Scale, 1f));
        body.FixedRotation = true;
        // A sleeping body would drop out of the solver and make the step look cheaper.
        body.SleepingAllowed = false;
        // Set after the fixture, because adding a fixture works the mass out again from the
        // shape's density.
        body.Mass = BusyLevelLayout.Mass;
        return body;
    }

    private void AddRunner(string name, float x, float speed, bool probes)
    {
        var obj = new SceneObject(name, name);
        obj.Transform.LocalPosition = new Vector3(BusyLevelLayout.Start(x), 0f);
        obj.AddComponent(new Rigidbody { Mass = BusyLevelLayout.Mass, UseGravity = false });
        obj.AddComponent(new SphereCollider { Radius = BusyLevelLayout.RunnerRadius });
        obj.AddComponent<ConstantForce>().Force = new Vector3(0f, -BusyLevelLayout.PullDown, 0f);
        // The driver goes both into the list, for BridgeStep, and onto the object, where the
        // scene's physics step calls it for BridgeFrame.
        drivers.Add(obj.AddComponent(new RunnerDriver { Speed = speed, Probes = probes }));
        runtime.Scene.Add(obj);
    }

    private static Mesh TopFace(Vector2[] line)
    {
        // Point i becomes vertices 2i (z = 0) and 2i + 1 (z = 5), so 40 points give 80 vertices.
        // BuildTriangles is told only the count, so it relies on this order.
        var vertices = new Vector3[line.Length * 2];
        for (int i = 0; i < line.Length; i++)
        {
            vertices[2 * i] = new Vector3(line[i], 0f);
            vertices[2 * i + 1] = new Vector3(line[i], 5f);
        }
        return new Mesh { Vertices = vertices, Triangles = MeshPiece.BuildTriangles(vertices.Length) };
    }
}
