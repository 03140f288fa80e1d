using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// The physics of one runtime, over Aether.Physics2D: got with <see cref="Of"/>. Each physics step, after
/// the behaviours' physics-step calls: scene changes and code moves reach Aether, forces are applied, Aether
/// steps, moving bodies write their placement back, the bridge's own trigger pass runs, and the buffered
/// contact and trigger calls go out. Everything is in game units; the scale to Aether's units is
/// <see cref="PhysicsUnits"/>. The game is side-on: x right, y up, z is depth for drawing only.
/// </summary>
public sealed class PhysicsWorld : IRuntimeSystem
{
    /// <summary>The engine default the scenes were made for, in game units per second squared.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    // Aether keeps scratch shapes in statics, so two worlds on two threads (tests run in parallel) would
    // trample each other. The game has one world on one thread: this lock is never contended there.
    private static readonly object AetherGate = new();

    private readonly World world;
    private readonly BodyRegistry bodies;
    private readonly ContactTracker contacts;
    private readonly TriggerOverlapPass overlapPass;
    private readonly PhysicsQueries queries;
    private readonly TunnellingGuard tunnellingGuard;
    private readonly PhysicsEventDispatcher dispatcher;
    private readonly List<ConstantForce> constantForces = new();
    private Vector3 gravity = DefaultGravity;

    public PhysicsWorld(IGameRuntime runtime)
    {
        world = new World(PhysicsUnits.ToPhysics(gravity));
        contacts = new ContactTracker(world);
        bodies = new BodyRegistry(world, contacts);
        var stamps = new StampCounter();
        overlapPass = new TriggerOverlapPass(world, contacts, stamps);
        queries = new PhysicsQueries(world, stamps);
        tunnellingGuard = new TunnellingGuard(world);
        dispatcher = new PhysicsEventDispatcher(runtime);
    }

    public static PhysicsWorld Of(IGameRuntime runtime) => runtime.GetService(static r => new PhysicsWorld(r));

    /// <summary>Physics runs first among the systems of a step (tweens and animation see its results).</summary>
    public int Order => -1000;

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = new Vector3(value.X, value.Y, 0f);
            world.Gravity = PhysicsUnits.ToPhysics(gravity);
        }
    }

    /// <summary>Whether ray casts and sphere queries see trigger colliders (they do by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Contact calls share one collision record, refilled for each call, so steps with contacts allocate nothing
    /// (on by default). A behaviour that keeps a record past its call keeps <see cref="Collision.Copy"/>; off,
    /// every call gets a record of its own.
    /// </summary>
    public bool ReuseCollisionCallbacks
    {
        get => dispatcher.ReuseCollisions;
        set => dispatcher.ReuseCollisions = value;
    }

    public long StepCount { get; private set; }

    /// <summary>Live colliders (with or without geometry).</summary>
    public int ColliderCount => bodies.LiveColliderCount;

    /// <summary>Aether's bodies, static ones included.</summary>
    public int BodyCount => world.BodyList.Count;

    /// <summary>
    /// The closest collider hit by a ray from origin along direction (x-y), within maxDistance. Trigger volumes
    /// are hit as <see cref="QueriesHitTriggers"/> says, unless the call says otherwise.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers, bool? hitTriggers = null)
    {
        lock (AetherGate)
        {
            bodies.Sync(sweepMoves: false);
            return queries.Raycast(origin, direction, maxDistance, layerMask, hitTriggers ?? QueriesHitTriggers, out hit);
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Fills results (cleared first) with every collider whose shape reaches into the sphere (a circle in x-y).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.AllLayers)
    {
        lock (AetherGate)
        {
            bodies.Sync(sweepMoves: false);
            return queries.OverlapSphere(center, radius, results, layerMask, QueriesHitTriggers);
        }
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.AllLayers)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask);
        return results.ToArray();
    }

    /// <summary>
    /// Brings every code move into the simulation now. Each step does this itself; queries bring in new and
    /// removed colliders and moved rigid bodies, but see a static collider moved by code since the last step
    /// where it was (sweeping every collider per query would cost more than the queries).
    /// </summary>
    public void SyncTransforms()
    {
        lock (AetherGate)
        {
            bodies.Sync(sweepMoves: true);
        }
    }

    void IRuntimeSystem.FixedStep(float step) => Step(step);

    internal void Step(float step)
    {
        lock (AetherGate)
        {
            bodies.Sync(sweepMoves: true);
            ApplyForces();
            tunnellingGuard.Remember(bodies.RigidBodies);
            world.Step(step);
            tunnellingGuard.Run(bodies.RigidBodies);
            StepCount++;
            bodies.WriteBack();
            overlapPass.Run(bodies.MovedBodies);
            bodies.ClearMoved();
            contacts.Flush();
        }
        dispatcher.Dispatch(contacts.Events);
    }

    private void ApplyForces()
    {
        IReadOnlyList<PhysicsBody> rigid = bodies.RigidBodies;
        for (int i = 0; i < rigid.Count; i++)
        {
            PhysicsBody b = rigid[i];
            Rigidbody rb = b.Rigidbody!;
            Vector3 force = rb.PendingForce;
            if (force != Vector3.Zero)
            {
                rb.PendingForce = Vector3.Zero;
                if (b.IsDynamic)
                {
                    b.Body.ApplyForce(PhysicsUnits.ToPhysics(force));
                }
            }
        }
        for (int i = 0; i < constantForces.Count; i++)
        {
            ConstantForce cf = constantForces[i];
            Rigidbody? rb = cf.CachedBody;
            if (rb == null || !rb.IsLive || rb.SceneObject != cf.SceneObject)
            {
                rb = cf.CachedBody = cf.GetComponent<Rigidbody>();
            }
            bool changed = cf.Changed;
            cf.Changed = false;
            PhysicsBody? b = rb?.Body;
            if (b == null || !b.IsDynamic || cf.Force == Vector3.Zero)
            {
                continue;
            }
            // A standing force keeps a sleeping body asleep; a new one wakes it.
            if (b.Body.Awake || changed)
            {
                b.Body.ApplyForce(PhysicsUnits.ToPhysics(cf.Force));
            }
        }
    }

    internal void OnColliderLive(Collider c) => bodies.ColliderLive(c);

    internal void OnColliderStopped(Collider c) => bodies.ColliderStopped(c);

    internal void MarkColliderDirty(Collider c) => bodies.MarkDirty(c);

    internal void OnRigidbodyLive(Rigidbody rb) => bodies.MarkDirty(rb);

    internal void OnRigidbodyStopped(Rigidbody rb) => bodies.MarkDirty(rb);

    internal void MarkRigidbodyDirty(Rigidbody rb) => bodies.MarkDirty(rb);

    internal void OnConstantForceLive(ConstantForce cf)
    {
        cf.CachedBody = null;
        constantForces.Add(cf);
    }

    internal void OnConstantForceStopped(ConstantForce cf) => constantForces.Remove(cf);
}
