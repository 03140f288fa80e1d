using System.Numerics;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// One point of a contact, in world space: the normal points from the other collider toward this one
/// (the way this object is pushed). z of the point is this object's depth; physics ignores depth.
/// </summary>
public readonly struct ContactPoint
{
    public ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public Collider ThisCollider { get; }

    public Collider OtherCollider { get; }
}
