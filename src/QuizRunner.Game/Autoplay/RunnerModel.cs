using System.Numerics;

namespace QuizRunner.Game.Autoplay;

/// <summary>
/// The runner as the planner moves it: where it is, how fast, and the numbers of its jumps, all read from the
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
    float FallingAngle);
