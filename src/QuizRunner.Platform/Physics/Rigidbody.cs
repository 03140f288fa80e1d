using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// Makes its object move under physics: dynamic (forces, gravity, contacts) or kinematic (moved by its
/// velocity or by code, pushes but is not pushed). Colliders on the object and its children move with it.
/// Rotation is frozen by default: the game turns its bodies itself. Velocities and forces are world-space
/// game units; z is depth for drawing only, so the z of a velocity is always 0.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool freezeRotation = true;
    private float drag;
    private Vector3 velocityBeforeBody;
    private bool sleepBeforeBody;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is a positive number.");
            }
            mass = value;
            Body?.ApplySettings();
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                World?.MarkRigidbodyDirty(this);
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Body?.ApplySettings();
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            Body?.ApplySettings();
        }
    }

    /// <summary>World velocity in game units per second; setting a non-zero one wakes the body.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? PhysicsUnits.ToGame(Body.Body.LinearVelocity) : velocityBeforeBody;
        set
        {
            var planar = new Vector3(value.X, value.Y, 0f);
            if (Body != null)
            {
                Body.Body.LinearVelocity = PhysicsUnits.ToPhysics(planar);
            }
            else
            {
                velocityBeforeBody = planar;
                if (planar != Vector3.Zero)
                {
                    sleepBeforeBody = false;
                }
            }
        }
    }

    /// <summary>Where the body is (its object's world position).</summary>
    public Vector3 Position => Transform.Position;

    public bool IsSleeping => Body != null ? !Body.Body.Awake : sleepBeforeBody;

    /// <summary>The force summed for the next physics step.</summary>
    internal Vector3 PendingForce { get; set; }

    internal PhysicsWorld? World { get; private set; }

    internal PhysicsBody? Body { get; set; }

    internal bool Pending { get; set; }

    internal BodyType WantedBodyType => isKinematic ? BodyType.Kinematic : BodyType.Dynamic;

    /// <summary>
    /// A world force acting during the next physics step only: the velocity changes by force × step ÷ mass
    /// (not an impulse). Wakes the body.
    /// </summary>
    public void AddForce(Vector3 force)
    {
        PendingForce += new Vector3(force.X, force.Y, 0f);
    }

    /// <summary>Stops the body where it is; it stays still (no gravity, no constant force) until a new velocity or force wakes it.</summary>
    public void Sleep()
    {
        PendingForce = Vector3.Zero;
        if (Body != null)
        {
            Body.Body.Awake = false;
        }
        else
        {
            sleepBeforeBody = true;
            velocityBeforeBody = Vector3.Zero;
        }
    }

    internal void TakeStateBeforeBody(Body body)
    {
        body.LinearVelocity = PhysicsUnits.ToPhysics(velocityBeforeBody);
        if (sleepBeforeBody)
        {
            body.Awake = false;
        }
        velocityBeforeBody = Vector3.Zero;
        sleepBeforeBody = false;
    }

    internal void KeepStateWithoutBody(Body body)
    {
        velocityBeforeBody = PhysicsUnits.ToGame(body.LinearVelocity);
        sleepBeforeBody = !body.Awake;
    }

    protected internal override void OnBecameLive()
    {
        World ??= PhysicsWorld.Of(Runtime);
        World.OnRigidbodyLive(this);
    }

    protected internal override void OnStoppedBeingLive() => World?.OnRigidbodyStopped(this);
}
