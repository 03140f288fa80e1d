using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Player;

/// <summary>How the runner and the follower line up with the ground: their up axis turned onto its normal.</summary>
public static class GroundAlignment
{
    /// <summary>Turns by the shortest rotation from the object's up axis to the normal; the position stays.</summary>
    public static void TurnOnto(Transform transform, Vector3 normal)
    {
        Vector3 up = transform.Up;
        float angle = MathF.Atan2(up.X * normal.Y - up.Y * normal.X, up.X * normal.X + up.Y * normal.Y);
        transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}
