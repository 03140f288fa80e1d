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

    [Theory]
    [MemberData(nameof(EveryLevel.Indices), MemberType = typeof(EveryLevel))]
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

    // A younger child on ice, with the bot over ten seeds: answering 60 % right, at least half the runs open the mine
    // within five minutes; 90 % right, every run does within three; 30 % right, no run ends in its first 40 seconds.
    private const int Seeds = 10;

    [Theory]
    [InlineData(0.6f, 300.0, 5)]
    [InlineData(0.9f, 180.0, 10)]
    public void OnIceMostRunsOpenTheMineInTime(float accuracy, double seconds, int leastOpened)
    {
        int opened = 0;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            using LevelRun run = LevelRun.Start(IceLevel.Definition.BuildIndex, accuracy, seed);
            run.RunUntil(() => run.UnlockSeconds != null || run.EndSeconds != null, seconds);
            output.WriteLine($"accuracy {accuracy} seed {seed}: {run.Summary()}");
            if (run.UnlockSeconds is double at && at <= seconds)
            {
                opened++;
            }
        }

        Assert.True(opened >= leastOpened, $"{opened} of {Seeds} runs opened the mine within {seconds} s");
    }

    [Fact]
    public void OnIceARunAnsweringMostlyWrongStillLastsFortySeconds()
    {
        for (int seed = 1; seed <= Seeds; seed++)
        {
            using LevelRun run = LevelRun.Start(IceLevel.Definition.BuildIndex, 0.3f, seed);
            run.RunUntil(() => run.EndSeconds != null, 45);
            output.WriteLine($"accuracy 0.3 seed {seed}: {run.Summary()}");
            Assert.True(run.EndSeconds is null or >= 40, $"seed {seed}: the run ended at {run.EndSeconds:0.0} s");
        }
    }
}
