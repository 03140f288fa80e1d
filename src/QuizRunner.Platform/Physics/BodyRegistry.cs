using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// Keeps Aether's bodies and fixtures in step with the scene. Components only mark themselves here when
/// they go live, stop or change; the changes are applied together in <see cref="Sync"/>, which runs
/// between Aether steps (never while the world is locked), together with moves made by code, found by
/// the transforms' change counters.
/// </summary>
internal sealed class BodyRegistry
{
    private readonly World world;
    private readonly ContactTracker contacts;
    private readonly List<Collider> liveColliders = new();
    private readonly List<MeshCollider> liveMeshColliders = new();
    private readonly List<Collider> dirtyColliders = new();
    private readonly List<Rigidbody> dirtyRigidbodies = new();
    private readonly List<PhysicsBody> rigidBodies = new();
    private readonly Dictionary<SceneObject, PhysicsBody> staticBodies = new();
    private readonly ChainJoiner chains = new();
    private readonly List<Collider> colliderBuffer = new();
    // Bumped by every move of a watched transform (bodies' and colliders') and every edit of a watched mesh:
    // a sync with nothing pending and the count unchanged since the last one has nothing to do.
    private readonly ChangeCounter changes = new();
    private int queriedAt = -1;
    private int sweptAt = -1;
    private int nextColliderId = 1;

    public BodyRegistry(World world, ContactTracker contacts)
    {
        this.world = world;
        this.contacts = contacts;
    }

    /// <summary>Bodies moved or reshaped since the last overlap pass.</summary>
    public List<PhysicsBody> MovedBodies { get; } = new();

    public IReadOnlyList<PhysicsBody> RigidBodies => rigidBodies;

    public int LiveColliderCount => liveColliders.Count;

    public void ColliderLive(Collider c)
    {
        if (c.Id == 0)
        {
            c.Id = nextColliderId++;
        }
        liveColliders.Add(c);
        c.Transform.Watcher = changes;
        if (c is MeshCollider mesh)
        {
            liveMeshColliders.Add(mesh);
        }
        MarkDirty(c);
    }

    public void ColliderStopped(Collider c)
    {
        liveColliders.Remove(c);
        if (c is MeshCollider mesh)
        {
            liveMeshColliders.Remove(mesh);
        }
        c.PairsOutdated = true;
        MarkDirty(c);
    }

    public void MarkDirty(Collider c)
    {
        if (!c.Pending)
        {
            c.Pending = true;
            dirtyColliders.Add(c);
        }
    }

    public void MarkDirty(Rigidbody rb)
    {
        if (!rb.Pending)
        {
            rb.Pending = true;
            dirtyRigidbodies.Add(rb);
        }
    }

    /// <summary>
    /// Applies pending changes. With <paramref name="sweepMoves"/> also every collider moved by code (done
    /// once per step); queries sweep only the rigid bodies, so a static collider moved by code is seen by
    /// them from the next step (or after <see cref="PhysicsWorld.SyncTransforms"/>).
    /// </summary>
    public void Sync(bool sweepMoves)
    {
        if (world.IsLocked)
        {
            // Only reachable from inside an Aether callback, which never runs game code: try again later.
            return;
        }
        int seen = changes.Count;
        if (dirtyRigidbodies.Count == 0 && dirtyColliders.Count == 0 && seen == (sweepMoves ? sweptAt : queriedAt))
        {
            // Nothing moved, was reshaped, came or went since the last sync (queries ask many times a step).
            return;
        }
        queriedAt = seen;
        if (sweepMoves)
        {
            sweptAt = seen;
        }
        for (int i = 0; i < dirtyRigidbodies.Count; i++)
        {
            SyncRigidbody(dirtyRigidbodies[i]);
        }
        dirtyRigidbodies.Clear();
        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            Collider c = dirtyColliders[i];
            c.Pending = false;
            Attach(c);
        }
        dirtyColliders.Clear();
        for (int i = 0; i < rigidBodies.Count; i++)
        {
            SyncPose(rigidBodies[i]);
        }
        if (!sweepMoves)
        {
            // A mesh edited in place shows in no transform: queries look for that themselves.
            for (int i = 0; i < liveMeshColliders.Count; i++)
            {
                MeshCollider m = liveMeshColliders[i];
                if (m.GeometryOutdated)
                {
                    FollowTransform(m);
                }
            }
            return;
        }
        for (int i = 0; i < liveColliders.Count; i++)
        {
            Collider c = liveColliders[i];
            if (c.Transform.Version != c.SyncedVersion || c.GeometryOutdated)
            {
                FollowTransform(c);
            }
        }
    }

    /// <summary>Copies positions (and free rotations) of moving bodies back to their objects after a step.</summary>
    public void WriteBack()
    {
        for (int i = 0; i < rigidBodies.Count; i++)
        {
            PhysicsBody b = rigidBodies[i];
            Body body = b.Body;
            if (!body.Awake)
            {
                continue;
            }
            Transform t = b.Owner.Transform;
            Vector3 current = t.Position;
            Vector3 position = PhysicsUnits.ToGame(body.Position, current.Z);
            bool moved = false;
            if (position.X != current.X || position.Y != current.Y)
            {
                t.Position = position;
                moved = true;
            }
            if (!body.FixedRotation)
            {
                float degrees = body.Rotation * (180f / MathF.PI);
                float turn = ((degrees - t.AngleZ) % 360f + 540f) % 360f - 180f;
                if (MathF.Abs(turn) > 1e-4f)
                {
                    t.Rotation = Transform.RotationZ(degrees);
                    moved = true;
                }
            }
            if (!moved)
            {
                continue;
            }
            b.SyncedVersion = t.Version;
            b.WorldToBody = PhysicsBody.FrameOf(t, out _, out _);
            foreach (Collider c in b.Colliders)
            {
                c.SyncedVersion = c.Transform.Version;
            }
            MarkMoved(b);
        }
    }

    public void ClearMoved()
    {
        foreach (PhysicsBody b in MovedBodies)
        {
            b.Moved = false;
        }
        MovedBodies.Clear();
    }

    private void MarkMoved(PhysicsBody b)
    {
        if (!b.Moved)
        {
            b.Moved = true;
            MovedBodies.Add(b);
        }
    }

    private void SyncRigidbody(Rigidbody rb)
    {
        rb.Pending = false;
        if (rb.IsLive && rb.Body == null)
        {
            CreateRigidBody(rb);
        }
        else if (!rb.IsLive && rb.Body != null)
        {
            RemoveRigidBody(rb);
        }
        else if (rb.Body != null && rb.Body.Body.BodyType != rb.WantedBodyType)
        {
            // A body changing between dynamic and kinematic meets others by other rules: pairs start afresh.
            foreach (Collider c in rb.Body.Colliders)
            {
                contacts.Purge(c);
            }
            rb.Body.Body.BodyType = rb.WantedBodyType;
            rb.Body.ApplySettings();
            MarkMoved(rb.Body);
        }
        // Colliders below may now belong to another body.
        if (rb.IsAttached)
        {
            colliderBuffer.Clear();
            rb.SceneObject.GetComponentsInChildren(colliderBuffer, includeInactive: true);
            foreach (Collider c in colliderBuffer)
            {
                if (c.IsLive || c.Body != null)
                {
                    MarkDirty(c);
                }
            }
        }
    }

    private PhysicsBody CreateRigidBody(Rigidbody rb)
    {
        Matrix4x4 toBody = PhysicsBody.FrameOf(rb.Transform, out Vector3 position, out float angle);
        rb.Transform.Watcher = changes;
        Body body = world.CreateBody(PhysicsUnits.ToPhysics(position), angle, rb.WantedBodyType);
        var b = new PhysicsBody(rb.SceneObject, rb, body)
        {
            SyncedVersion = rb.Transform.Version,
            WorldToBody = toBody,
        };
        b.ApplySettings();
        rb.TakeStateBeforeBody(body);
        rb.Body = b;
        rigidBodies.Add(b);
        MarkMoved(b);
        return b;
    }

    private void RemoveRigidBody(Rigidbody rb)
    {
        PhysicsBody b = rb.Body!;
        for (int i = b.Colliders.Count - 1; i >= 0; i--)
        {
            Collider c = b.Colliders[i];
            Detach(c);
            MarkDirty(c);
        }
        rb.KeepStateWithoutBody(b.Body);
        world.Remove(b.Body);
        rigidBodies.Remove(b);
        rb.Body = null;
    }

    /// <summary>Puts a collider on the body it belongs to now, with a fresh shape, or takes it out.</summary>
    private void Attach(Collider c)
    {
        if (c.PairsOutdated)
        {
            c.PairsOutdated = false;
            contacts.Purge(c);
        }
        if (!c.IsLive)
        {
            Detach(c);
            return;
        }
        if (c is MeshCollider { Mesh: Mesh mesh })
        {
            // An edit of the mesh in place shows in no transform.
            mesh.Watcher = changes;
        }
        Rigidbody? rb = c.FindLiveRigidbody();
        PhysicsBody? current = c.Body;
        bool sameBody = current != null && (rb != null
            ? current == rb.Body
            : current.Rigidbody == null && current.Owner == c.SceneObject);
        if (sameBody)
        {
            SyncPose(current!);
            BuildFixture(c);
            ParkIfEmpty(c);
            return;
        }
        Detach(c);
        PhysicsBody b;
        if (rb != null)
        {
            b = rb.Body ?? CreateRigidBody(rb);
        }
        else if (!staticBodies.TryGetValue(c.SceneObject, out b!))
        {
            Matrix4x4 toBody = PhysicsBody.FrameOf(c.Transform, out Vector3 position, out float angle);
            b = new PhysicsBody(c.SceneObject, null, world.CreateBody(PhysicsUnits.ToPhysics(position), angle, BodyType.Static))
            {
                SyncedVersion = c.Transform.Version,
                WorldToBody = toBody,
            };
            staticBodies.Add(c.SceneObject, b);
        }
        c.Body = b;
        b.Colliders.Add(c);
        SyncPose(b);
        BuildFixture(c);
        ParkIfEmpty(c);
    }

    /// <summary>A static collider without geometry keeps no body: it waits, bodiless, for a shape.</summary>
    private void ParkIfEmpty(Collider c)
    {
        if (c.Fixture == null && c.Body != null && c.Body.Rigidbody == null)
        {
            Detach(c);
            c.SyncedVersion = c.Transform.Version;
        }
    }

    /// <summary>Takes a collider off its body; its pairs there are over. An emptied static body goes.</summary>
    private void Detach(Collider c)
    {
        PhysicsBody? b = c.Body;
        if (b == null)
        {
            return;
        }
        contacts.Purge(c);
        RemoveFixture(c);
        b.Colliders.Remove(c);
        c.Body = null;
        if (b.Rigidbody == null && b.Colliders.Count == 0)
        {
            world.Remove(b.Body);
            staticBodies.Remove(b.Owner);
            b.Moved = false;
            MovedBodies.Remove(b);
        }
    }

    private void RemoveFixture(Collider c)
    {
        if (c.Fixture == null)
        {
            return;
        }
        // Removing a fixture ends its Aether contacts (their end calls only count down the pair table).
        c.Body!.Body.Remove(c.Fixture);
        c.Fixture = null;
        if (c is MeshCollider chain)
        {
            chains.Leave(chain);
        }
        c.Body.ApplySettings();
    }

    private void BuildFixture(Collider c)
    {
        PhysicsBody b = c.Body!;
        RemoveFixture(c);
        c.SyncedVersion = c.Transform.Version;
        Matrix4x4 worldToBody = b.WorldToBody;
        c.BuiltRelative = c.Transform.WorldMatrix * worldToBody;
        Shape? shape = c.CreateShape(worldToBody);
        // Reshaped: the overlap pass looks again (a body losing its last shape leaves its pairs to the retest).
        MarkMoved(b);
        if (shape == null)
        {
            return;
        }
        Fixture fixture = b.Body.CreateFixture(shape);
        fixture.IsSensor = c.IsTrigger;
        if (c.IsTrigger)
        {
            // Trigger pairs are the overlap pass's: Aether is not to make contacts for them at all.
            fixture.CollidesWith = Category.None;
        }
        fixture.Friction = c.Friction;
        fixture.Restitution = c.Bounciness;
        fixture.Tag = c;
        c.Fixture = fixture;
        b.ApplySettings();
        MarkMoved(b);
        if (c is MeshCollider chain)
        {
            chains.Join(chain);
        }
    }

    /// <summary>Code moved the collider or its object, or its mesh changed: move the body, rebuild the shape if needed.</summary>
    private void FollowTransform(Collider c)
    {
        PhysicsBody? b = c.Body;
        if (b == null)
        {
            // Parked without geometry: a new scale or mesh may give it some.
            c.SyncedVersion = c.Transform.Version;
            Attach(c);
            return;
        }
        if (c.FindLiveRigidbody() != b.Rigidbody)
        {
            // Re-parented under (or away from) a rigid body.
            Attach(c);
            return;
        }
        SyncPose(b);
        c.SyncedVersion = c.Transform.Version;
        Matrix4x4 relative = c.Transform.WorldMatrix * b.WorldToBody;
        if (c.GeometryOutdated || !NearlyEqual(relative, c.BuiltRelative))
        {
            BuildFixture(c);
        }
    }

    /// <summary>Moves the Aether body to its owner's placement when code moved the owner.</summary>
    private void SyncPose(PhysicsBody b)
    {
        Transform t = b.Owner.Transform;
        if (t.Version == b.SyncedVersion)
        {
            return;
        }
        b.SyncedVersion = t.Version;
        b.WorldToBody = PhysicsBody.FrameOf(t, out Vector3 position, out float angle);
        AVector2 target = PhysicsUnits.ToPhysics(position);
        Body body = b.Body;
        if (body.Position == target && body.Rotation == angle)
        {
            return;
        }
        if (body.Position == target)
        {
            // Only turned (the game turns its runners every step): the step finds any new contacts itself.
            body.SetTransformIgnoreContacts(ref target, angle);
        }
        else
        {
            body.SetTransform(target, angle);
        }
        MarkMoved(b);
    }

    private static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float tolerance = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < tolerance && MathF.Abs(a.M12 - b.M12) < tolerance
            && MathF.Abs(a.M21 - b.M21) < tolerance && MathF.Abs(a.M22 - b.M22) < tolerance
            && MathF.Abs(a.M41 - b.M41) < tolerance && MathF.Abs(a.M42 - b.M42) < tolerance;
    }
}
