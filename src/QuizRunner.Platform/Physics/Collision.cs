using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Physics;

/// <summary>What a contact call receives: the other collider and the contact points.</summary>
public sealed class Collision
{
    public Collision(Collider collider)
    {
        Collider = collider;
    }

    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
