namespace QuizRunner.Platform.Physics;

/// <summary>Surface settings a scene can hand to colliders: friction and bounciness (see <see cref="Collider"/>).</summary>
public sealed record PhysicsMaterial(float Friction, float Bounciness)
{
    public void ApplyTo(Collider collider)
    {
        collider.Friction = Friction;
        collider.Bounciness = Bounciness;
    }
}
