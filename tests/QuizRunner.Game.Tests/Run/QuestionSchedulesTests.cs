/*
 * Checks the question queues of the four stages against the question files shipped in the game
 * assembly. An entry in a queue is a one-based position within its stage's run of question type
 * codes, so the coverage test turns entries into QuestionTypeEnum values and looks them up among
 * the types that the two parsers return.
 */
using QuizRunner.Game.Question;
using QuizRunner.Game.Run;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Content;

namespace QuizRunner.Game.Tests.Run;

public class QuestionSchedulesTests
{
    public static TheoryData<int> Stages => new() { 1, 2, 3, 4 };

    private static int[] Schedule(int stage) => stage switch
    {
        1 => QuestionSchedules.Queue1,
        2 => QuestionSchedules.Queue2,
        3 => QuestionSchedules.Queue3,
        _ => QuestionSchedules.Queue4,
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void EveryScheduleCoversABlockAlternatingSumsAndWordsFromShippedCategories(int stage)
    {
        var resources = new TextResources();
        resources.AddAssembly(typeof(BilgiKosusu).Assembly);
        var codes = new OperationParser(resources).OperationListFull().Select(o => o.getType())
            .Concat(new QuestionTextParser(resources).QuestionTextListFull().Select(q => q.getType()))
            .ToHashSet();
        int[] schedule = Schedule(stage);
        // Entry 3 of stage 2 becomes 7 + 3 - 1 = code 9; stages 3 and 4 both count from 15.
        int firstCode = stage == 1 ? 0 : stage == 2 ? 7 : 15;

        Assert.True(schedule.Length >= 14);
        Assert.All(schedule, entry => Assert.InRange(entry, 1, stage == 1 ? 7 : 8));
        Assert.All(schedule, entry => Assert.Contains((QuestionTypeEnum)(firstCode + entry - 1), codes));
        // Entries 1 to 4 and entries above 4 form two groups, and neighbours must come from
        // different groups.
        for (int n = 1; n < schedule.Length; n++)
        {
            Assert.NotEqual(schedule[n - 1] > 4, schedule[n] > 4);
        }
    }

    [Fact]
    public void EachSceneLoadGetsItsOwnCopy()
    {
        int[] first = QuestionSchedules.Queue1;
        // If the property handed out a shared array, this write would show up in the next read.
        first[0] = 99;
        Assert.NotEqual(99, QuestionSchedules.Queue1[0]);
    }
}
