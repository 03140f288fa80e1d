using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Question;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// Puts the balloons of each question where a child has had time to read it. When a question opens the keeper
/// chooses the spot of its one group: as far ahead as the runner goes at its own speed in the question's reading
/// time (longer for text than for sums, shorter at later stages), with no other group before it. The ground is
/// made only a little past the view, so the group goes down once the ground there exists. A rocket started with the
/// group ahead would carry the child into a balloon it did not choose: the spot moves past the flight. A group the
/// runner passes without touching a balloon is followed by another a few seconds on. The time from the question to
/// the first moment its balloons can be touched goes to <see cref="QuestionLeads"/>. The group's random order is drawn
/// when its spot is chosen (again when the spot moves), so the question panel shows the answers in their balloons'
/// colours from the first moment; the group takes that order when it goes down.
/// </summary>
public sealed class BalloonKeeper : Behaviour
{
    /// <summary>The runner's own speed: reading times are distances at this speed.</summary>
    public const float BaseSpeed = 50f;

    /// <summary>Added to every reading time, so small slow-downs and speed-ups never take the lead below it.</summary>
    public const float Slack = 0.6f;

    /// <summary>No lead is shorter than this, on a mount, with a rocket, or after a group was passed by.</summary>
    public const float ShortestLead = 5f;

    /// <summary>A rocket's flight: five seconds and the way down to a landing, when it ends.</summary>
    public const float RocketFlightSeconds = 6f;

    /// <summary>How far before a group's first balloon the runner can first touch it.</summary>
    public const float Reach = AnswerGroupPrefab.BalloonRadius + RunnerBuilder.Radius;

    private readonly List<SceneObject> groups = new();
    private GameManager gm = null!;
    private PlayerMovement? runner;
    private Transform runnerAt = null!;
    private TerrainDisplayer displayer = null!;
    private Prefab group = null!;
    private SceneObject? placed;
    private int questionSeen;
    private float askedAt;
    private bool measured;
    private bool rocketSeen;
    private int stage;
    private bool text;

    /// <summary>Where the open question's group stands or will stand (its first balloon's x); null with no question open.</summary>
    public float? Spot { get; private set; }

    /// <summary>The balloon (0 the lowest) that will carry the right answer of the open question; -1 with none open.</summary>
    public int PlannedCorrect { get; private set; } = -1;

    /// <summary>The open question's answers as its group will carry them, balloon 0 first; null with none open.</summary>
    public IReadOnlyList<string>? PlannedAnswers { get; private set; }

    /// <summary>The least time from a question of this stage and kind to its balloons, at the runner's own speed.</summary>
    public static float ReadingSeconds(int stage, bool text) => stage switch
    {
        <= 1 => text ? 12f : 9f,
        2 => text ? 9f : 8f,
        _ => 7f,
    };

    protected override void Start()
    {
        gm = Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;
        SceneObject player = Scene.Find(ObjectNames.Player)!;
        runner = player.GetComponent<PlayerMovement>();
        runnerAt = player.Transform;
        displayer = GetComponent<TerrainDisplayer>()!;
        group = AnswerGroupPrefab.Get(Runtime);
    }

    protected override void FixedUpdate()
    {
        bool rocket = gm.playerMovementScript.gotRocket;
        bool rocketStarted = rocket && !rocketSeen;
        rocketSeen = rocket;
        if (!gm.isQuestionActive || gm.gameOver)
        {
            Spot = null;
            placed = null;
            PlannedCorrect = -1;
            PlannedAnswers = null;
            return;
        }
        float x = runnerAt.Position.X;
        if (gm.questionAskedAll != questionSeen)
        {
            Open(x, rocket);
        }
        else if (rocketStarted)
        {
            KeepOutOfFlight(x);
        }
        if (placed != null)
        {
            Watch(placed, x);
        }
        if (placed == null && Spot is float spot)
        {
            TryPlace(spot);
        }
    }

    /// <summary>Chooses the open question's spot and order now if that has not happened yet (the panel asks at once).</summary>
    public void CatchUp()
    {
        if (Enabled && runnerAt != null && gm.isQuestionActive && !gm.gameOver && gm.questionAskedAll != questionSeen)
        {
            Open(runnerAt.Position.X, gm.playerMovementScript.gotRocket);
        }
    }

    private void Open(float x, bool rocket)
    {
        questionSeen = gm.questionAskedAll;
        stage = gm.currentLevel;
        text = gm.currentOperation?.getType() == QuestionTypeEnum.dummyType;
        askedAt = gm.playerMovementScript.timerGame;
        measured = false;
        placed = null;
        // On a mount the reading time holds at the mount's speed; with a rocket going the shortest lead does, and
        // the group stands past the flight.
        float lead = (ReadingSeconds(stage, text) + Slack) * CurrentSpeed();
        lead = Math.Max(lead, ShortestLead * (CurrentSpeed() + (rocket ? PlayerMovement.RocketBonus : 0f)));
        if (rocket)
        {
            lead = Math.Max(lead, FlightLength());
        }
        Spot = x + Reach + lead;
        DrawOrder();
        // The group of this question is the first the runner meets: any other ahead goes back to the pool.
        ReturnGroupsAhead(x, keep: null);
    }

    private void KeepOutOfFlight(float x)
    {
        float flightEnd = x + FlightLength();
        if (Spot is float spot && spot - Reach < flightEnd)
        {
            Spot = flightEnd + Reach;
            DrawOrder();
            ReturnGroupsAhead(x, keep: null);
            placed = null;
        }
    }

    private void Watch(SceneObject g, float x)
    {
        float first = g.Transform.Position.X;
        if (!measured && x >= first - Reach)
        {
            measured = true;
            QuestionLeads.Of(Runtime).Add(stage, text, gm.playerMovementScript.timerGame - askedAt);
        }
        if (!g.ActiveSelf || x > first + AnswerGroupPrefab.GroupReach + RunnerBuilder.Radius)
        {
            // Passed by with the question still open (or taken off the track): another group a little way on.
            placed = null;
            float farthest = displayer.TerrainManager?.GetFarthestX() ?? x;
            Spot = Math.Max(x + Reach + ShortestLead * CurrentSpeed(), farthest + BalloonClearance.Before);
            DrawOrder();
        }
    }

    private void TryPlace(float spot)
    {
        if (displayer.PlacementManager is not { } placer || displayer.TerrainManager is not { } ground
            || ground.GetFarthestX() < spot + AnswerGroupPrefab.GroupReach + AnswerGroupPrefab.BalloonRadius)
        {
            return;
        }
        Vector3 at = placer.FindLocationAlongTerrain(spot);
        if (at == Vector3.Zero)
        {
            return;
        }
        placed = placer.Pool.Add(group, at + TrackLifts.BalloonLift, 0f, group.Name, false);
        placed.GetComponent<AnswerScript>()!.UseOrder(questionSeen, PlannedCorrect);
    }

    // A group put somewhere new takes a new random order, as a moved group does: drawn now, for the panel to show.
    private void DrawOrder()
    {
        PlannedCorrect = Random.Range(0, AnswerScript.BalloonCount);
        PlannedAnswers = gm.currentOperation is { } operation ? AnswerScript.Arrange(operation, PlannedCorrect) : null;
    }

    private void ReturnGroupsAhead(float x, SceneObject? keep)
    {
        groups.Clear();
        Scene.FindAllWithTag(Tags.AnswerParent, groups);
        foreach (SceneObject g in groups)
        {
            if (g != keep && g.Transform.Position.X + AnswerGroupPrefab.GroupReach + RunnerBuilder.Radius >= x)
            {
                TrackObjectPool.Return(Scene, g);
            }
        }
    }

    private float CurrentSpeed() => Math.Max(BaseSpeed, runner?.speed ?? BaseSpeed);

    private float FlightLength() => (CurrentSpeed() + PlayerMovement.RocketBonus) * RocketFlightSeconds;
}
