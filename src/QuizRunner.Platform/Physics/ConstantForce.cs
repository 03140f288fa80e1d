using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// A world-space force (game units) on its object's rigid body, every physics step until changed.
/// It does not wake a sleeping body; setting a new force does.
/// </summary>
public sealed class ConstantForce : Component
{
    private Vector3 force;

    public Vector3 Force
    {
        get => force;
        set
        {
            var planar = new Vector3(value.X, value.Y, 0f);
            if (planar != force)
            {
                force = planar;
                Changed = true;
            }
        }
    }

    internal bool Changed { get; set; }

    internal Rigidbody? CachedBody { get; set; }

    private PhysicsWorld? World { get; set; }

    protected internal override void OnBecameLive()
    {
        World ??= PhysicsWorld.Of(Runtime);
        World.OnConstantForceLive(this);
    }

    protected internal override void OnStoppedBeingLive() => World?.OnConstantForceStopped(this);
}
