/*
 * Decides whether a circle touches one child of an Aether shape, working on plain floats and
 * structs. Test picks the method by shape kind: circles, chains and edges are brought into the
 * circle's space, while for a polygon the circle's centre goes into the polygon's. Both radii are
 * added into one reach, and squared distances are compared with its square, so no square root is
 * needed and exact touching counts as overlap.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// Circle-against-shape overlap without allocating (Aether's general test allocates a little on every
/// call, which a per-step magnet query would pay for each coin nearby). Shapes count their skin radius.
/// </summary>
internal static class CircleOverlap
{
    /// <summary>Null when the shape kind is not handled here (the caller falls back to Aether's test).</summary>
    public static bool? Test(AVector2 center, float radius, Shape shape, int childIndex, ref AetherTransform xf)
    {
        switch (shape)
        {
            case CircleShape circle:
            {
                AVector2 c = ToWorld(ref xf, circle.Position);
                float reach = radius + circle.Radius;
                return DistanceSquared(center, c) <= reach * reach;
            }
            case PolygonShape polygon:
                // Moving one point is cheaper than moving the polygon's vertices, and the reach
                // needs no change because the transform only turns and shifts.
                return TouchesPolygon(ToLocal(ref xf, center), radius + polygon.Radius, polygon);
            case ChainShape chain:
            {
                // Child i is the segment from vertex i to the next; after the last vertex the
                // index wraps to 0 and stays in range.
                int next = childIndex + 1 < chain.Vertices.Count ? childIndex + 1 : 0;
                AVector2 a = ToWorld(ref xf, chain.Vertices[childIndex]);
                AVector2 b = ToWorld(ref xf, chain.Vertices[next]);
                float reach = radius + chain.Radius;
                return SegmentDistanceSquared(center, a, b) <= reach * reach;
            }
            case EdgeShape edge:
            {
                float reach = radius + edge.Radius;
                return SegmentDistanceSquared(center, ToWorld(ref xf, edge.Vertex1), ToWorld(ref xf, edge.Vertex2)) <= reach * reach;
            }
            default:
                return null;
        }
    }

    private static bool TouchesPolygon(AVector2 p, float reach, PolygonShape polygon)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        int count = vertices.Count;
        bool inside = true;
        for (int i = 0; i < count; i++)
        {
            AVector2 v = vertices[i];
            AVector2 n = normals[i];
            // A positive value puts the point beyond this edge's outward normal; since the polygon
            // is convex, one such edge proves it is outside.
            if ((p.X - v.X) * n.X + (p.Y - v.Y) * n.Y > 0f)
            {
                inside = false;
                break;
            }
        }
        // Needed before the edge test: a small circle deep inside a large polygon is further than
        // its reach from the edges.
        if (inside)
        {
            return true;
        }
        float reachSquared = reach * reach;
        for (int i = 0; i < count; i++)
        {
            if (SegmentDistanceSquared(p, vertices[i], vertices[i + 1 < count ? i + 1 : 0]) <= reachSquared)
            {
                return true;
            }
        }
        return false;
    }

    private static float SegmentDistanceSquared(AVector2 p, AVector2 a, AVector2 b)
    {
        float abX = b.X - a.X;
        float abY = b.Y - a.Y;
        float lengthSquared = abX * abX + abY * abY;
        // Projects p onto the line as a fraction of a to b. With a (0, 0), b (4, 0) and p (6, 3),
        // t is 24 / 16 = 1.5, clamped to 1, so the closest point is b and the result 4 + 9 = 13. A
        // segment of zero length takes t = 0 and is measured as the point a, avoiding a division
        // by zero.
        float t = lengthSquared > 0f ? ((p.X - a.X) * abX + (p.Y - a.Y) * abY) / lengthSquared : 0f;
        t = Math.Clamp(t, 0f, 1f);
        var closest = new AVector2(a.X + abX * t, a.Y + abY * t);
        return DistanceSquared(p, closest);
    }

    private static float DistanceSquared(AVector2 a, AVector2 b)
    {
        float dx = a.X - b.X;
        float dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }

    private static AVector2 ToWorld(ref AetherTransform xf, AVector2 local) =>
        new(xf.q.R * local.X - xf.q.i * local.Y + xf.p.X, xf.q.i * local.X + xf.q.R * local.Y + xf.p.Y);

    private static AVector2 ToLocal(ref AetherTransform xf, AVector2 world)
    {
        // Undoes ToWorld in reverse order: the shift first, then the opposite turn. With position
        // (1, 0) and a quarter turn (R 0, i 1), local (2, 0) becomes world (1, 2), and here dx 0,
        // dy 2 gives (2, 0) again.
        float dx = world.X - xf.p.X;
        float dy = world.Y - xf.p.Y;
        return new AVector2(xf.q.R * dx + xf.q.i * dy, -xf.q.i * dx + xf.q.R * dy);
    }
}
