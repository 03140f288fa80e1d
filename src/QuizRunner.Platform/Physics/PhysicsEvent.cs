namespace QuizRunner.Platform.Physics;

/// <summary>A buffered contact or trigger call, dispatched after the step to both colliders' objects.</summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(PhysicsEventKind kind, Collider a, Collider b, in ContactData data)
    {
        Kind = kind;
        A = a;
        B = b;
        Data = data;
    }

    public PhysicsEventKind Kind { get; }

    public Collider A { get; }

    public Collider B { get; }

    public ContactData Data { get; }
}
