using QuizRunner.Platform.Physics;

namespace QuizRunner.Platform.Tests.Physics;

/// <summary>Notes every contact and trigger call with the physics step it came in, as "step:Callback:other".</summary>
internal sealed class PhysicsJournal : ContactBehaviour
{
    public List<string> Entries { get; } = new();

    public List<Collision> Collisions { get; } = new();

    public Action<PhysicsJournal, Collider>? OnEnter { get; set; }

    private void Note(string what, Collider other) =>
        Entries.Add($"{Runtime.Clock.PhysicsStepCount}:{what}:{other.SceneObject.Name}");

    public int Count(string what) => Entries.Count(e => e.Split(':')[1] == what);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // The world reuses its records: a journal that keeps them keeps copies.
        Collisions.Add(collision.Copy());
        Note("CollisionEnter", collision.Collider);
    }

    protected internal override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision.Collider);

    protected internal override void OnTriggerEnter(Collider other)
    {
        Note("TriggerEnter", other);
        OnEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerStay(Collider other) => Note("TriggerStay", other);

    protected internal override void OnTriggerExit(Collider other) => Note("TriggerExit", other);
}
