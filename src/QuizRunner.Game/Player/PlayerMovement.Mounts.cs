using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Player;

// Riding: a mount sits at the seat and its six movement values replace the runner's until it is lost.
public sealed partial class PlayerMovement
{
    public void Mount(SceneObject mountObject)
    {
        mounted = true;
        mountObject.Transform.SetParent(mountPos, worldPositionStays: true);
        mountObject.Transform.LocalPosition = Vector3.Zero;
        if (mountObject.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
        mount = mountObject;
        GetMountAttributes(mountObject);
        Trigger(RunnerTriggers.Ride);
    }

    /// <summary>Leaves the mount where it is and gives the runner its own values and two seconds of invincibility.</summary>
    public void Demount()
    {
        mount?.Transform.SetParent(null, worldPositionStays: true);
        GetSelfAttributes();
        invincible = true;
        mounted = false;
        Trigger(RunnerTriggers.Dismount);
    }

    internal void GetMountAttributes(SceneObject mountObject)
    {
        MountScript values = mountObject.GetComponent<MountScript>()!;
        speed = values.speed;
        jumpSpeed = values.jumpSpeed;
        gravity = values.gravity;
        rotationSpeedForward = values.rotationSpeedForward;
        rotationSpeedBackward = values.rotationSpeedBackward;
        fallingAngle = values.fallingAngle;
    }

    internal void GetSelfAttributes()
    {
        speed = speedStart;
        jumpSpeed = jumpSpeedStart;
        gravity = gravityStart;
        rotationSpeedForward = rotationSpeedForwardStart;
        rotationSpeedBackward = rotationSpeedBackwardStart;
        fallingAngle = fallingAngleStart;
    }
}
