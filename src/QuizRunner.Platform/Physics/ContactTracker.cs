using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// The table of touching pairs. Aether's begin/end calls (solid pairs) and the bridge's overlap pass
/// (pairs with a trigger) only count touches here, inside the locked step; after the step the table is turned into enter, stay and exit
/// events, which the dispatcher delivers when the world is free again.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> pairs = new();
    private readonly List<ContactPair> pairList = new();
    private readonly Stack<ContactPair> spare = new();

    public ContactTracker(World world)
    {
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
    }

    public List<PhysicsEvent> Events { get; } = new();

    public IReadOnlyList<ContactPair> Pairs => pairList;

    public ContactPair? Find(Collider a, Collider b) =>
        pairs.TryGetValue(ContactPair.KeyOf(a, b), out ContactPair? pair) ? pair : null;

    public ContactPair Add(Collider a, Collider b)
    {
        long key = ContactPair.KeyOf(a, b);
        ContactPair pair = spare.Count > 0 ? spare.Pop() : new ContactPair();
        if (a.Id < b.Id)
        {
            pair.Reset(a, b, key);
        }
        else
        {
            pair.Reset(b, a, key);
        }
        pair.ListIndex = pairList.Count;
        pairList.Add(pair);
        pairs.Add(key, pair);
        return pair;
    }

    /// <summary>
    /// Forgets every pair of a collider that stopped taking part or changed body. Solid contacts that had
    /// reported owe an exit (delivered to the other side only); triggers just fall silent.
    /// </summary>
    public void Purge(Collider collider)
    {
        for (int i = pairList.Count - 1; i >= 0; i--)
        {
            ContactPair pair = pairList[i];
            if (pair.A != collider && pair.B != collider)
            {
                continue;
            }
            if (pair.Reported && !pair.Trigger)
            {
                Events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, pair.A, pair.B, pair.Data));
            }
            Remove(pair);
        }
    }

    /// <summary>
    /// Turns the step's touch counts into events: every exit first, then the enters, then the stays, so a
    /// body passing from one ground piece to the next ends up touching the ground in the game's eyes too.
    /// </summary>
    public void Flush()
    {
        for (int i = pairList.Count - 1; i >= 0; i--)
        {
            ContactPair pair = pairList[i];
            if (pair.TouchCount == 0 && pair.Reported)
            {
                AddEvent(pair, pair.Trigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.CollisionExit);
                Remove(pair);
            }
        }
        for (int i = 0; i < pairList.Count; i++)
        {
            ContactPair pair = pairList[i];
            if (pair.Reported)
            {
                continue;
            }
            if (pair.TouchCount > 0 || pair.Began)
            {
                AddEvent(pair, pair.Trigger ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.CollisionEnter);
            }
            if (pair.TouchCount > 0)
            {
                pair.Reported = true;
                pair.EnteredNow = true;
                continue;
            }
            if (pair.Began)
            {
                // Touched and let go within one step: it still met.
                AddEvent(pair, pair.Trigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.CollisionExit);
            }
            Remove(pair);
            i--;
        }
        for (int i = 0; i < pairList.Count; i++)
        {
            ContactPair pair = pairList[i];
            if (pair.Trigger && !pair.EnteredNow)
            {
                AddEvent(pair, PhysicsEventKind.TriggerStay);
            }
            pair.Began = false;
            pair.EnteredNow = false;
        }
    }

    private void AddEvent(ContactPair pair, PhysicsEventKind kind) => Events.Add(new PhysicsEvent(kind, pair.A, pair.B, pair.Data));

    private void Remove(ContactPair pair)
    {
        // Swap-remove keeps removal cheap; the moved pair takes the freed index.
        int index = pair.ListIndex;
        int last = pairList.Count - 1;
        if (index != last)
        {
            ContactPair moved = pairList[last];
            pairList[index] = moved;
            moved.ListIndex = index;
        }
        pairList.RemoveAt(last);
        pairs.Remove(pair.Key);
        pair.Clear();
        spare.Push(pair);
    }

    private bool OnBeginContact(Contact contact)
    {
        // Trigger pairs are the overlap pass's; Aether is kept from making contacts for them anyway.
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b || a.IsTrigger || b.IsTrigger)
        {
            return true;
        }
        ContactPair pair = Find(a, b) ?? Add(a, b);
        pair.TouchCount++;
        pair.Began = true;
        if (!pair.HasData && !pair.Trigger)
        {
            Capture(pair, contact, a);
        }
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b || a.IsTrigger || b.IsTrigger)
        {
            return;
        }
        ContactPair? pair = Find(a, b);
        if (pair != null && pair.TouchCount > 0)
        {
            pair.TouchCount--;
        }
    }

    private static void Capture(ContactPair pair, Contact contact, Collider fixtureACollider)
    {
        contact.GetWorldManifold(out AVector2 normal, out nkast.Aether.Physics2D.Common.FixedArray2<AVector2> points);
        int count = Math.Min(contact.Manifold.PointCount, 2);
        bool flipped = pair.A != fixtureACollider;
        Body bodyA = contact.FixtureA.Body;
        Body bodyB = contact.FixtureB.Body;
        AVector2 relative = bodyA.LinearVelocity - bodyB.LinearVelocity;
        var data = new ContactData
        {
            PointCount = count,
            Point0 = count > 0 ? ToGamePlanar(points[0]) : Vector2.Zero,
            Point1 = count > 1 ? ToGamePlanar(points[1]) : Vector2.Zero,
            NormalAToB = flipped ? new Vector2(-normal.X, -normal.Y) : new Vector2(normal.X, normal.Y),
            RelativeVelocity = flipped ? -ToGamePlanar(relative) : ToGamePlanar(relative),
        };
        pair.Data = data;
        pair.HasData = true;
    }

    private static Vector2 ToGamePlanar(AVector2 v) =>
        new(v.X * PhysicsUnits.GameUnitsPerPhysicsUnit, v.Y * PhysicsUnits.GameUnitsPerPhysicsUnit);
}
