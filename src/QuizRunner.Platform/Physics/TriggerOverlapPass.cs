using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// Every pair with a trigger in it is found here, after the step, not by Aether: Aether makes contacts
/// only where one body is dynamic and none between two sensors, and its sensor test allocates on every
/// step of every nearby pair. Only bodies that moved or changed are searched, so a still level costs
/// nothing; a pair found here is looked at again only when one of its bodies moves.
/// </summary>
internal sealed class TriggerOverlapPass
{
    private readonly World world;
    private readonly ContactTracker contacts;
    private readonly StampCounter stamps;
    private readonly QueryReportFixtureDelegate onFixture;
    private Collider? probeCollider;
    private Fixture? probeFixture;
    private int stamp;

    public TriggerOverlapPass(World world, ContactTracker contacts, StampCounter stamps)
    {
        this.world = world;
        this.contacts = contacts;
        this.stamps = stamps;
        onFixture = OnFixture;
    }

    public void Run(List<PhysicsBody> moved)
    {
        IReadOnlyList<ContactPair> pairs = contacts.Pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            if (pair.ByOverlapPass)
            {
                Retest(pair);
            }
        }
        for (int i = 0; i < moved.Count; i++)
        {
            PhysicsBody body = moved[i];
            for (int c = 0; c < body.Colliders.Count; c++)
            {
                Collider collider = body.Colliders[c];
                if (collider.Fixture != null)
                {
                    Search(collider, collider.Fixture);
                }
            }
        }
        probeCollider = null;
        probeFixture = null;
    }

    private static void Retest(ContactPair pair)
    {
        Fixture? a = pair.A.Fixture;
        Fixture? b = pair.B.Fixture;
        PhysicsBody? bodyA = pair.A.Body;
        PhysicsBody? bodyB = pair.B.Body;
        if (a == null || b == null || bodyA == null || bodyB == null || !pair.Trigger)
        {
            pair.TouchCount = 0;
            return;
        }
        if (!bodyA.Moved && !bodyB.Moved)
        {
            return;
        }
        bool overlapping = FixtureOverlap.Overlaps(a, b);
        if (overlapping && pair.TouchCount == 0)
        {
            pair.TouchCount = 1;
            pair.Began = true;
        }
        else if (!overlapping)
        {
            pair.TouchCount = 0;
        }
    }

    private void Search(Collider collider, Fixture fixture)
    {
        probeCollider = collider;
        probeFixture = fixture;
        stamp = stamps.Next();
        FixtureOverlap.ComputeBox(fixture, out AABB box);
        world.QueryAABB(onFixture, ref box);
    }

    private bool OnFixture(Fixture other)
    {
        if (other.Tag is not Collider otherCollider || otherCollider.QueryStamp == stamp)
        {
            return true;
        }
        otherCollider.QueryStamp = stamp;
        Collider self = probeCollider!;
        Fixture selfFixture = probeFixture!;
        if (other.Body == selfFixture.Body || !otherCollider.IsLive || (!self.IsTrigger && !otherCollider.IsTrigger))
        {
            return true;
        }
        if (contacts.Find(self, otherCollider) != null)
        {
            return true;
        }
        if (FixtureOverlap.Overlaps(selfFixture, other))
        {
            ContactPair pair = contacts.Add(self, otherCollider);
            pair.ByOverlapPass = true;
            pair.TouchCount = 1;
            pair.Began = true;
        }
        return true;
    }
}
