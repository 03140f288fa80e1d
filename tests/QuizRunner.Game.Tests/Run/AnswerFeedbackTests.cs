/*
 * Asks and answers questions, steps the run, and reads the AnswerFeedback panels, the star row and
 * the balloon copies left in the scene. The time limits are tested by looking shortly before and
 * shortly after a panel should vanish, so the step counts in a test add up and depend on one
 * another.
 */
using QuizRunner.Game.Run;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Run;

/// <summary>After an answer: praise and a star for a right one, the right answer shown for a wrong one, each for its time.</summary>
public class AnswerFeedbackTests
{
    private static RunFixture WithTwelve() =>
        RunFixture.Start(files: new QuestionFiles().Sum(6, '+', 6, "A1", result: "12", fail1: "13", fail2: "9"));

    private static AnswerFeedback Feedback(RunFixture run) => run.Find("AnswerFeedback").GetComponent<AnswerFeedback>()!;

    /// <summary>
    /// Pop tells the two kinds of copy apart: a right answer leaves a popping one, a wrong answer a
    /// fading one.
    /// </summary>
    private static List<BalloonCopy> Copies(RunFixture run, bool pop) =>
        run.Runtime.Scene.FindObjectsOfType<BalloonCopy>().Where(c => c.Pop == pop).ToList();

    private static void Ask(RunFixture run)
    {
        run.Manager.GenerateQuestion();
        run.Steps(1);
    }

    [Fact]
    public void RightAnswersArePraisedInTurnForASecondEachWithAStarAndAPoppedBalloon()
    {
        RunFixture run = WithTwelve();
        AnswerFeedback feedback = Feedback(run);
        var praises = new List<string>();
        for (int q = 0; q < 4; q++)
        {
            Ask(run);
            SceneObject touched = run.AnswerGroups().Single().Transform.GetChild(0).SceneObject;
            // Read before answering, because the popped copy is looked for at exactly this place.
            // Nothing is really hit here; the first balloon stands for the touched one, whether or
            // not it holds the right answer.
            System.Numerics.Vector3 at = touched.Transform.Position;
            run.Manager.AnswerQuestion(true);
            run.Steps(1);
            Assert.True(feedback.Praise.ActiveSelf);
            Assert.False(feedback.Correction.ActiveSelf);
            Assert.False(run.Manager.currentQuestion.ActiveSelf);
            praises.Add(feedback.PraiseText.Value);
            Assert.Equal(q + 1, feedback.Stars.Count);
            Assert.Contains(Copies(run, pop: true), p => p.Transform.Position == at);
            // Praise is still up 46 steps after the answer and gone after 56, which at 50 steps a
            // second is 0.92 s and 1.12 s, either side of one second.
            run.Steps(45);
            Assert.True(feedback.Praise.ActiveSelf);
            run.Steps(10);
            Assert.False(feedback.Praise.ActiveSelf);
        }

        // The fourth praise is the first again, so the three words go round in a circle.
        Assert.Equal(new[] { "Aferin!", "Harika!", "Süper!", "Aferin!" }, praises);
        Assert.Equal(4, feedback.Stars.Pictures.Count(p => p.ActiveSelf));
        Assert.Empty(Copies(run, pop: true));
    }

    [Fact]
    public void AWrongAnswerShowsTheRightAnswerOnItsBalloonsChipForTwoSecondsAndFadesTheTouchedBalloon()
    {
        RunFixture run = WithTwelve();
        AnswerFeedback feedback = Feedback(run);
        Ask(run);
        AnswerScript group = run.AnswerGroups().Single().GetComponent<AnswerScript>()!;
        // The right balloon's index is taken while the question is open; the chip and mark shown
        // later must be the ones for this index.
        int right = group.CorrectBalloon;

        run.Manager.AnswerQuestion(false);
        run.Steps(1);

        Assert.True(feedback.Correction.ActiveSelf);
        Assert.False(feedback.Praise.ActiveSelf);
        Assert.Equal("12", feedback.RightChip.Label.Value);
        Assert.Same(feedback.Look.Chips[right], feedback.RightChip.Chip.Sprite);
        Assert.Same(feedback.Look.Marks[right], feedback.RightChip.Mark.Sprite);
        Assert.Equal(0, feedback.Stars.Count);
        Assert.Single(Copies(run, pop: false));
        // Energy and speed go as ever: one loss, one slow-down.
        Assert.Equal(1, run.Player.Calls.Count(c => c == "LoseEnergy"));
        // The correction is up at 96 steps and gone at 106, or 1.92 s and 2.12 s, either side of
        // two seconds.
        run.Steps(95);
        Assert.True(feedback.Correction.ActiveSelf);
        run.Steps(10);
        Assert.False(feedback.Correction.ActiveSelf);
    }

    [Fact]
    public void PastTheRowsLengthTheStarsAreCounted()
    {
        RunFixture run = WithTwelve();
        StarRow stars = Feedback(run).Stars;
        // Stars are added straight to the row, three more than it has pictures; the label counts
        // only those three, not the total.
        for (int i = 0; i < stars.Pictures.Length + 3; i++)
        {
            stars.Add();
        }

        Assert.All(stars.Pictures, p => Assert.True(p.ActiveSelf));
        Assert.True(stars.More.SceneObject.ActiveSelf);
        Assert.Equal("+3", stars.More.Value);
    }
}
