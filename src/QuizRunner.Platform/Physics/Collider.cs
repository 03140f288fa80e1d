using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// A collision shape on a scene object; solid, or a trigger volume that reports overlaps. It takes part
/// only while live (object active, component enabled) and while it has geometry. Its body is the nearest
/// rigid body on the object or its parents; without one the collider is static and follows its transform.
/// Shapes live in the x-y plane: depth (z) never reaches the physics.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = 0.2f;
    private float bounciness;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                // Solid and trigger meetings are different pairs: whatever it touched starts afresh.
                PairsOutdated = true;
                MarkShapeChanged();
            }
        }
    }

    /// <summary>Surface friction (Aether mixes two as the square root of their product).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            if (Fixture != null)
            {
                Fixture.Friction = friction;
            }
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            if (Fixture != null)
            {
                Fixture.Restitution = bounciness;
            }
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => FindLiveRigidbody();

    /// <summary>World-space box around the collision geometry (at the object's position when there is none).</summary>
    public Bounds Bounds => ComputeBounds();

    // ---- state kept by the physics world ----

    internal int Id { get; set; }

    internal PhysicsWorld? World { get; private set; }

    internal PhysicsBody? Body { get; set; }

    internal Fixture? Fixture { get; set; }

    /// <summary>Transform version at the last sync; a different value means code moved the collider.</summary>
    internal int SyncedVersion { get; set; }

    /// <summary>The collider's placement in its body's frame when its shape was built.</summary>
    internal Matrix4x4 BuiltRelative { get; set; }

    internal bool Pending { get; set; }

    /// <summary>Set when the collider stopped being live or changed kind, so its pairs start afresh.</summary>
    internal bool PairsOutdated { get; set; }

    internal int QueryStamp { get; set; }

    /// <summary>A shape in physics units in the frame of its body (worldToBody maps game world to that frame).</summary>
    internal abstract Shape? CreateShape(in Matrix4x4 worldToBody);

    /// <summary>True when the geometry source changed in a way the transform does not show (a new mesh).</summary>
    internal virtual bool GeometryOutdated => false;

    protected abstract Bounds ComputeBounds();

    protected void MarkShapeChanged() => World?.MarkColliderDirty(this);

    protected internal override void OnBecameLive()
    {
        World ??= PhysicsWorld.Of(Runtime);
        World.OnColliderLive(this);
    }

    protected internal override void OnStoppedBeingLive() => World?.OnColliderStopped(this);

    internal Rigidbody? FindLiveRigidbody()
    {
        if (!IsAttached)
        {
            return null;
        }
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            Rigidbody? rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb != null && rb.IsLive)
            {
                return rb;
            }
        }
        return null;
    }

    internal static AVector2 ToBody(Vector3 world, in Matrix4x4 worldToBody) =>
        PhysicsUnits.ToPhysics(Vector3.Transform(world, worldToBody));

    /// <summary>The larger of the x and y scales: circles stay circles.</summary>
    internal float PlanarScale()
    {
        Vector3 scale = Transform.LossyScale;
        return MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }
}
