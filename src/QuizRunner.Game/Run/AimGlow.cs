using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Run;

/// <summary>
/// Shows a child where its jump goes: once the group is within <see cref="Seconds"/> of the runner at its present
/// speed, the balloon the runner's present course would meet glows softly behind. The course is the runner's own
/// physics step run on a copy from where it is now, with no more taps, so a tap or a landing moves the glow. The
/// glow is the same pale halo on every balloon: it says where the runner goes, never which answer is right.
/// </summary>
public sealed class AimGlow : Behaviour
{
    public const float Seconds = 2f;

    /// <summary>Steps between two looks while nothing changes (a tap, a landing or a take-off looks again at once).</summary>
    public const int LookEvery = 5;

    // Far enough to pass the whole group from 2 s away, with room for a slower runner.
    private const int MostSteps = 180;

    public SpriteRenderer[] Halos = Array.Empty<SpriteRenderer>();

    private readonly GroundLine ground = new();
    private readonly SphereCollider[] circles = new SphereCollider[AnswerScript.BalloonCount];
    private readonly AnswerMoveScript[] floats = new AnswerMoveScript[AnswerScript.BalloonCount];
    private AnswerScript group = null!;
    private GameManager? gm;
    private PlayerMovement? runner;
    private Rigidbody? body;
    private TerrainDisplayer? terrain;
    private int wait;
    private int lastCourse;
    private float age;

    /// <summary>The balloon glowing now (0 the lowest), or -1.</summary>
    public int Glowing { get; private set; } = -1;

    protected override void Start()
    {
        group = GetComponent<AnswerScript>()!;
        for (int i = 0; i < AnswerScript.BalloonCount; i++)
        {
            SceneObject balloon = Transform.GetChild(i).SceneObject;
            circles[i] = balloon.GetComponent<SphereCollider>()!;
            floats[i] = balloon.GetComponent<AnswerMoveScript>()!;
        }
        gm = Scene.Find(ObjectNames.GameManager)?.GetComponent<GameManager>();
        runner = Scene.Find(ObjectNames.Player)?.GetComponent<PlayerMovement>();
        body = runner?.GetComponent<Rigidbody>();
        terrain = Scene.FindObjectOfType<TerrainDisplayer>();
        foreach (SpriteRenderer halo in Halos)
        {
            halo.SceneObject.SetActive(false);
        }
    }

    protected override void FixedUpdate()
    {
        if (gm == null || runner == null || body == null || terrain?.TerrainManager is not { } track
            || gm.gameOver || !group.ShowsQuestion(gm.currentOperation) || !Near())
        {
            Show(-1);
            wait = 0;
            return;
        }
        // A tap waiting for the runner's next step is not yet in its velocity: look once the step has taken it.
        if (runner.shouldJump)
        {
            return;
        }
        int course = HashCode.Combine(runner.isGrounded, runner.doubleJump, runner.mounted, runner.gotRocket);
        if (course == lastCourse && --wait > 0)
        {
            return;
        }
        lastCourse = course;
        wait = LookEvery;
        ground.Use(track.AllFrontTopVerticies);
        Show(Meets(RunnerModel.Of(runner, body)));
    }

    protected override void Update()
    {
        if (Glowing < 0)
        {
            return;
        }
        // A slow breath, so the glow is seen without flashing.
        age += Time.DeltaTime;
        float alpha = 0.8f + 0.2f * MathF.Sin(age * 2f * MathF.PI * 0.8f);
        Halos[Glowing].Color = Color.White.WithAlpha(alpha);
    }

    // Whether the group's lowest balloon is within the glow's time of the runner, and not yet behind it.
    private bool Near()
    {
        Vector3 at = runner!.Transform.Position;
        float speed = MathF.Max(body!.Velocity.X, 1f);
        float front = circles[0].WorldCenter.X - AnswerGroupPrefab.BalloonRadius - at.X;
        float back = circles[^1].WorldCenter.X + AnswerGroupPrefab.BalloonRadius - at.X;
        return front <= Seconds * speed && back > 0f;
    }

    /// <summary>The balloon the course from here meets first, or -1 when it passes them all or ends on a landing too steep.</summary>
    private int Meets(in RunnerModel model)
    {
        PlannedRunner s = PlannedRunner.Of(model);
        ground.Sample(model.Position.X - 10f);
        float end = circles[^1].WorldCenter.X + AnswerGroupPrefab.BalloonRadius + model.Radius;
        for (int step = 0; step < MostSteps && s.Position.X <= end; step++)
        {
            if (!s.Advance(model, ground))
            {
                return -1;
            }
            float t = (step + 1) * PlannedRunner.Step;
            for (int i = 0; i < AnswerScript.BalloonCount; i++)
            {
                SphereCollider circle = circles[i];
                AnswerMoveScript move = floats[i];
                Vector3 centre = Transform.TransformPoint(move.LocalAfter(t)) + (circle.WorldCenter - move.Transform.Position);
                if (Vector2.Distance(s.Position, new Vector2(centre.X, centre.Y)) < circle.WorldRadius + model.Radius)
                {
                    return i;
                }
            }
        }
        return -1;
    }

    private void Show(int balloon)
    {
        if (balloon == Glowing)
        {
            return;
        }
        Glowing = balloon;
        for (int i = 0; i < Halos.Length; i++)
        {
            Halos[i].SceneObject.SetActive(i == balloon);
        }
    }
}
