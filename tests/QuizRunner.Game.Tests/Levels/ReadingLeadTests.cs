using System.Globalization;
using QuizRunner.Game.Levels;
using QuizRunner.Game.Player;
using QuizRunner.Game.Question;
using QuizRunner.Game.Run;
using QuizRunner.Game.Track;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Levels;

/// <summary>
/// The time a child has from a question to the first moment its balloons can be touched, measured with the bot on
/// every level at every stage: at the runner's own speed never under the question's reading time, on a mount or
/// with a rocket never under the shortest lead, and the run report's figures are those same measurements.
/// </summary>
public sealed class ReadingLeadTests
{
    private readonly ITestOutputHelper output;

    public ReadingLeadTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<int, int> LevelsAndStages => new()
    {
        { IceLevel.Definition.BuildIndex, 1 },
        { MineLevel.Definition.BuildIndex, 1 },
        { ForestLevel.Definition.BuildIndex, 1 },
        { IceLevel.Definition.BuildIndex, 2 },
        { MineLevel.Definition.BuildIndex, 3 },
        { ForestLevel.Definition.BuildIndex, 4 },
    };

    [Theory]
    [MemberData(nameof(LevelsAndStages))]
    public void EveryQuestionLeavesItsReadingTimeBeforeItsBalloons(int level, int stage)
    {
        using LevelRun run = LevelRun.Start(level, accuracy: 0.9f, seed: level + stage);
        // The run controller starts every run at stage 1 before its first frame.
        run.Run(0.1);
        run.Manager.currentLevel = stage;
        QuestionLeads leads = QuestionLeads.Of(run.Runtime);
        var seen = new List<(float Lead, float Least, bool Fast)>();
        int counted = 0;
        bool fast = false;
        float least = 0f;
        int asked = -1;
        run.Run(150, () =>
        {
            GameManager gm = run.Manager;
            PlayerMovement runner = run.Runner;
            if (gm.questionAskedAll != asked && gm.isQuestionActive)
            {
                asked = gm.questionAskedAll;
                least = BalloonKeeper.ReadingSeconds(gm.currentLevel, gm.currentOperation?.getType() == QuestionTypeEnum.dummyType);
                fast = runner.mounted || runner.gotRocket;
            }
            fast |= runner.mounted || runner.gotRocket;
            if (leads.Count > counted)
            {
                seen.Add((leads.Latest, least, fast));
                counted = leads.Count;
            }
        });
        output.WriteLine(run.Summary());
        output.WriteLine(string.Join(" ", seen.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Lead:0.0}/{s.Least}{(s.Fast ? "f" : "")}"))));

        Assert.True(seen.Count >= 4, $"only {seen.Count} questions reached their balloons");
        Assert.All(seen, s => Assert.True(s.Lead >= BalloonKeeper.ShortestLead, $"a lead of {s.Lead:0.00} s"));
        Assert.All(seen.Where(s => !s.Fast), s => Assert.True(s.Lead >= s.Least, $"a lead of {s.Lead:0.00} s for {s.Least} s of reading"));

        var report = new Dictionary<string, object>();
        leads.WriteReport(report);
        var stages = (Dictionary<string, object>)report[QuestionLeads.ReportKey];
        int reported = stages.Values.Cast<Dictionary<string, object>>().SelectMany(k => k.Values.Cast<Dictionary<string, object>>()).Sum(f => (int)f["count"]);
        Assert.Equal(seen.Count, reported);
    }
}
