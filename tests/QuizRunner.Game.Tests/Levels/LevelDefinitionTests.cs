using QuizRunner.Game.Levels;
using QuizRunner.Game.Player;
using QuizRunner.Game.Run;
using QuizRunner.Game.Track;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Tests.Levels;

/// <summary>What every level's ground and track must hold whatever its numbers, so a child is never met with an unfair stretch.</summary>
public sealed class LevelDefinitionTests
{
    public static TheoryData<string> Levels => new() { nameof(IceLevel), nameof(MineLevel), nameof(ForestLevel) };

    private static LevelDefinition Of(string name) => name switch
    {
        nameof(MineLevel) => MineLevel.Definition,
        nameof(ForestLevel) => ForestLevel.Definition,
        _ => IceLevel.Definition,
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheGroundStartsFlatNeverTiltsAndIsNeverSteepEnoughToCrashARunnerOnFoot(string name)
    {
        LevelDefinition level = Of(name);
        Stretch start = level.Stretches[0];
        Assert.Equal(start.LowestHill, start.HighestHill);
        Assert.All(LevelTrack.TerrainRules(level), rule => Assert.Equal(0f, rule.Angle));
        foreach (Stretch stretch in level.Stretches)
        {
            // The worst landing: taking off at the top of the steepest rise onto the steepest fall.
            float steepest = MathF.Atan(stretch.SteepestGradient) * 180f / MathF.PI;
            Assert.True(2f * steepest < 50f - 5f, $"{name}: a stretch {steepest:0.0}° steep");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryStretchHasItsBalloonGroupsOnAnySlopeItHas(string name)
    {
        LevelDefinition level = Of(name);
        using var runtime = GameRuntime.ForTests(1);
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        PlacementRule balloons = LevelTrack.PlacementRules(runtime, level.Mix, level.Theme)[(int)TrackThing.Balloons];
        Assert.Equal(AnswerGroupPrefab.Name, balloons.TemplateToClone!.Name);
        foreach (Stretch stretch in level.Stretches)
        {
            Assert.Contains(TrackThing.Balloons, stretch.Allowed);
            float steepest = MathF.Atan(stretch.SteepestGradient) * 180f / MathF.PI;
            Assert.True(balloons.MaxSlope >= steepest && balloons.MinSlope <= -steepest, $"{name}: balloons skipped on a {steepest:0.0}° slope");
        }
    }

    [Fact]
    public void BalloonGroupsComeLateEnoughToReadAndEarlyEnoughForTheNextTick()
    {
        // Asked 5 s after an answer at the runner's speed, a question finds the next group this far ahead.
        float askedAfter = 5f * 50f;
        Assert.InRange(TrackMix.BalloonRhythm.Nearest - askedAfter, 4f * 50f, 6f * 50f);
        Assert.InRange(TrackMix.BalloonRhythm.Farthest - askedAfter, 4f * 50f, 6.5f * 50f);
        Assert.Equal(600f, PlayerMovement.UnlockDistance);
    }
}
