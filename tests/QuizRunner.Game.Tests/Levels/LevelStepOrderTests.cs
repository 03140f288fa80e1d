using QuizRunner.Game.Levels;
using QuizRunner.Game.Names;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Tests.Levels;

public sealed class LevelStepOrderTests
{
    [Theory]
    [InlineData(SceneIndex.Ice)]
    [InlineData(SceneIndex.Mine)]
    [InlineData(SceneIndex.Forest)]
    public void TheLevelsBehavioursTakeTheirPhysicsStepInTheOrderTheBuilderStates(int level)
    {
        using GameRuntime runtime = GameRuntime.ForTests(3);
        BilgiKosusu.Configure(runtime);
        runtime.Scenes.LoadNow(level);
        runtime.Step(1.0 / 60.0);
        var order = runtime.Scene.FixedStepOrder.Select(b => b.GetType()).Where(LevelBuilder.FixedStepOrder.Contains).ToList();
        // Each once: a second runner or keeper would take a turn of its own somewhere else in the step.
        Assert.Equal(LevelBuilder.FixedStepOrder, order);
    }
}
