using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenery;

/// <summary>Pins its object at a fixed offset from a target every physics step.</summary>
public sealed class TargetFollower : Behaviour
{
    public Transform? target;

    public float xOffset;

    public float yOffset;

    public float zOffset;

    protected override void FixedUpdate()
    {
        if (target != null)
        {
            Transform.Position = target.Position + new Vector3(xOffset, yOffset, zOffset);
        }
    }
}
