/*
 * Decides whether two fixtures really overlap where their bodies stand now. Both public tests read
 * the current body transforms, walk the shapes' children and pass a child pair to the exact test
 * only once its boxes meet. That exact step tries the circle routine first and falls back on
 * Aether's general test. Nothing is stored between calls, so a result holds only until a body
 * moves.
 */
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
    /// <summary>
    /// Child 0 seeds the box and the loop widens it by the remaining children, so a chain of 5
    /// vertices combines the boxes of its 4 edges.
    /// </summary>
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
                // The cheap box test must come first: && then skips the exact test for child pairs
                // that are far apart.
                if (AABB.TestOverlap(ref boxA, ref boxB) && ShapesOverlap(shapeA, i, shapeB, j, ref xfA, ref xfB))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Tests a shape that needs no body. Only the probe's child 0 is used, so a chain probe would
    /// count with its first edge alone. The caller computes probeBox from the same transform, since
    /// a box that is too small would hide real overlaps.
    /// </summary>
    public static bool Overlaps(Shape probe, ref AetherTransform probeTransform, ref AABB probeBox, Fixture fixture)
    {
        fixture.Body.GetTransform(out AetherTransform xf);
        Shape shape = fixture.Shape;
        for (int i = 0; i < shape.ChildCount; i++)
        {
            shape.ComputeAABB(out AABB box, ref xf, i);
            if (AABB.TestOverlap(ref box, ref probeBox) && ShapesOverlap(probe, 0, shape, i, ref probeTransform, ref xf))
            {
                return true;
            }
        }
        return false;
    }

    private static bool ShapesOverlap(Shape a, int childA, Shape b, int childB, ref AetherTransform xfA, ref AetherTransform xfB)
    {
        // Stays null when neither shape is a circle, which sends the pair to Aether's test below.
        bool? result = null;
        if (a is CircleShape circleA)
        {
            result = CircleOverlap.Test(Centre(circleA, ref xfA), circleA.Radius, b, childB, ref xfB);
        }
        else if (b is CircleShape circleB)
        {
            // The roles swap here: b's circle is tested against a's child, so a's child index and
            // transform must go along.
            result = CircleOverlap.Test(Centre(circleB, ref xfB), circleB.Radius, a, childA, ref xfA);
        }
        return result ?? AetherCollision.TestOverlap(a, childA, b, childB, ref xfA, ref xfB);
    }

    /// <summary>
    /// The circle's position is local to its body, so the body transform carries it into world
    /// space.
    /// </summary>
    private static nkast.Aether.Physics2D.Common.Vector2 Centre(CircleShape circle, ref AetherTransform xf) =>
        AetherTransform.Multiply(circle.Position, ref xf);
}
