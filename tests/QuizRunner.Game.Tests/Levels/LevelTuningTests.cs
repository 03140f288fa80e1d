using QuizRunner.Game.Levels;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Levels;

/// <summary>
/// The tuning the levels promise a child, measured with the bot: a run that answers well opens the next level
/// within three minutes; a run that answers badly ends, but never in its first 20 s and within about a minute and
/// a half. One seed here; QUIZRUNNER_LONG_CHECKS=1 runs two seeds and more accuracies and prints every figure.
/// </summary>
public sealed class LevelTuningTests
{
    private const double UnlockDistanceSeconds = 180;
    private const double EarliestBadEnd = 20;
    private const double LatestBadEnd = 95;

    private readonly ITestOutputHelper output;

    public LevelTuningTests(ITestOutputHelper output) => this.output = output;

    private static bool Long => Environment.GetEnvironmentVariable("QUIZRUNNER_LONG_CHECKS") == "1";

    public static TheoryData<int> Levels => new()
    {
        IceLevel.Definition.BuildIndex,
        MineLevel.Definition.BuildIndex,
        ForestLevel.Definition.BuildIndex,
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void AGoodRunOpensTheNextLevelInTimeAndABadRunEndsNeitherTooSoonNorTooLate(int level)
    {
        int seeds = Long ? 2 : 1;
        for (int seed = 1; seed <= seeds; seed++)
        {
            using LevelRun good = LevelRun.Start(level, 1f, seed);
            good.Run(UnlockDistanceSeconds);
            output.WriteLine($"level {level} accuracy 1 seed {seed}: {good.Summary()}");
            Assert.True(good.UnlockSeconds is not null, $"level {level} seed {seed}: 600 not reached in {UnlockDistanceSeconds} s ({good.Summary()})");

            using LevelRun bad = LevelRun.Start(level, 0f, seed);
            bad.Run(LatestBadEnd);
            output.WriteLine($"level {level} accuracy 0 seed {seed}: {bad.Summary()}");
            Assert.True(bad.EndSeconds is >= EarliestBadEnd, $"level {level} seed {seed}: a bad run ended at {bad.EndSeconds} s ({bad.Summary()})");
        }
        if (!Long)
        {
            return;
        }
        foreach (float accuracy in new[] { 0.8f, 0.25f })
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
