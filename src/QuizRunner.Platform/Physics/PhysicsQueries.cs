using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// Ray casts and sphere overlaps over Aether's broad phase, with state in fields so a query allocates nothing.
/// Rays meet ground edges through our own test rather than Aether's: where two edges of a chain meet, a ray
/// aimed exactly at the shared point falls, by rounding, just beyond the end of each of them and Aether
/// reports neither. Ours counts a hit a hair past an edge's end, so a ray through a vertex hits.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>A ray "without limit" still needs an end for Aether: far beyond any level (game units).</summary>
    public const float UnlimitedRayLength = 100_000f;

    private readonly World world;
    private readonly StampCounter stamps;
    /// <summary>How far past an edge's end (a share of its length) a ray still counts as meeting it.</summary>
    private const float EdgeEndTolerance = 1e-4f;

    private readonly IBroadPhase broadPhase;
    private readonly BroadPhaseRayCastCallback onRayCandidate;
    private readonly QueryReportFixtureDelegate onOverlapCandidate;
    private readonly CircleShape probe = new(1f, 1f);

    private int rayMask;
    private bool rayHitsTriggers;
    private Collider? bestCollider;
    private AVector2 bestNormal;
    private float bestFraction;

    private int overlapMask;
    private bool overlapHitsTriggers;
    private List<Collider>? overlapResults;
    private AetherTransform probeTransform;
    private AABB probeBox;
    private int overlapStamp;

    public PhysicsQueries(World world, StampCounter stamps)
    {
        this.world = world;
        this.stamps = stamps;
        broadPhase = world.ContactManager.BroadPhase;
        onRayCandidate = OnRayCandidate;
        onOverlapCandidate = OnOverlapCandidate;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        var planar = new Vector2(direction.X, direction.Y);
        float length = planar.Length();
        if (!(length > 0f) || !(maxDistance > 0f) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            return false;
        }
        planar /= length;
        float distance = MathF.Min(maxDistance, UnlimitedRayLength);
        AVector2 start = PhysicsUnits.ToPhysics(origin);
        AVector2 end = PhysicsUnits.ToPhysics(new Vector2(origin.X, origin.Y) + planar * distance);
        rayMask = layerMask;
        rayHitsTriggers = hitTriggers;
        bestCollider = null;
        bestFraction = 1f;
        var input = new RayCastInput { Point1 = start, Point2 = end, MaxFraction = 1f };
        broadPhase.RayCast(onRayCandidate, ref input);
        Collider? found = bestCollider;
        bestCollider = null;
        if (found == null)
        {
            return false;
        }
        float hitDistance = bestFraction * distance;
        Vector2 point = new Vector2(origin.X, origin.Y) + planar * hitDistance;
        hit = new RaycastHit(new Vector3(point, origin.Z), new Vector3(bestNormal.X, bestNormal.Y, 0f), hitDistance, found);
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius) || !float.IsFinite(center.X) || !float.IsFinite(center.Y))
        {
            return 0;
        }
        float r = MathF.Max(PhysicsUnits.ToPhysics(radius), 1e-6f);
        AVector2 c = PhysicsUnits.ToPhysics(center);
        probe.Radius = r;
        probeTransform = new AetherTransform(c, 0f);
        probeBox = new AABB(new AVector2(c.X - r, c.Y - r), new AVector2(c.X + r, c.Y + r));
        overlapMask = layerMask;
        overlapHitsTriggers = hitTriggers;
        overlapResults = results;
        overlapStamp = stamps.Next();
        world.QueryAABB(onOverlapCandidate, ref probeBox);
        overlapResults = null;
        return results.Count;
    }

    private float OnRayCandidate(ref RayCastInput input, int proxyId)
    {
        FixtureProxy proxy = broadPhase.GetProxy(proxyId);
        Fixture fixture = proxy.Fixture;
        if (fixture.Tag is not Collider collider || !collider.IsLive
            || (rayMask & (1 << collider.SceneObject.Layer)) == 0
            || (fixture.IsSensor && !rayHitsTriggers))
        {
            // Go on with the ray as it is.
            return input.MaxFraction;
        }
        bool hit;
        RayCastOutput output;
        switch (fixture.Shape)
        {
            case ChainShape chain:
                hit = RayMeetsEdge(ref input, chain.Vertices[proxy.ChildIndex], chain.Vertices[proxy.ChildIndex + 1], fixture, out output);
                break;
            case EdgeShape edge:
                hit = RayMeetsEdge(ref input, edge.Vertex1, edge.Vertex2, fixture, out output);
                break;
            default:
                hit = fixture.RayCast(out output, ref input, proxy.ChildIndex);
                break;
        }
        if (!hit || output.Fraction > input.MaxFraction)
        {
            return input.MaxFraction;
        }
        // Clipping the ray at this hit: only closer shapes are looked at after it.
        bestCollider = collider;
        bestFraction = output.Fraction;
        bestNormal = output.Normal;
        return output.Fraction;
    }

    /// <summary>Where the ray meets edge a-b (in the fixture's body), either side, ends included.</summary>
    private static bool RayMeetsEdge(ref RayCastInput input, AVector2 localA, AVector2 localB, Fixture fixture, out RayCastOutput output)
    {
        output = default;
        fixture.Body.GetTransform(out AetherTransform xf);
        AVector2 a = AetherTransform.Multiply(ref localA, ref xf);
        AVector2 b = AetherTransform.Multiply(ref localB, ref xf);
        AVector2 p = input.Point1;
        AVector2 d = input.Point2 - p;
        AVector2 e = b - a;
        float edgeLengthSquared = e.X * e.X + e.Y * e.Y;
        if (!(edgeLengthSquared > 0f))
        {
            return false;
        }
        var normal = new AVector2(e.Y, -e.X);
        normal *= 1f / MathF.Sqrt(edgeLengthSquared);
        float numerator = normal.X * (a.X - p.X) + normal.Y * (a.Y - p.Y);
        float denominator = normal.X * d.X + normal.Y * d.Y;
        if (denominator == 0f)
        {
            return false;
        }
        float t = numerator / denominator;
        if (t < 0f || t > input.MaxFraction)
        {
            return false;
        }
        AVector2 q = p + d * t;
        float s = ((q.X - a.X) * e.X + (q.Y - a.Y) * e.Y) / edgeLengthSquared;
        if (s < -EdgeEndTolerance || s > 1f + EdgeEndTolerance)
        {
            return false;
        }
        output.Fraction = t;
        output.Normal = numerator > 0f ? -normal : normal;
        return true;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider collider || collider.QueryStamp == overlapStamp)
        {
            return true;
        }
        collider.QueryStamp = overlapStamp;
        if (!collider.IsLive || (overlapMask & (1 << collider.SceneObject.Layer)) == 0 || (fixture.IsSensor && !overlapHitsTriggers))
        {
            return true;
        }
        if (FixtureOverlap.Overlaps(probe, ref probeTransform, ref probeBox, fixture))
        {
            overlapResults!.Add(collider);
        }
        return true;
    }
}
