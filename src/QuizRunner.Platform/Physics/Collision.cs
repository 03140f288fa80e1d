using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// What a contact call receives, seen from the object being called: the other collider, its object and
/// transform, the contact points (the first one readable at once) and the relative velocity
/// (this body's minus the other's, in game units per second).
/// </summary>
public sealed class Collision
{
    private static readonly ContactPoint[] NoContacts = Array.Empty<ContactPoint>();
    private readonly ContactPoint[] contacts;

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

    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public int ContactCount => contacts.Length;

    public Vector3 RelativeVelocity { get; }

    public ContactPoint GetContact(int index) => contacts[index];
}
