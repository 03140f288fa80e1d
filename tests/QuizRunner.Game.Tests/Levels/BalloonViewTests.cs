using System.Globalization;
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Levels;

/// <summary>
/// What the child sees of a question's balloons, with the bot on every level: all three in the view together, below
/// the question panel, for at least a second at the runner's own speed, and none of them ever behind the panel.
/// </summary>
public sealed class BalloonViewTests
{
    /// <summary>The balloon's round body reaches this far from its centre (its art is 224 px high at 21 px a unit).</summary>
    private const float BodyReach = 5.4f;

    private const double LeastTogether = 1.0;

    private readonly ITestOutputHelper output;

    public BalloonViewTests(ITestOutputHelper output) => this.output = output;

    // Seeds whose long runs met a group on a climb or below a crest, so that its top balloon rose behind the panel
    // while the camera followed the ground under the runner.
    private static readonly int[] PanelSeeds = [3, 9, 13, 22];

    public static TheoryData<int, int> LevelsAndSeeds()
    {
        var cases = new TheoryData<int, int>();
        foreach (int level in EveryLevel.Indices)
        {
            foreach (int seed in PanelSeeds)
            {
                cases.Add(level, seed);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryLevel.Indices), MemberType = typeof(EveryLevel))]
    public void EveryGroupIsInViewWholeForASecondAndNeverBehindTheQuestionPanel(int level)
    {
        (string? covered, List<(double Seconds, bool Fast)> together) = Watch(level, 20 + level, 150);

        Assert.True(covered == null, covered);
        Assert.True(together.Count(t => !t.Fast) >= 2, $"only {together.Count(t => !t.Fast)} groups seen at the runner's own speed");
        Assert.All(together.Where(t => !t.Fast), t => Assert.True(t.Seconds >= LeastTogether, $"all three in view for {t.Seconds:0.00} s"));
    }

    /// <summary>Four minutes a run: the later stages are faster and meet the steeper hills.</summary>
    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void NoBalloonOfTheGroupIsEverBehindTheQuestionPanel(int level, int seed)
    {
        (string? covered, List<(double Seconds, bool Fast)> together) = Watch(level, seed, 240);

        Assert.True(covered == null, covered);
        Assert.NotEmpty(together);
    }

    // Runs the bot and returns the first balloon seen behind the panel, if any, and how long each group's three
    // balloons were whole in view below it (and whether the runner was faster than its own speed meanwhile).
    private (string? Covered, List<(double Seconds, bool Fast)> Together) Watch(int level, int seed, double seconds)
    {
        using LevelRun run = LevelRun.Start(level, accuracy: 1f, seed: seed);
        var together = new List<(double Seconds, bool Fast)>();
        string? covered = null;
        double inView = 0;
        bool fast = false;
        int asked = -1;
        var balloons = new List<SceneObject>();
        run.Run(seconds, () =>
        {
            GameManager gm = run.Manager;
            PlayerMovement runner = run.Runner;
            if (gm.questionAskedAll != asked || !gm.isQuestionActive)
            {
                if (inView > 0)
                {
                    together.Add((inView, fast));
                }
                asked = gm.questionAskedAll;
                inView = 0;
                fast = false;
            }
            if (!gm.isQuestionActive || gm.gameOver)
            {
                return;
            }
            fast |= runner.mounted || runner.gotRocket || runner.isBoosted || runner.isCrashed;
            Camera camera = Camera.Main(run.Runtime)!;
            float depth = -camera.Transform.Position.Z;
            Vector3 low = camera.ViewportToWorldPoint(new Vector3(0f, 0f, depth));
            Vector3 high = camera.ViewportToWorldPoint(new Vector3(1f, 1f, depth));
            float panelBottom = low.Y + (high.Y - low.Y) * PanelBottom(gm.currentQuestion);
            balloons.Clear();
            run.Runtime.Scene.FindAllWithTag(Tags.Answer, balloons);
            int whole = 0;
            foreach (SceneObject balloon in balloons)
            {
                Vector3 c = balloon.GetComponent<SphereCollider>()!.WorldCenter;
                bool inX = c.X - BodyReach >= low.X && c.X + BodyReach <= high.X;
                if (inX && c.Y + BodyReach > panelBottom && c.X > runner.Transform.Position.X)
                {
                    covered ??= string.Create(CultureInfo.InvariantCulture, $"at {run.GameSeconds:0.00} s a balloon at {c} is behind the question panel (its bottom at {panelBottom:0.0})");
                }
                if (inX && c.Y + BodyReach <= panelBottom && c.Y - BodyReach >= low.Y)
                {
                    whole++;
                }
            }
            if (whole == 3)
            {
                inView += 1.0 / 60.0;
            }
        });
        output.WriteLine(run.Summary());
        output.WriteLine(string.Join(" ", together.Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.Seconds:0.00}{(t.Fast ? "f" : "")}"))));
        return (covered, together);
    }

    // The panel's lower edge as a share of the screen's height from its bottom.
    private static float PanelBottom(SceneObject panel)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        panel.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
        RectTransform canvas = panel.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        return Math.Min(corners[0].Y, corners[2].Y) / canvas.Size.Y;
    }
}
