/*
 * Checks two stored settings by the questions that follow from them: the tier a run starts at, and
 * whether a missed question comes back soon. Both are handed to Start, while the schedules are
 * replaced afterwards so that each question comes from one known slot. Ask opens a question and
 * returns its label, which the tests use to tell the records apart.
 */
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Run;

public class ParentsChoicesTests
{
    private static string Label(GameManager gm) => gm.currentQuestion.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value;

    private static string Ask(GameManager gm)
    {
        gm.GenerateQuestion();
        return Label(gm);
    }

    /// <summary>
    /// The stored tier counts from 0 and the stage from 1, so 1 starts at stage 2. A missing key
    /// acts as tier 0, and 7 is held to the last tier, stage 3.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "1")]
    [InlineData(0, 1, "1")]
    [InlineData(1, 2, "8")]
    [InlineData(2, 3, "16")]
    [InlineData(7, 3, "16")]
    public void ARunStartsAtTheChildsTier(int? tier, int stage, string firstCodeTimesHundred)
    {
        var run = RunFixture.Start(store =>
        {
            if (tier is int t)
            {
                store.writeInt(StoredKeys.StartingTier, t);
            }
        });
        GameManager gm = run.Manager;
        // The same slot in all three schedules leaves the stage as the only thing that decides the
        // category.
        gm.queue1 = gm.queue2 = gm.queue3 = Enumerable.Repeat(2, 14).ToArray();
        Assert.Equal(stage, gm.currentLevel);
        // Slot 2 of the tier: A2 (code 1), B2 (8) or C2 (16); its records read "(100 code + k)+1= ?".
        string first = Ask(gm);
        // A label such as "801+1= ?" gives 801 before the plus, and 801 / 100 = 8 is the code of
        // B2.
        int label = int.Parse(first[..first.IndexOf('+')], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(firstCodeTimesHundred, (label / 100).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissedQuestionComesBackSecondNextInItsCategoryOnlyWhenSwitchedOn(bool on)
    {
        var run = RunFixture.Start(store => store.writeInt(StoredKeys.RepeatMissed, on ? 1 : 0));
        GameManager gm = run.Manager;
        gm.queue1 = Enumerable.Repeat(1, 14).ToArray();
        var asked = new List<string>();
        asked.Add(Ask(gm));
        // Only the first question is missed; the four after it are answered correctly, so no other
        // record is due to return.
        gm.AnswerQuestion(false);
        for (int i = 0; i < 4; i++)
        {
            asked.Add(Ask(gm));
            gm.AnswerQuestion(true);
        }
        // A1 has three records asked in file order from a random start: a, b, c, a, b ...
        string missed = asked[0];
        // Switched on, the order is for instance a, b, a, c, a: the early return is the third
        // question, and the one in the last two is the record's ordinary turn.
        if (on)
        {
            Assert.NotEqual(missed, asked[1]);
            Assert.Equal(missed, asked[2]);
            Assert.Equal(1, asked.Skip(3).Count(a => a == missed));
        }
        else
        {
            // Three records in file order: the missed one next comes fourth.
            Assert.Equal(new[] { false, false, true }, asked.Skip(1).Take(3).Select(a => a == missed));
        }
    }
}
