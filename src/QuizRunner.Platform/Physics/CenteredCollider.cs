using System.Numerics;

namespace QuizRunner.Platform.Physics;

/// <summary>A collider whose shape sits around a centre in its object's local space (the box and the sphere).</summary>
public abstract class CenteredCollider : Collider
{
    private Vector3 center;

    public Vector3 Center
    {
        get => center;
        set
        {
            if (center != value)
            {
                center = value;
                MarkShapeChanged();
            }
        }
    }
}
