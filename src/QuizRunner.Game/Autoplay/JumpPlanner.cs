using System.Numerics;

namespace QuizRunner.Game.Autoplay;

/// <summary>
/// Tries plans on a copy of the runner: run on, jump now, and jump now with the air jump some steps later, step
/// by step as the physics moves the runner (a kick up, a pull down along its tilt, a steady speed along x), over
/// the ground line, against the obstacles' boxes and the balloons' circles, with margins for what the copy gets
/// wrong. Nothing here touches the scene.
/// </summary>
internal sealed class JumpPlanner
{
    public const float Step = 0.02f;
    public const int LookAhead = 110;

    /// <summary>Air-jump delays tried after a ground jump, in steps.</summary>
    private static readonly int[] AirJumpDelays = { -1, 4, 8, 12, 16, 20, 24, 28, 32, 36, 40, 46 };

    public readonly List<(Vector2 Min, Vector2 Max)> Obstacles = new();
    public readonly List<Balloon> Avoided = new();
    public GroundLine Ground { get; } = new();
    public Balloon? Aim { get; set; }

    public void Clear()
    {
        Obstacles.Clear();
        Avoided.Clear();
        Aim = null;
    }

    /// <summary>Margins: how deep into the aim a plan must reach, and how wide it must pass what it avoids.</summary>
    public readonly record struct Margins(float Aim, float Balloon, float Obstacle);

    public static readonly Margins Safe = new(1.5f, 1.0f, 4f);
    public static readonly Margins Tight = new(0.3f, 0.2f, 0.5f);

    /// <summary>The first ground-jump plan (its air-jump delay, -1 for none) that reaches the aim, or clears all with no aim.</summary>
    public int? GroundJump(in RunnerModel runner, Margins margins)
    {
        foreach (int delay in AirJumpDelays)
        {
            PlanOutcome outcome = Run(runner, jumpNow: true, airJumpAt: delay, margins, out _);
            if (outcome == (Aim.HasValue ? PlanOutcome.Reached : PlanOutcome.Clear))
            {
                return delay;
            }
        }
        return null;
    }

    /// <summary>Moves the copy along the plan; says what it came to and after how many steps.</summary>
    public PlanOutcome Run(in RunnerModel start, bool jumpNow, int airJumpAt, Margins margins, out int steps)
    {
        Vector2 p = start.Position;
        Vector2 v = start.Velocity;
        bool grounded = start.Grounded;
        bool airJumpLeft = start.AirJumpLeft;
        float tilt = start.Tilt;
        float fall = start.Fall * MathF.Cos(tilt * MathF.PI / 180f);
        bool pulled = !grounded;
        for (int s = 0; s < LookAhead; s++)
        {
            if (grounded && s == 0 && jumpNow)
            {
                // The kick comes in this step; the pull down starts with the next.
                grounded = false;
                v = new Vector2(v.X, v.Y + start.JumpKick);
                pulled = false;
            }
            else if (!grounded && s == 0 && jumpNow && airJumpLeft)
            {
                airJumpLeft = false;
                v = new Vector2(start.AirSpeed, start.AirKick);
            }
            else if (!grounded && s == airJumpAt && airJumpLeft)
            {
                airJumpLeft = false;
                v = new Vector2(v.X, start.AirKick);
            }

            if (grounded)
            {
                float slope = Ground.SlopeAt(p.X) * MathF.PI / 180f;
                p.X += start.GroundSpeed * MathF.Cos(slope) * Step;
                p.Y = Ground.HeightAt(p.X) + start.Radius;
            }
            else
            {
                if (pulled)
                {
                    v.Y -= fall * Step;
                }
                pulled = true;
                if (s >= 1)
                {
                    v.X = start.AirSpeed;
                }
                p += v * Step;
                float floor = Ground.HeightAt(p.X) + start.Radius;
                if (v.Y < 0f && p.Y <= floor)
                {
                    if (MathF.Abs(Ground.SlopeAt(p.X) - tilt) > start.FallingAngle - 5f)
                    {
                        steps = s;
                        return PlanOutcome.Blocked;
                    }
                    grounded = true;
                    p.Y = floor;
                    v = Vector2.Zero;
                }
            }

            float t = (s + 1) * Step;
            if (Aim is { } aim && Vector2.Distance(p, aim.CentreAfter(t)) < aim.Radius + start.Radius - margins.Aim)
            {
                steps = s;
                return PlanOutcome.Reached;
            }
            if (Touches(p, start.Radius, t, margins))
            {
                steps = s;
                return PlanOutcome.Blocked;
            }
        }
        steps = LookAhead;
        return Aim.HasValue ? PlanOutcome.Missed : PlanOutcome.Clear;
    }

    private bool Touches(Vector2 p, float radius, float t, Margins margins)
    {
        foreach (Balloon balloon in Avoided)
        {
            if (Vector2.Distance(p, balloon.CentreAfter(t)) < balloon.Radius + radius + margins.Balloon)
            {
                return true;
            }
        }
        foreach ((Vector2 min, Vector2 max) in Obstacles)
        {
            Vector2 nearest = Vector2.Clamp(p, min, max);
            if (Vector2.Distance(p, nearest) < radius + margins.Obstacle)
            {
                return true;
            }
        }
        return false;
    }
}
