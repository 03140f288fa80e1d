using System.Numerics;
using QuizRunner.Platform.Physics;

namespace QuizRunner.Game.Player;

/// <summary>
/// The runner as a plan moves it: where it is, how fast, and the numbers of its jumps, all read from the
/// runner's controller at the step the plan starts.
/// </summary>
internal readonly record struct RunnerModel(
    Vector2 Position,
    Vector2 Velocity,
    float Radius,
    bool Grounded,
    bool AirJumpLeft,
    float GroundSpeed,
    float AirSpeed,
    float Fall,
    float JumpKick,
    float AirKick,
    float Tilt,
    float FallingAngle)
{
    /// <summary>Reads the runner as it stands in this step.</summary>
    public static RunnerModel Of(PlayerMovement runner, Rigidbody body)
    {
        Vector3 at = runner.Transform.Position;
        Vector3 velocity = body.Velocity;
        float dt = PlannedRunner.Step;
        float mass = body.Mass;
        bool rocket = runner.gotRocket;
        return new RunnerModel(
            Position: new Vector2(at.X, at.Y),
            Velocity: new Vector2(velocity.X, velocity.Y),
            Radius: runner.GetComponent<SphereCollider>() is { } circle ? circle.WorldRadius : 3.5f,
            Grounded: runner.isGrounded && !runner.shouldJump,
            // On the ground: whether a jump from here would have its air jump (not on the run's first jump).
            AirJumpLeft: !runner.doubleJump,
            GroundSpeed: new Vector2(velocity.X, velocity.Y).Length() is > 1f and var s ? s : runner.speed,
            AirSpeed: runner.speed + (rocket ? PlayerMovement.RocketBonus : 0f),
            Fall: runner.gravity / mass,
            JumpKick: runner.jumpSpeed * PlayerMovement.GroundJumpFactor * dt / mass,
            AirKick: runner.jumpSpeed * PlayerMovement.AirJumpFactor * dt / mass,
            Tilt: Degrees(runner.Transform.LocalAngleZ),
            FallingAngle: runner.fallingAngle);
    }

    private static float Degrees(float angle) => angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;
}
