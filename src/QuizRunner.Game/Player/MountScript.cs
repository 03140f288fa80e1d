using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Player;

/// <summary>
/// A mount on the track: the six movement values that replace the runner's while it is ridden. The runner
/// meets it through its box collider, which is off while ridden and after it is lost; a mount the pool
/// hands out again has it back on, so it can be ridden again.
/// </summary>
public sealed class MountScript : Behaviour
{
    public float speed;
    public float jumpSpeed;
    public float gravity;
    public float rotationSpeedForward;
    public float rotationSpeedBackward;
    public float fallingAngle;

    protected override void OnEnable()
    {
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = true;
        }
    }
}
