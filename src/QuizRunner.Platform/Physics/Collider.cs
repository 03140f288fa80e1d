using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Physics;

/// <summary>A collision shape on a scene object; solid, or a trigger volume that reports overlaps.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
