using QuizRunner.Game.Levels;

namespace QuizRunner.Game.Tests.Levels;

/// <summary>The build index of every playable level, for tests that hold on each of them.</summary>
public static class EveryLevel
{
    public static TheoryData<int> Indices => new()
    {
        IceLevel.Definition.BuildIndex,
        MineLevel.Definition.BuildIndex,
        ForestLevel.Definition.BuildIndex,
    };
}
