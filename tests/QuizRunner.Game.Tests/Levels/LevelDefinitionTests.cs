using QuizRunner.Game.Levels;
using QuizRunner.Game.Run;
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
    public void NoPlacementRuleLaysBalloonGroupsTheKeeperAloneDoes(string name)
    {
        LevelDefinition level = Of(name);
        using var runtime = GameRuntime.ForTests(1);
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        // A rhythm of its own would put a group between the runner and the one the question's reading time asks for.
        Assert.DoesNotContain(LevelTrack.PlacementRules(runtime, level.Mix, level.Theme), r => r.TemplateToClone!.Name == AnswerGroupPrefab.Name);
    }
}
