using System.Numerics;
using QuizRunner.Game.Player;
using QuizRunner.Game.Track;

namespace QuizRunner.Game.Autoplay;

/// <summary>
/// Chooses the moment of a tap by trying plans on a copy of the runner: tap now, tap a few steps later, or not
/// at all, a ground jump each with the air jump at several delays. The copy moves as the physics moves the
/// runner (a kick up, a pull down along its tilt, a steady speed along x, running on along the ground line), and
/// each plan is scored: how deep it goes into the balloon aimed at, how wide it passes the obstacles and the
/// other balloons; touching one of those, or landing too steeply, is the worst. A tap is made now only when
/// tapping now is as good as the best plan and better than not tapping. Nothing here touches the scene.
/// </summary>
internal sealed class JumpPlanner
{
    public const float Step = PlannedRunner.Step;
    public const int LookAhead = 110;

    /// <summary>Passing wider than this counts no more: among plans that pass at least this wide, the soonest wins.</summary>
    public const float EnoughClearance = 8f;

    private const float Blocked = -1000f;
    private const float Missed = -500f;
    private const float Tie = 0.2f;

    /// <summary>Going this deep into the balloon aimed at is good enough: a plan that does needs no air jump tried.</summary>
    public const float EnoughDepth = 4f;

    private static readonly int[] Delays = { 0, 3, 6, 9, 12, 15, 18, 22, 26, 30 };
    private static readonly int[] AirJumpDelays = { 8, 14, 20, 26, 32 };
    private static readonly int[] NoAirJump = { -1 };
    private static readonly int[][] GroundChoices = { NoAirJump, AirJumpDelays };
    private static readonly int[][] AirChoices = { NoAirJump };

    private readonly PlannedRunner[] stay = new PlannedRunner[LookAhead + 1];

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

    /// <summary>
    /// Whether to tap in this step: 0 to tap now (a ground jump on the ground, the air jump in the air), else the
    /// number of steps after which planning again may change the answer, if nothing new comes into sight.
    /// </summary>
    public int StepsToTap(in RunnerModel runner)
    {
        if (!runner.Grounded && !runner.AirJumpLeft)
        {
            return Idle;
        }
        Ground.Sample(runner.Position.X - 10f);
        farthest = Farthest();
        // Not tapping: the path the other plans branch off.
        stay[0] = PlannedRunner.Of(runner);
        float stayScore = Score(runner, 0, tapAt: -1, airAt: -1);
        if (Good(stayScore))
        {
            return Idle;
        }
        float now = float.MinValue;
        float best = stayScore;
        int bestDelay = -1;
        // Plain jumps first; the air jump's delays only when no plain jump passes wide enough or a balloon is aimed at.
        foreach (int[] airDelays in runner.Grounded ? GroundChoices : AirChoices)
        {
            if (airDelays != NoAirJump && Good(best))
            {
                break;
            }
            foreach (int delay in Delays)
            {
                foreach (int air in airDelays)
                {
                    float score = Score(runner, delay, tapAt: delay, airAt: air < 0 ? -1 : delay + air);
                    if (score > best)
                    {
                        best = score;
                        bestDelay = delay;
                    }
                    if (delay == 0)
                    {
                        now = Math.Max(now, score);
                    }
                }
                if (delay == 0 && Good(now))
                {
                    return 0;
                }
            }
        }
        bool stayBlocked = stayScore <= Blocked + LookAhead;
        bool worthIt = now >= 0f || (stayBlocked && now > stayScore);
        if (worthIt && now >= best - Tie && now > stayScore + Tie)
        {
            return 0;
        }
        if (best < 0f && !stayBlocked)
        {
            // Nothing in reach yet.
            return Idle;
        }
        // The best moment is later: look again a little before it.
        return bestDelay > 0 ? Math.Max(1, bestDelay - 2) : Soon;
    }

    private bool Good(float score) => score >= (Aim.HasValue ? EnoughDepth : EnoughClearance);

    /// <summary>Steps to wait when nothing needs a tap; anything new in sight makes the bot look again at once.</summary>
    public const int Idle = 8;

    private const int Soon = 2;

    /// <summary>
    /// Runs one plan from the not-tapping path at step <paramref name="from"/> to the end of the look-ahead;
    /// taps (steps counted from now) are a ground jump, or the air jump if already in the air.
    /// </summary>
    private float Score(in RunnerModel runner, int from, int tapAt, int airAt)
    {
        // The not-tapping pass records its whole path, even past a block, for the others to branch off.
        bool recording = tapAt < 0 && airAt < 0;
        float blockedAt = float.NaN;
        PlannedRunner s = stay[from];
        float clearance = EnoughClearance;
        int reachedAt = -1;
        float depth = 0f;
        for (int step = from; step < LookAhead; step++)
        {
            if (step == tapAt || step == airAt)
            {
                s.Tap(runner);
            }
            bool landed = s.Advance(runner, Ground);
            if (recording)
            {
                stay[step + 1] = s;
            }
            if (!float.IsNaN(blockedAt))
            {
                continue;
            }
            if (!landed)
            {
                if (!recording)
                {
                    return Blocked + step;
                }
                blockedAt = Blocked + step;
                continue;
            }
            float t = (step + 1) * Step;
            if (Aim is { } aim)
            {
                float into = aim.Radius + runner.Radius - Vector2.Distance(s.Position, aim.CentreAfter(t));
                if (into > 0f && reachedAt < 0)
                {
                    reachedAt = step;
                }
                if (reachedAt >= 0)
                {
                    depth = Math.Max(depth, into);
                }
            }
            float gap = Gap(s.Position, runner.Radius, t, balloonsToo: reachedAt < 0);
            if (gap < 0f)
            {
                if (!recording)
                {
                    return Blocked + step;
                }
                blockedAt = Blocked + step;
                continue;
            }
            clearance = Math.Min(clearance, gap);
            // Once answered the balloons are gone; only obstacles matter after that, a little way on. Back on the
            // ground past everything in sight, nothing more can happen.
            if (!recording && ((reachedAt >= 0 && step - reachedAt >= 4) || (s.Grounded && s.Position.X - runner.Radius > farthest)))
            {
                break;
            }
        }
        if (!float.IsNaN(blockedAt))
        {
            return blockedAt;
        }
        if (Aim.HasValue)
        {
            return reachedAt < 0 ? Missed + clearance : Math.Min(depth, clearance + 1f);
        }
        return clearance;
    }

    private float farthest;

    // The right end of everything in sight.
    private float Farthest()
    {
        float x = float.MinValue;
        foreach ((_, Vector2 max) in Obstacles)
        {
            x = Math.Max(x, max.X);
        }
        foreach (Balloon balloon in Avoided)
        {
            x = Math.Max(x, balloon.Centre.X + balloon.Radius);
        }
        if (Aim is { } aim)
        {
            x = Math.Max(x, aim.Centre.X + aim.Radius);
        }
        return x;
    }

    private float Gap(Vector2 p, float radius, float t, bool balloonsToo)
    {
        float gap = float.MaxValue;
        if (balloonsToo)
        {
            foreach (Balloon balloon in Avoided)
            {
                gap = Math.Min(gap, Vector2.Distance(p, balloon.CentreAfter(t)) - balloon.Radius - radius);
            }
        }
        foreach ((Vector2 min, Vector2 max) in Obstacles)
        {
            gap = Math.Min(gap, Vector2.Distance(p, Vector2.Clamp(p, min, max)) - radius);
        }
        return gap;
    }
}
