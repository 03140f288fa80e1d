using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace QuizRunner.Platform.Physics;

/// <summary>Ray casts and sphere overlaps over Aether's broad phase, with state in fields so a query allocates nothing.</summary>
internal sealed class PhysicsQueries
{
    /// <summary>A ray "without limit" still needs an end for Aether: far beyond any level (game units).</summary>
    public const float UnlimitedRayLength = 100_000f;

    private readonly World world;
    private readonly StampCounter stamps;
    private readonly RayCastReportFixtureDelegate onRayHit;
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
        onRayHit = OnRayHit;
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
        world.RayCast(onRayHit, start, end);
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

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider collider || !collider.IsLive
            || (rayMask & (1 << collider.SceneObject.Layer)) == 0
            || (fixture.IsSensor && !rayHitsTriggers))
        {
            return -1f;
        }
        // Returning the fraction clips the ray there, so only closer shapes are reported after this one.
        if (bestCollider == null || fraction < bestFraction)
        {
            bestCollider = collider;
            bestFraction = fraction;
            bestNormal = normal;
        }
        return fraction;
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
