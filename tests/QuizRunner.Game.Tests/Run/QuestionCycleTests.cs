/*
 * Takes GameManager through its question cycle: GenerateQuestion picks a category from the current
 * stage's schedule and opens the question, and AnswerQuestion scores it and moves on. A schedule
 * has 14 entries, read by currentQuestionNo from 1; entries 1 to 7 name a category, and the stage
 * supplies its tier. Most tests replace the schedules after the start, so that the categories are
 * known, and recognise a question by its label, which carries the category's code. Asking and
 * answering have to alternate, because an open question holds back the timer. The later tests
 * cover the timer, the hint, the balloon movement, missing categories and sounds.
 */
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Question;
using QuizRunner.Game.Run;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Run;

public class QuestionCycleTests
{
    private static string Label(GameManager gm) =>
        gm.currentQuestion.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value;

    // The category a label of QuestionFiles.EveryCategory came from.
    private static QuestionTypeEnum CategoryOf(string label) => label.StartsWith('S')
        ? (QuestionTypeEnum)int.Parse(label[1..label.IndexOf('.')])
        : (QuestionTypeEnum)(int.Parse(label[..label.IndexOf('+')]) / 100);

    /// <summary>
    /// Stage 2 gets the same schedule unless another is given, so a test that raises the stage
    /// still knows which slot comes next.
    /// </summary>
    private static RunFixture StartWith(int[] queue1, int[]? queue2 = null)
    {
        var run = RunFixture.Start();
        run.Manager.queue1 = queue1;
        run.Manager.queue2 = queue2 ?? queue1;
        return run;
    }

    private static QuestionTypeEnum Ask(GameManager gm)
    {
        gm.GenerateQuestion();
        return CategoryOf(Label(gm));
    }

    [Fact]
    public void TheScheduleNamesTheCategoryOfEachQuestionNumber()
    {
        var run = StartWith(new[] { 2, 6, 1, 7, 3, 5, 4, 5, 1, 6, 2, 7, 3, 5 });
        GameManager gm = run.Manager;

        // Entry 2 at stage 1 is A2; the entries 6 and 1 after it give A6 and A1.
        Assert.Equal(QuestionTypeEnum.A2, Ask(gm));
        Assert.True(gm.isQuestionActive);
        Assert.Equal(QuestionTypeEnum.A2, gm.currentOperation!.getType());
        gm.AnswerQuestion(true);
        Assert.Equal(QuestionTypeEnum.A6, Ask(gm));
        // A6 is a word question, so the current operation, which is for sums, holds only the dummy
        // type.
        Assert.Equal(QuestionTypeEnum.dummyType, gm.currentOperation!.getType());
        gm.AnswerQuestion(true);
        Assert.Equal(QuestionTypeEnum.A1, Ask(gm));
    }

    [Fact]
    public void AWrongAnswerAsksAgainAtTheSameNumberAndASecondOneMovesOn()
    {
        var run = StartWith(new[] { 1, 1, 3, 4, 5, 6, 7, 1, 2, 3, 4, 5, 6, 7 });
        GameManager gm = run.Manager;
        // Numbers count from 1, so number 3 reads the third entry, which is 3 and gives A3.
        gm.currentQuestionNo = 3;

        string first = Label(AskAndKeep(gm));
        gm.AnswerQuestion(false);
        // The first miss keeps the number and sets sameQuestion. The repeat is another record of
        // the same category, not the same sum, and a miss on that one moves on to number 4.
        Assert.Equal((3, true), (gm.currentQuestionNo, gm.sameQuestion));
        string again = Label(AskAndKeep(gm));
        Assert.Equal(QuestionTypeEnum.A3, CategoryOf(again));
        Assert.NotEqual(first, again);
        gm.AnswerQuestion(false);
        Assert.Equal((4, false), (gm.currentQuestionNo, gm.sameQuestion));

        // Wrong, then right: on to the next number and the flag is cleared.
        gm.GenerateQuestion();
        gm.AnswerQuestion(false);
        gm.GenerateQuestion();
        gm.AnswerQuestion(true);
        Assert.Equal((5, false), (gm.currentQuestionNo, gm.sameQuestion));
        // One call for each answer, in order: three misses and then the right one.
        Assert.Equal(new[] { "LoseEnergy", "LoseEnergy", "LoseEnergy", "GainEnergy" }, run.Player.Calls);
        Assert.True(run.Player.isCrashed);
        Assert.True(run.Player.isBoosted);
    }

    private static GameManager AskAndKeep(GameManager gm)
    {
        gm.GenerateQuestion();
        return gm;
    }

    /// <summary>
    /// Ten right answers are the least that raise the stage: 10 and 14 lead to stage 2, while 9 and
    /// 0 repeat stage 1.
    /// </summary>
    [Theory]
    [InlineData(10, 2, QuestionTypeEnum.B1)]
    [InlineData(14, 2, QuestionTypeEnum.B1)]
    [InlineData(9, 1, QuestionTypeEnum.A1)]
    [InlineData(0, 1, QuestionTypeEnum.A1)]
    public void ABlockOf14With10RightRaisesTheStage(int right, int stage, QuestionTypeEnum next)
    {
        int[] schedule = Enumerable.Repeat(1, 14).ToArray();
        var run = StartWith(schedule);
        GameManager gm = run.Manager;
        for (int i = 0; i < 14; i++)
        {
            gm.GenerateQuestion();
            // The first answers are right and the rest wrong, so 10 means ten right followed by
            // four misses.
            gm.AnswerQuestion(i < right);
        }
        Assert.Equal(stage, gm.currentLevel);
        // A block ends after 14 questions asked, not at number 14. With none right the number
        // moves on only at each second miss and would stand at 8, yet the block is over and the
        // three counters start again.
        Assert.Equal((1, 0, 0), (gm.currentQuestionNo, gm.correctQuestionNo, gm.numberOfQuestionAsked));
        // The totals for the whole run are not reset with the block; they are what the end panel
        // shows.
        Assert.Equal((14, right), (gm.questionAskedAll, gm.correctAnswersAll));
        Assert.Equal(next, Ask(gm));
    }

    [Theory]
    [InlineData(3, QuestionTypeEnum.C1)]
    [InlineData(4, QuestionTypeEnum.C2)]
    [InlineData(7, QuestionTypeEnum.C2)]
    public void LateStagesDrawFromTheLastTierAndTheLastSchedule(int stage, QuestionTypeEnum expected)
    {
        var run = RunFixture.Start();
        GameManager gm = run.Manager;
        gm.queue3 = Enumerable.Repeat(1, 14).ToArray();
        gm.queue4 = Enumerable.Repeat(2, 14).ToArray();
        // Stage 3 uses queue3, full of 1, and gives C1. Stage 4 and the far later 7 both use
        // queue4, full of 2, and stay in tier C, so they give C2.
        gm.currentLevel = stage;
        Assert.Equal(expected, Ask(gm));
    }

    [Fact]
    public void ACategoryIsAskedRoundFromItsCursor()
    {
        var files = new QuestionFiles().Sum(1, '+', 1, "A1").Sum(2, '+', 2, "A1").Sum(3, '+', 3, "A1");
        var run = RunFixture.Start(files: files);
        GameManager gm = run.Manager;
        gm.queue1 = Enumerable.Repeat(1, 14).ToArray();
        // Cursor 0 belongs to A1 and counts its records from 0, so 2 starts at the third. After it
        // the records go round: 3, 1, 2, 3, 1.
        gm.indexList[0] = 2;
        var asked = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            gm.GenerateQuestion();
            asked.Add(gm.currentOperation!.getNum1());
            gm.AnswerQuestion(true);
        }
        Assert.Equal(new[] { 3, 1, 2, 3, 1 }, asked);
    }

    [Fact]
    public void LabelsShowTheOperationOrTheSentenceWithoutDelimiters()
    {
        var files = new QuestionFiles().Sum(12, '-', 5, "A1").Sum(7, '+', 3, "A2").Text("ne?", "A5");
        var run = RunFixture.Start(files: files);
        GameManager gm = run.Manager;
        // Only the first three entries are asked; the rest fill the schedule up to its 14.
        gm.queue1 = new[] { 1, 2, 5, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 };
        var labels = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            gm.GenerateQuestion();
            labels.Add(Label(gm));
            gm.AnswerQuestion(true);
        }
        // A sum shows its two numbers, the sign and "= ?", while the sentence comes out in
        // capitals.
        Assert.Equal(new[] { "12-5= ?", "7+3= ?", "NE?" }, labels);
    }

    [Fact]
    public void TheNextQuestionComesAFullPeriodAfterAnAnswer()
    {
        var run = RunFixture.Start();
        GameManager gm = run.Manager;
        // 251 steps of 0.02 s are 5.02 s, just past the period of 5 s.
        run.Steps(251);
        Assert.True(gm.isQuestionActive);
        Assert.Equal(1, gm.questionAskedAll);

        // An open question holds back the tick.
        run.Steps(300);
        // Six more seconds would have brought another question if the timer did not wait for the
        // answer.
        Assert.Equal(1, gm.questionAskedAll);

        gm.AnswerQuestion(true);
        // The wait starts again from zero, so time spent on an open question does not shorten the
        // next period.
        Assert.Equal(0f, gm.questionTimer);
        run.Steps(100);
        Assert.False(gm.isQuestionActive);
        // 100 + 149 = 249 steps, or 4.98 s: still too early.
        run.Steps(149);
        Assert.False(gm.isQuestionActive);
        // 250 float steps of 0.02 fall a hair short of 5 s, so the tick comes on the next one.
        run.Steps(2);
        Assert.True(gm.isQuestionActive);
        Assert.Equal(2, gm.questionAskedAll);
    }

    [Fact]
    public void TheFirstQuestionOfAnInstallationBringsTheBalloonHintOnce()
    {
        // A stored 1 means the hint has not been shown yet.
        var run = RunFixture.Start(stored: s => s.writeInt(StoredKeys.TutorialQuestion, 1));
        GameManager gm = run.Manager;
        gm.GenerateQuestion();
        Assert.True(gm.tutorialOn);
        // The default of 1 makes a missing key fail as well: the 0 has to be written, and already
        // when the hint opens.
        Assert.Equal(0, run.Store.readInt(StoredKeys.TutorialQuestion, 1));
        Assert.Equal("Yoluna çıkacak balonlardan doğru cevabı seçmelisin!", gm.tutorialPanel.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value);
        // The hint is closed before the answer is given, so the later check of tutorialOn can only
        // see a new hint.
        gm.PassTutorial();
        gm.AnswerQuestion(true);
        gm.GenerateQuestion();
        Assert.False(gm.tutorialOn);
    }

    /// <summary>
    /// At most one of the three vectors points up for a number. In these rows 2 and 8 move the
    /// first, 7 the second, 10 and 13 the third, and 1, 3, 14 and 15 none.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(3, false, false, false)]
    [InlineData(7, false, true, false)]
    [InlineData(8, true, false, false)]
    [InlineData(10, false, false, true)]
    [InlineData(13, false, false, true)]
    [InlineData(14, false, false, false)]
    [InlineData(15, false, false, false)]
    public void BalloonsMoveByTheQuestionNumber(int number, bool first, bool second, bool third)
    {
        GameManager gm = RunFixture.Start().Manager;
        gm.currentQuestionNo = number;
        Vector2 up = new(0, 10);
        Assert.Equal(first ? up : Vector2.Zero, gm.GetFirstQuestionVector());
        Assert.Equal(second ? up : Vector2.Zero, gm.GetSecondQuestionVector());
        Assert.Equal(third ? up : Vector2.Zero, gm.GetThirdQuestionVector());
    }

    [Fact]
    public void EntriesWithoutQuestionsAreSkippedWithOneWarning()
    {
        var files = new QuestionFiles().Sum(1, '+', 1, "A1").Text("x", "A6");
        var run = RunFixture.Start(files: files);
        GameManager gm = run.Manager;
        // Only A1 and A6 have questions, so entries 1 and 6 can be asked. Entries 2 and 3 name
        // empty categories, and 9 names none at all.
        gm.queue1 = new[] { 2, 1, 9, 6, 2, 2, 2, 2, 2, 2, 2, 2, 2, 3 };
        gm.GenerateQuestion();
        // Number 1 is passed over and number 2 asked. The skipped entry moves the number but does
        // not count as a question.
        Assert.Equal((2, 1), (gm.currentQuestionNo, gm.numberOfQuestionAsked));
        gm.AnswerQuestion(true);
        gm.GenerateQuestion();
        Assert.Equal("X", Label(gm));
        // Number 3 holds the 9 and is skipped, so the sentence of A6 comes at number 4.
        Assert.Equal(4, gm.currentQuestionNo);
        gm.AnswerQuestion(true);
        // Numbers 5 to 14 have nothing: round to number 2 again.
        gm.GenerateQuestion();
        // The search runs past 14 to number 1, which is empty too, and stops at 2. It has to wrap,
        // or the run would have no more questions.
        Assert.Equal(2, gm.currentQuestionNo);
        Assert.Equal(3, gm.questionAskedAll);
        // Counted after a full round. The next question passes entry 9 at number 3 once more, and
        // this must not add another warning.
        int warnings = run.Runtime.Log.Lines.Count(l => l.StartsWith("warning:", StringComparison.Ordinal));
        gm.AnswerQuestion(true);
        gm.GenerateQuestion();
        Assert.Equal(warnings, run.Runtime.Log.Lines.Count(l => l.StartsWith("warning:", StringComparison.Ordinal)));
        Assert.Contains(run.Runtime.Log.Lines, l => l.Contains("A2", StringComparison.Ordinal) && l.Contains("skipped", StringComparison.Ordinal));
        Assert.Contains(run.Runtime.Log.Lines, l => l.Contains("entry 9", StringComparison.Ordinal));
    }

    [Fact]
    public void QuestionsAndAnswersMakeTheirSounds()
    {
        var run = StartWith(Enumerable.Repeat(1, 14).ToArray());
        GameManager gm = run.Manager;
        Assert.Contains(MusicManager.LevelMusic, run.Played(ObjectNames.MusicManager));
        // Clears the sounds of the start, so that the lists below hold only what questions and
        // answers play.
        run.ForgetSounds();

        var cheers = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            gm.GenerateQuestion();
            gm.AnswerQuestion(true);
            // Gathered before the sounds are forgotten. Over twelve right answers the cheers must
            // take in all of 1 to 4 and nothing else.
            cheers.UnionWith(run.Played(ObjectNames.SoundManager));
            run.ForgetSounds();
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, cheers.Order());

        gm.GenerateQuestion();
        gm.AnswerQuestion(true);
        Assert.Equal(new[] { OtherSounds.QuestionShown, OtherSounds.CorrectAnswer }, run.Played(ObjectNames.OtherSounds));
        // A right answer adds exactly one cheer from the sound manager to the two other sounds; a
        // wrong one adds none.
        Assert.Single(run.Played(ObjectNames.SoundManager));
        run.ForgetSounds();
        gm.GenerateQuestion();
        gm.AnswerQuestion(false);
        Assert.Equal(new[] { OtherSounds.QuestionShown, OtherSounds.WrongAnswer }, run.Played(ObjectNames.OtherSounds));
        Assert.Empty(run.Played(ObjectNames.SoundManager));
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(5, true, false)]
    public void BehindTheLoadingScreenASumIsSilentAndAWordQuestionStaysClosed(int entry, bool sound, bool active)
    {
        var run = StartWith(Enumerable.Repeat(entry, 14).ToArray());
        GameManager gm = run.Manager;
        // The loading screen has to be up before the question is generated, because that is when
        // its sound and its state are decided.
        gm.loadingScreen.SetActive(true);
        run.ForgetSounds();
        gm.GenerateQuestion();
        // Entry 1 is a sum: it becomes active without a sound. Entry 5 is a word question: its
        // sound plays, but it does not become active. The panel object itself is on in both cases.
        Assert.Equal(sound, run.Played(ObjectNames.OtherSounds).Contains(OtherSounds.QuestionShown));
        Assert.Equal(active, gm.isQuestionActive);
        Assert.True(gm.currentQuestion.ActiveSelf);
    }
}
