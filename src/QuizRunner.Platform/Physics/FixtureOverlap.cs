using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// Exact shape-against-shape overlap tests (every child edge of a chain), boxes first. Boxes are computed
/// from the shapes: Aether 2.2 leaves a fixture's own box stale after SetTransform (only the tree's is moved).
/// </summary>
internal static class FixtureOverlap
{
    public static void ComputeBox(Fixture fixture, out AABB box)
    {
        fixture.Body.GetTransform(out AetherTransform xf);
        Shape shape = fixture.Shape;
        shape.ComputeAABB(out box, ref xf, 0);
        for (int i = 1; i < shape.ChildCount; i++)
        {
            shape.ComputeAABB(out AABB child, ref xf, i);
            box.Combine(ref child);
        }
    }

    public static bool Overlaps(Fixture a, Fixture b)
    {
        a.Body.GetTransform(out AetherTransform xfA);
        b.Body.GetTransform(out AetherTransform xfB);
        Shape shapeA = a.Shape;
        Shape shapeB = b.Shape;
        for (int i = 0; i < shapeA.ChildCount; i++)
        {
            shapeA.ComputeAABB(out AABB boxA, ref xfA, i);
            for (int j = 0; j < shapeB.ChildCount; j++)
            {
                shapeB.ComputeAABB(out AABB boxB, ref xfB, j);
                if (AABB.TestOverlap(ref boxA, ref boxB) && AetherCollision.TestOverlap(shapeA, i, shapeB, j, ref xfA, ref xfB))
                {
                    return true;
                }
            }
        }
        return false;
    }

    public static bool Overlaps(Shape probe, ref AetherTransform probeTransform, ref AABB probeBox, Fixture fixture)
    {
        fixture.Body.GetTransform(out AetherTransform xf);
        Shape shape = fixture.Shape;
        for (int i = 0; i < shape.ChildCount; i++)
        {
            shape.ComputeAABB(out AABB box, ref xf, i);
            if (AABB.TestOverlap(ref box, ref probeBox) && AetherCollision.TestOverlap(probe, 0, shape, i, ref probeTransform, ref xf))
            {
                return true;
            }
        }
        return false;
    }
}
