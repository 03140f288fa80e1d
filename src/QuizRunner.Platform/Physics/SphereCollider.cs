/*
 * Scales a local radius and centre into a world-space circle, which feeds both the physics shape
 * and the bounds; changing the radius marks the shape as changed.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using QuizRunner.Platform.Core;

namespace QuizRunner.Platform.Physics;

/// <summary>A sphere seen side-on: a circle in the x-y plane around Center (local), scaled by the larger x-y scale.</summary>
public sealed class SphereCollider : CenteredCollider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius != value)
            {
                radius = value;
                MarkShapeChanged();
            }
        }
    }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>
    /// Radius 0.5 under a planar scale of 2 gives 1.
    /// </summary>
    public float WorldRadius => radius * PlanarScale();

    internal override Shape? CreateShape(in Matrix4x4 worldToBody)
    {
        float r = WorldRadius;
        // The negated test also rejects NaN, which `r <= 0f` would let through.
        if (!(r > 0f) || float.IsInfinity(r))
        {
            return null;
        }
        return new CircleShape(PhysicsUnits.ToPhysics(r), 1f) { Position = ToBody(WorldCenter, worldToBody) };
    }

    protected override Bounds ComputeBounds()
    {
        // A negative radius collapses the bounds to the centre point instead of inverting them.
        float r = MathF.Max(0f, WorldRadius);
        return new Bounds(WorldCenter, new Vector3(r, r, r));
    }
}
