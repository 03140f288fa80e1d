using System.Numerics;
using QuizRunner.Game.Track;

namespace QuizRunner.Game.Player;

/// <summary>
/// A copy of the runner at one step of a plan: it moves as the physics moves the runner, from the values the
/// runner's model gives. The bot's jump planner tries its taps on it and the aim glow follows it to the balloon
/// the runner's course meets.
/// </summary>
internal struct PlannedRunner
{
    /// <summary>One physics step, in seconds.</summary>
    public const float Step = 0.02f;

    public Vector2 Position;
    public Vector2 Velocity;
    public bool Grounded;
    public bool AirJumpLeft;
    public bool Pulled;
    public float Tilt;
    public float FallY;

    public static PlannedRunner Of(in RunnerModel m) => new()
    {
        FallY = m.Fall * MathF.Cos(m.Tilt * MathF.PI / 180f),
        Position = m.Position,
        Velocity = m.Velocity,
        Grounded = m.Grounded,
        AirJumpLeft = m.AirJumpLeft,
        Pulled = !m.Grounded,
        Tilt = m.Tilt,
    };

    public void Tap(in RunnerModel m)
    {
        if (Grounded)
        {
            // The kick comes in this step; the pull down starts with the next.
            Grounded = false;
            Pulled = false;
            Velocity = new Vector2(Velocity.X, Velocity.Y + m.JumpKick);
        }
        else if (AirJumpLeft)
        {
            AirJumpLeft = false;
            Velocity = new Vector2(Velocity.X, m.AirKick);
        }
    }

    /// <summary>One physics step; false on a landing too steep for the runner.</summary>
    public bool Advance(in RunnerModel m, GroundLine ground)
    {
        if (Grounded)
        {
            Vector2 along = ground.TangentAt(Position.X);
            Position.X += m.GroundSpeed * along.X * Step;
            Position.Y = ground.HeightAt(Position.X) + m.Radius;
            Velocity = m.GroundSpeed * along;
            // The pull in the air is along the tilt at take-off.
            Tilt = ground.SlopeAt(Position.X);
            FallY = m.Fall * along.X;
            return true;
        }
        if (Pulled)
        {
            Velocity.Y -= FallY * Step;
            Velocity.X = m.AirSpeed;
        }
        Pulled = true;
        Position += Velocity * Step;
        float floor = ground.HeightAt(Position.X) + m.Radius;
        if (Velocity.Y < 0f && Position.Y <= floor)
        {
            if (MathF.Abs(ground.SlopeAt(Position.X) - Tilt) > m.FallingAngle - 5f)
            {
                return false;
            }
            Grounded = true;
            Position.Y = floor;
        }
        return true;
    }
}
