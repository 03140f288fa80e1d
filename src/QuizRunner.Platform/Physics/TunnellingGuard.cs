using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using static QuizRunner.Platform.Physics.SweepGeometry;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// Keeps fast bodies from passing through (or sinking deep into) thin ground. Aether's own continuous
/// collision is off on every body: its time-of-impact pass allocates a distance proxy per nearby contact
/// every step. Instead, after each step, every dynamic body that moved far for its size has each solid
/// shape swept, as a disc round its centre, along the step's path against solid static shapes. Where the
/// disc went deeper into a surface than Aether's resting overlap, the body is put where it touches it:
/// slid out of the surfaces it sank into, keeping the step's travel along them, when that leaves it clear
/// of every surface near its path on the side it came from; otherwise back along its path to where it first
/// touched. Ground is a chain of short edges, so the slide is always checked against the neighbours of the
/// edge hit first: at a vertex or a seam the centre can end beyond that edge's end, under the next one.
/// The next step's contact then stops the body on the right side, as a time-of-impact would.
/// </summary>
internal sealed class TunnellingGuard
{
    // Sweep once a body moves more than this share of its smallest shape's size in one step; shorter
    // moves sink less than that into the ground, which Aether's contacts push out on their own.
    private const float SweepShareOfSize = 0.25f;

    // Aether's contacts keep resting shapes overlapping by its linear slop. As with Aether's own
    // time-of-impact, a hit is an overlap of three slops; a shape put back is left at the resting overlap,
    // so the next step finds the contact.
    private const float Slop = Settings.LinearSlop;

    // Sliding out of one edge can push the centre into its neighbour in a hollow: a few rounds settle it.
    private const int SlideRounds = 4;

    // How far a slide may move the centre, in shape sizes; the sweep looks at surfaces further round the path
    // than that, so every one a slid shape could touch or have crossed is among them.
    private const float SlideLimitSizes = 2f;

    private readonly IBroadPhase broadPhase;
    private readonly BroadPhaseQueryCallback onCandidate;

    // The sweep under way (physics units).
    private AVector2 from;
    private AVector2 move;
    private float size;
    private AABB sweptBox;
    private float hitFraction;
    private AVector2 hitA;
    private AVector2 hitB;
    private float hitReach;

    private float SlideLimit => SlideLimitSizes * (size + Slop);

    // Every solid surface near the sweep's path, kept for checking where a body is put back.
    private readonly List<Surface> surfaces = new();

    public TunnellingGuard(World world)
    {
        broadPhase = world.ContactManager.BroadPhase;
        onCandidate = OnCandidate;
    }

    /// <summary>Notes where every moving dynamic body starts the step.</summary>
    public void Remember(IReadOnlyList<PhysicsBody> rigidBodies)
    {
        for (int i = 0; i < rigidBodies.Count; i++)
        {
            PhysicsBody b = rigidBodies[i];
            b.HasStepStart = b.IsDynamic && b.Body.Awake;
            if (b.HasStepStart)
            {
                b.Body.GetTransform(out AetherTransform start);
                b.StepStart = start;
            }
        }
    }

    /// <summary>Puts back every body whose shapes went through or deep into solid static ground this step.</summary>
    public void Run(IReadOnlyList<PhysicsBody> rigidBodies)
    {
        for (int i = 0; i < rigidBodies.Count; i++)
        {
            PhysicsBody b = rigidBodies[i];
            if (b.HasStepStart && b.IsDynamic)
            {
                Guard(b);
            }
        }
    }

    private void Guard(PhysicsBody b)
    {
        Body body = b.Body;
        AetherTransform start = b.StepStart;
        body.GetTransform(out AetherTransform end);
        float earliest = float.MaxValue;
        AVector2 correction = default;
        List<Collider> colliders = b.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Fixture? f = colliders[i].Fixture;
            if (f == null || f.IsSensor || !CentreAndSize(f.Shape, out AVector2 local, out size))
            {
                continue;
            }
            from = AetherTransform.Multiply(ref local, ref start);
            AVector2 to = AetherTransform.Multiply(ref local, ref end);
            move = to - from;
            if (!(move.Length() > size * SweepShareOfSize) || !Sweep() || hitFraction >= earliest)
            {
                continue;
            }
            earliest = hitFraction;
            correction = Touching(to) - to;
        }
        if (earliest <= 1f)
        {
            AVector2 position = body.Position + correction;
            body.SetTransform(ref position, body.Rotation);
        }
    }

    /// <summary>Where the swept shape's centre should be instead of at its end: just touching the surfaces it met.</summary>
    private AVector2 Touching(AVector2 to)
    {
        if (SlideOut(to, out AVector2 slid))
        {
            return slid;
        }
        // The centre went through, or it cannot be slid clear on its own side (over a crest, or the shape only
        // clipped a surface's end on the way and pushing out from there would pull it round the corner): back
        // along the path to where the shape first touched. Every other surface is met later on the path than
        // the one hit first, so the shape is clear of them all there. A shape that started within the resting
        // reach goes back to where it came within three slops instead, so it is never held at its start.
        float back = Entry(from, move, hitA, hitB, size + hitReach - Slop);
        return from + move * (back >= 0f ? back : hitFraction);
    }

    /// <summary>
    /// Pushes the end centre out, square to each surface it is within reach of and in front of, to the
    /// resting overlap; succeeds only if the shape ended within reach of a surface, and the result is clear of
    /// every nearby surface and the way there from the start crosses none of them.
    /// </summary>
    private bool SlideOut(AVector2 to, out AVector2 slid)
    {
        slid = to;
        for (int round = 0; round < SlideRounds; round++)
        {
            bool pushed = false;
            for (int i = 0; i < surfaces.Count; i++)
            {
                Surface surface = surfaces[i];
                float rest = size + surface.Reach - Slop;
                AVector2 nearest = ClosestOnSegment(slid, surface.A, surface.B);
                AVector2 outward = slid - nearest;
                float depth = outward.Length();
                if (depth >= rest - Slop)
                {
                    continue;
                }
                if (!Interior(slid, surface))
                {
                    // Beyond an end: that is the neighbour's face to push from. In a hollow its push clears the
                    // shared point too; over a crest nothing pushes and the shape goes back along its path.
                    continue;
                }
                // Square to the face, on the side the shape came from; a centre that ended behind it went through.
                FaceNormal(surface, out AVector2 normal);
                float fromSide = Dot(from - surface.A, normal);
                float toSide = Dot(slid - surface.A, normal);
                if (fromSide < 0f)
                {
                    normal = -normal;
                    fromSide = -fromSide;
                    toSide = -toSide;
                }
                if (toSide <= 0f)
                {
                    return false;
                }
                slid += normal * (rest - toSide);
                pushed = true;
            }
            if (!pushed)
            {
                // Clear at the end without a push: the shape met a surface on the way and passed it. A slide
                // that went further than twice the shape's size left the surfaces looked at behind.
                return round > 0 && (slid - to).Length() <= SlideLimit && Clear(slid);
            }
        }
        return false;
    }

    /// <summary>Whether a centre put at p is clear of every nearby surface and got there without crossing one.</summary>
    private bool Clear(AVector2 p)
    {
        for (int i = 0; i < surfaces.Count; i++)
        {
            Surface surface = surfaces[i];
            float reach = size + surface.Reach - 3f * Slop;
            if ((p - ClosestOnSegment(p, surface.A, surface.B)).LengthSquared() < reach * reach
                || CrossesSegment(from, p, surface.A, surface.B))
            {
                return false;
            }
        }
        return true;
    }

    private static void FaceNormal(Surface surface, out AVector2 normal)
    {
        AVector2 along = surface.B - surface.A;
        normal = new AVector2(-along.Y, along.X) / along.Length();
    }

    /// <summary>Whether p lies over the inside of the surface, not beyond either of its ends (never for a point).</summary>
    private static bool Interior(AVector2 p, Surface surface)
    {
        AVector2 along = surface.B - surface.A;
        float s = Dot(p - surface.A, along);
        return s > 0f && s < Dot(along, along);
    }

    private bool Sweep()
    {
        AVector2 to = from + move;
        float reach = SlideLimit + size + 2f * Slop;
        sweptBox = new AABB(
            new AVector2(MathF.Min(from.X, to.X) - reach, MathF.Min(from.Y, to.Y) - reach),
            new AVector2(MathF.Max(from.X, to.X) + reach, MathF.Max(from.Y, to.Y) + reach));
        hitFraction = float.MaxValue;
        surfaces.Clear();
        broadPhase.Query(onCandidate, ref sweptBox);
        return hitFraction <= 1f;
    }

    private bool OnCandidate(int proxyId)
    {
        FixtureProxy proxy = broadPhase.GetProxy(proxyId);
        Fixture fixture = proxy.Fixture;
        if (fixture.IsSensor || fixture.Body.BodyType != BodyType.Static || fixture.Tag is not Collider { IsLive: true })
        {
            return true;
        }
        fixture.Body.GetTransform(out AetherTransform xf);
        switch (fixture.Shape)
        {
            case ChainShape chain:
                TrySegment(chain.Vertices[proxy.ChildIndex], chain.Vertices[proxy.ChildIndex + 1], chain.Radius, ref xf);
                break;
            case EdgeShape edge:
                TrySegment(edge.Vertex1, edge.Vertex2, edge.Radius, ref xf);
                break;
            case PolygonShape polygon:
                for (int i = 0; i < polygon.Vertices.Count; i++)
                {
                    TrySegment(polygon.Vertices[i], polygon.Vertices[(i + 1) % polygon.Vertices.Count], polygon.Radius, ref xf);
                }
                break;
            case CircleShape circle:
                TrySegment(circle.Position, circle.Position, circle.Radius, ref xf);
                break;
        }
        return true;
    }

    /// <summary>Tests one surface: segment a-b (a point for a circle) with reach the shape's radius or skin.</summary>
    private void TrySegment(AVector2 localA, AVector2 localB, float reach, ref AetherTransform xf)
    {
        AVector2 a = AetherTransform.Multiply(ref localA, ref xf);
        AVector2 b = AetherTransform.Multiply(ref localB, ref xf);
        surfaces.Add(new Surface(a, b, reach));
        float t = Entry(from, move, a, b, size + reach - 3f * Slop);
        if (t >= 0f && t < hitFraction)
        {
            hitFraction = t;
            hitA = a;
            hitB = b;
            hitReach = reach;
        }
    }

    /// <summary>A shape's centre in its body and the distance from it to the shape's nearest side.</summary>
    private static bool CentreAndSize(Shape shape, out AVector2 centre, out float size)
    {
        switch (shape)
        {
            case CircleShape circle:
                centre = circle.Position;
                size = circle.Radius;
                return true;
            case PolygonShape polygon:
                centre = polygon.MassData.Centroid;
                size = float.MaxValue;
                for (int i = 0; i < polygon.Vertices.Count; i++)
                {
                    size = MathF.Min(size, Dot(polygon.Normals[i], polygon.Vertices[i] - centre));
                }
                return size > 0f;
            default:
                centre = default;
                size = 0f;
                return false;
        }
    }

    private readonly record struct Surface(AVector2 A, AVector2 B, float Reach);
}
