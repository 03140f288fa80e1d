using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// Joins ground chains whose ends meet: each gets the other's neighbouring point as a ghost vertex, so
/// Aether treats the seam as one smooth line and a body running over it does not catch on the corner.
/// </summary>
internal sealed class ChainJoiner
{
    /// <summary>How close two chain ends must be (world game units) to count as one point.</summary>
    public const float JoinDistance = 0.01f;

    private readonly List<MeshCollider> chains = new();

    public void Join(MeshCollider chain)
    {
        IReadOnlyList<Vector2> points = chain.UpperEdge;
        var shape = (ChainShape)chain.Fixture!.Shape;
        Matrix4x4 toBody = chain.Body!.WorldToBody;
        foreach (MeshCollider other in chains)
        {
            IReadOnlyList<Vector2> otherPoints = other.UpperEdge;
            var otherShape = (ChainShape)other.Fixture!.Shape;
            Matrix4x4 otherToBody = other.Body!.WorldToBody;
            if (Vector2.Distance(otherPoints[^1], points[0]) <= JoinDistance)
            {
                shape.PrevVertex = Collider.ToBody(new Vector3(otherPoints[^2], 0f), toBody);
                otherShape.NextVertex = Collider.ToBody(new Vector3(points[1], 0f), otherToBody);
            }
            if (Vector2.Distance(points[^1], otherPoints[0]) <= JoinDistance)
            {
                shape.NextVertex = Collider.ToBody(new Vector3(otherPoints[1], 0f), toBody);
                otherShape.PrevVertex = Collider.ToBody(new Vector3(points[^2], 0f), otherToBody);
            }
        }
        chains.Add(chain);
    }

    /// <summary>A chain going away: its neighbours keep their ghost vertices, which only smooth their own ends.</summary>
    public void Leave(MeshCollider chain) => chains.Remove(chain);
}
