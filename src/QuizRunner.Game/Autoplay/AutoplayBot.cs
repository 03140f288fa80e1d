using System.Diagnostics;
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Run;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Autoplay;

/// <summary>
/// A player for tests and measurements: it taps for the runner in a level scene by reading the scene as a
/// player reads the screen. It jumps the obstacles ahead, and when a question is open it aims at a balloon
/// (the right one as often as <see cref="Accuracy"/> says, a wrong one otherwise) and times a jump, or a jump
/// and the air jump, to meet it. Hints are closed after a short look. Its choices come from a random source of
/// its own, seeded, so a run with the same game seed and bot seed plays the same way again; the game's own
/// draws are not touched. Taps go where a real tap goes: the touch area's call, and DEVAM on a hint.
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    public const string ObjectName = "Autoplay";

    /// <summary>Frames a hint stays up before the bot presses DEVAM (the game all but stands still meanwhile).</summary>
    public const int HintFrames = 30;

    /// <summary>Share of questions answered right, 0 to 1, as <see cref="AddTo"/> gives it.</summary>
    public float Accuracy;

    public int Seed;

    private readonly JumpPlanner planner = new();
    private readonly List<SceneObject> found = new();
    private readonly Dictionary<AnswerMoveScript, float> lastHeights = new();
    private GameRandom choices = null!;
    private GameManager gm = null!;
    private PlayerMovement runner = null!;
    private Rigidbody body = null!;
    private TerrainDisplayer? terrain;
    private int hintFrames;
    private int questionSeen = -1;
    private bool answerRight;
    private int cooldown;
    private int waiting;
    private int lastSight;

    /// <summary>Wall time the bot has spent looking and planning, for measuring what it costs a run.</summary>
    public TimeSpan Thinking { get; private set; }

    /// <summary>Taps the bot made, ground jumps and air jumps together.</summary>
    public int Taps { get; private set; }

    /// <summary>Questions the bot chose to answer right and wrong so far.</summary>
    public int AimedRight { get; private set; }

    public int AimedWrong { get; private set; }

    /// <summary>Adds a bot to the loaded level scene.</summary>
    public static AutoplayBot AddTo(IGameRuntime runtime, float accuracy, int seed)
    {
        SceneObject obj = runtime.Scene.Create(ObjectName);
        return obj.AddComponent<AutoplayBot>(b =>
        {
            b.Accuracy = accuracy;
            b.Seed = seed;
        });
    }

    protected override void Start()
    {
        choices = new GameRandom(Seed);
        gm = Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;
        runner = Scene.Find(ObjectNames.Player)!.GetComponent<PlayerMovement>()!;
        body = runner.GetComponent<Rigidbody>()!;
        terrain = Scene.FindObjectOfType<TerrainDisplayer>();
    }

    // Frames run while a hint holds the game all but still, so hints are closed here.
    protected override void Update()
    {
        if (!gm.tutorialOn)
        {
            hintFrames = 0;
            return;
        }
        if (++hintFrames >= HintFrames)
        {
            hintFrames = 0;
            gm.PassTutorial();
        }
    }

    protected override void FixedUpdate()
    {
        if (gm.gameOver || gm.paused || gm.tutorialOn || terrain?.TerrainManager is not { } ground)
        {
            return;
        }
        if (cooldown > 0)
        {
            cooldown--;
            return;
        }
        long began = Stopwatch.GetTimestamp();
        planner.Ground.Use(ground.AllFrontTopVerticies);
        RunnerModel model = RunnerModel.Of(runner, body);
        bool tap = false;
        if (Look(model, out int sight) && (sight != lastSight || --waiting <= 0))
        {
            waiting = planner.StepsToTap(model);
            tap = waiting == 0;
        }
        lastSight = sight;
        Thinking += Stopwatch.GetElapsedTime(began);
        if (tap)
        {
            gm.SetTouchZone();
            Taps++;
            // The runner takes the tap in its next step; one tap per take-off.
            cooldown = 2;
        }
    }

    // Fills the planner with what is ahead; false when nothing is near enough to plan for. The sight sums up
    // what is seen (how many of each, which balloon is aimed at, on the ground or not): when it changes, plan again.
    private bool Look(in RunnerModel model, out int sight)
    {
        planner.Clear();
        float from = model.Position.X - model.Radius;
        // As far as the planner's look-ahead carries the runner.
        float to = model.Position.X + model.AirSpeed * JumpPlanner.LookAhead * JumpPlanner.Step;
        found.Clear();
        Scene.FindAllWithTag(Tags.Obstacle, found);
        foreach (SceneObject obstacle in found)
        {
            if (obstacle.GetComponent<BoxCollider>() is { Enabled: true } box)
            {
                Vector3 c = obstacle.Transform.TransformPoint(box.Center);
                Vector2 half = new Vector2(box.Size.X, box.Size.Y) * 0.5f;
                if (c.X + half.X >= from && c.X - half.X <= to)
                {
                    planner.Obstacles.Add((new Vector2(c.X, c.Y) - half, new Vector2(c.X, c.Y) + half));
                }
            }
        }
        SceneObject? aimed = LookAtBalloons(from, to);
        sight = HashCode.Combine(planner.Obstacles.Count, planner.Avoided.Count, aimed, model.Grounded, model.AirJumpLeft);
        return planner.Obstacles.Count > 0 || planner.Aim.HasValue || planner.Avoided.Count > 0;
    }

    private SceneObject? LookAtBalloons(float from, float to)
    {
        if (!gm.isQuestionActive)
        {
            return null;
        }
        if (gm.questionAskedAll != questionSeen)
        {
            questionSeen = gm.questionAskedAll;
            answerRight = choices.Value < Accuracy;
            if (answerRight)
            {
                AimedRight++;
            }
            else
            {
                AimedWrong++;
            }
        }
        found.Clear();
        Scene.FindAllWithTag(Tags.Answer, found);
        // The nearest group ahead is the one to answer at.
        Transform? group = null;
        foreach (SceneObject balloon in found)
        {
            float x = balloon.Transform.Position.X;
            if (x + AnswerGroupPrefab.BalloonRadius >= from && x <= to
                && (group == null || balloon.Transform.Parent!.Position.X < group.Position.X))
            {
                group = balloon.Transform.Parent;
            }
        }
        if (group == null)
        {
            return null;
        }
        Balloon? aim = null;
        SceneObject? aimed = null;
        int aimIndex = int.MaxValue;
        foreach (SceneObject obj in found)
        {
            if (obj.Transform.Parent != group)
            {
                continue;
            }
            Balloon balloon = Read(obj);
            bool right = string.Equals(obj.Name, ObjectNames.CorrectAnswer, StringComparison.Ordinal);
            int index = obj.Transform.GetSiblingIndex();
            // A wrong answer is the lowest wrong balloon: the easiest to reach.
            if (right == answerRight && index < aimIndex)
            {
                if (aim is { } previous)
                {
                    planner.Avoided.Add(previous);
                }
                aim = balloon;
                aimed = obj;
                aimIndex = index;
            }
            else
            {
                planner.Avoided.Add(balloon);
            }
        }
        planner.Aim = aim;
        return aimed;
    }

    private Balloon Read(SceneObject obj)
    {
        SphereCollider circle = obj.GetComponent<SphereCollider>()!;
        Vector3 centre = circle.WorldCenter;
        AnswerMoveScript move = obj.GetComponent<AnswerMoveScript>()!;
        float local = obj.Transform.LocalPosition.Y;
        float rise = 0f;
        if (lastHeights.TryGetValue(move, out float before))
        {
            rise = (local - before) / JumpPlanner.Step;
        }
        lastHeights[move] = local;
        // A floating balloon runs between its rest and the far end its mover was given, the whole way in a second.
        float highest = centre.Y + move.moveDirection.Y - local;
        return new Balloon(new Vector2(centre.X, centre.Y), circle.WorldRadius, rise, highest - MathF.Abs(rise), highest);
    }
}
