using QuizRunner.Game.Scenes.Levels;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Levels;

/// <summary>
/// The tuning figures of the three levels: runs by the bot at several accuracies and seeds, printed for the
/// notes. Only with QUIZRUNNER_LONG_CHECKS=1; it measures, it checks nothing the level tests do not.
/// </summary>
public sealed class LevelTuningMeasurements
{
    private readonly ITestOutputHelper output;

    public LevelTuningMeasurements(ITestOutputHelper output) => this.output = output;

    private static bool Long => Environment.GetEnvironmentVariable("QUIZRUNNER_LONG_CHECKS") == "1";

    [Fact]
    public void PrintTheFiguresOfEveryLevel()
    {
        if (!Long)
        {
            return;
        }
        foreach (int level in new[] { IceLevel.Definition.BuildIndex, MineLevel.Definition.BuildIndex, ForestLevel.Definition.BuildIndex })
        {
            foreach (float accuracy in new[] { 1f, 0.8f, 0.25f, 0f })
            {
                for (int seed = 1; seed <= 2; seed++)
                {
                    using LevelRun run = LevelRun.Start(level, accuracy, seed);
                    run.Run(200);
                    output.WriteLine($"level {level} accuracy {accuracy} seed {seed}: {run.Summary()}");
                }
            }
        }
    }
}
