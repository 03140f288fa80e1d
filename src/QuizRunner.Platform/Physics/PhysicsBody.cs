using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using QuizRunner.Platform.Scenes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// One Aether body: a rigid body's, or the static body of an object whose colliders have no rigid body.
/// Its frame is the owner's world position and z angle (no scale: scale is baked into the shapes).
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(SceneObject owner, Rigidbody? rigidbody, Body body)
    {
        Owner = owner;
        Rigidbody = rigidbody;
        Body = body;
        body.Tag = this;
        // Aether's continuous collision allocates every step; the bridge's TunnellingGuard does that work.
        body.IgnoreCCD = true;
    }

    public SceneObject Owner { get; }

    public Rigidbody? Rigidbody { get; }

    public Body Body { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>Owner transform version at the last sync or write-back.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>Maps game world points into this body's frame (game units).</summary>
    public Matrix4x4 WorldToBody { get; set; } = Matrix4x4.Identity;

    /// <summary>Moved or reshaped since the last overlap pass (static and kinematic bodies only).</summary>
    public bool Moved { get; set; }

    /// <summary>Where a moving dynamic body started the current step (for the tunnelling sweep).</summary>
    public AetherTransform StepStart { get; set; }

    public bool HasStepStart { get; set; }

    public bool IsDynamic => Body.BodyType == BodyType.Dynamic;

    /// <summary>Copies the rigid body's settings onto the Aether body; fixtures reset the mass, so it is set last.</summary>
    public void ApplySettings()
    {
        if (Rigidbody == null)
        {
            return;
        }
        Body.IgnoreGravity = !Rigidbody.UseGravity;
        Body.LinearDamping = Rigidbody.Drag;
        // Bodies sleep only when the game asks (Aether's own sleeping would also stop constant forces).
        if (Body.SleepingAllowed)
        {
            Body.SleepingAllowed = false;
        }
        if (Body.FixedRotation != Rigidbody.FreezeRotation)
        {
            Body.FixedRotation = Rigidbody.FreezeRotation;
        }
        if (Body.BodyType == BodyType.Dynamic)
        {
            Body.Mass = Rigidbody.Mass;
        }
    }

    public static Matrix4x4 FrameOf(Transform transform, out Vector3 position, out float angleRadians)
    {
        position = transform.Position;
        angleRadians = transform.AngleZ * (MathF.PI / 180f);
        Matrix4x4 frame = Matrix4x4.CreateRotationZ(angleRadians) * Matrix4x4.CreateTranslation(position.X, position.Y, 0f);
        Matrix4x4.Invert(frame, out Matrix4x4 inverse);
        return inverse;
    }
}
