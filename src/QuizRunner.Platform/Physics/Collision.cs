using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// What a contact call receives, seen from the object being called: the other collider, its object and
/// transform, the contact points (the first one readable at once) and the relative velocity
/// (this body's minus the other's, in game units per second). While the world reuses collision records
/// (<see cref="PhysicsWorld.ReuseCollisionCallbacks"/>, on by default) one record is filled for every call,
/// so a behaviour that wants to keep one past its call keeps a <see cref="Copy"/>.
/// </summary>
public sealed class Collision
{
    private static readonly ContactPoint[] NoContacts = Array.Empty<ContactPoint>();

    // A pair touches in at most two points: one array for each count, filled in place when reused.
    private readonly ContactPoint[] onePoint = new ContactPoint[1];
    private readonly ContactPoint[] twoPoints = new ContactPoint[2];
    private ContactPoint[] contacts;

    public Collision(Collider collider)
        : this(collider, NoContacts, Vector3.Zero)
    {
    }

    public Collision(Collider collider, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        this.contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>An empty record for the world to fill.</summary>
    internal Collision()
    {
        Collider = null!;
        contacts = NoContacts;
    }

    public Collider Collider { get; private set; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public int ContactCount => contacts.Length;

    public Vector3 RelativeVelocity { get; private set; }

    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>A record of its own with the same contents, for keeping after the call.</summary>
    public Collision Copy() => new(Collider, (ContactPoint[])contacts.Clone(), RelativeVelocity);

    /// <summary>Refills this record for the next call; the points are read from the given buffer.</summary>
    internal void Fill(Collider collider, ReadOnlySpan<ContactPoint> points, Vector3 relativeVelocity)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        contacts = points.Length switch
        {
            0 => NoContacts,
            1 => onePoint,
            _ => twoPoints,
        };
        points[..contacts.Length].CopyTo(contacts);
    }
}
