using System.Numerics;
using QuizRunner.Game.Levels;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Levels;

/// <summary>
/// The aim glow with the bot on every level: it lights only once the group is within two seconds, it lights the
/// balloon the runner then touches when no tap comes in between, and a tap that changes the course moves it to
/// the balloon the runner then meets.
/// </summary>
public sealed class AimGlowTests
{
    private readonly ITestOutputHelper output;

    public AimGlowTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<int> Levels => new()
    {
        IceLevel.Definition.BuildIndex,
        MineLevel.Definition.BuildIndex,
        ForestLevel.Definition.BuildIndex,
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheGlowShowsTheBalloonTheCourseMeetsAndMovesWithATap(int level)
    {
        // At 60 % the bot aims at wrong balloons too: the lowest is met running, the others need a jump.
        using LevelRun run = LevelRun.Start(level, accuracy: 0.6f, seed: level + 5);
        var groups = new List<SceneObject>();
        var glows = new List<AimGlow>();
        int taps = 0;
        double lastTap = double.NegativeInfinity;
        int glowBeforeTap = -1;
        int glowAfterTap = -1;
        int glowNow = -1;
        int untapped = 0;
        int moved = 0;
        int glowingFrames = 0;
        var misses = new List<string>();
        string? early = null;
        bool hooked = false;
        run.Run(200, () =>
        {
            GameManager gm = run.Manager;
            if (!hooked)
            {
                hooked = true;
                gm.Answered += right =>
                {
                    if (glowNow < 0)
                    {
                        return;
                    }
                    bool quiet = run.GameSeconds - lastTap > 0.3;
                    // The glowing balloon is the one that answered: in reach of the runner, and right or wrong as the answer was.
                    bool met = Reaches(run, groups, glowNow, right);
                    if (quiet && !met)
                    {
                        misses.Add($"t={run.GameSeconds:0.00} glow={glowNow} right={right} at={run.Runner.Transform.Position}");
                    }
                    if (quiet)
                    {
                        untapped++;
                    }
                    if (glowBeforeTap >= 0 && glowAfterTap >= 0 && glowAfterTap != glowBeforeTap && glowAfterTap == glowNow && met)
                    {
                        moved++;
                    }
                    glowBeforeTap = glowAfterTap = -1;
                };
            }
            groups.Clear();
            run.Runtime.Scene.FindAllWithTag(Tags.AnswerParent, groups);
            int glow = -1;
            foreach (SceneObject group in groups)
            {
                AimGlow aim = group.GetComponent<AimGlow>()!;
                if (aim.Glowing < 0)
                {
                    continue;
                }
                glow = aim.Glowing;
                glowingFrames++;
                float speed = MathF.Max(run.Runner.GetComponent<Rigidbody>()!.Velocity.X, 1f);
                float front = group.Transform.GetChild(0).SceneObject.GetComponent<SphereCollider>()!.WorldCenter.X
                    - AnswerGroupPrefab.BalloonRadius - run.Runner.Transform.Position.X;
                // A frame of slack: the speed read here is a frame later than the glow's.
                if (front > AimGlow.Seconds * speed + 2f)
                {
                    early ??= $"t={run.GameSeconds:0.00} the group is {front / speed:0.00} s ahead";
                }
            }
            if (run.Bot.Taps != taps)
            {
                taps = run.Bot.Taps;
                lastTap = run.GameSeconds;
                glowBeforeTap = glowNow;
                glowAfterTap = -1;
            }
            else if (run.GameSeconds - lastTap > 0.1 && run.GameSeconds - lastTap < 0.2 && glowBeforeTap >= 0)
            {
                glowAfterTap = glow;
            }
            glowNow = glow;
        });
        output.WriteLine($"{run.Summary()} untapped={untapped} moved={moved} glowing={glowingFrames} misses={string.Join("; ", misses)}");
        Assert.Null(early);
        Assert.Empty(misses);
        Assert.True(untapped >= 2, $"only {untapped} answers came with no tap since the glow's last look");
        Assert.True(moved >= 1, "no tap moved the glow to the balloon the runner then met");
    }

    // Whether balloon i of a shown group is within the runner's reach and carries an answer as right as the one given.
    private static bool Reaches(LevelRun run, List<SceneObject> groups, int i, bool right)
    {
        SphereCollider runner = run.Runner.GetComponent<SphereCollider>()!;
        Vector3 at = runner.WorldCenter;
        foreach (SceneObject group in groups)
        {
            SceneObject balloon = group.Transform.GetChild(i).SceneObject;
            SphereCollider circle = balloon.GetComponent<SphereCollider>()!;
            bool isRight = balloon.Name == ObjectNames.CorrectAnswer;
            if (balloon.ActiveSelf && isRight == right
                && Vector3.Distance(circle.WorldCenter, at) < circle.WorldRadius + runner.WorldRadius + 0.5f)
            {
                return true;
            }
        }
        return false;
    }
}
