/*
 * Follows the answer chips of the question panel as balloon groups stand ahead of the runner, fall
 * behind or load again. WithTwelve gives the run a single question, 6+6 with the answers 12, 13
 * and 9, so the chips' order is the only thing that varies. The chips look at the groups when the
 * game steps, so each test moves a group or asks a question, steps, and only then reads them.
 * Balloons are numbered from the bottom and chips from the top, so chip 0 shows balloon 2.
 */
using System.Numerics;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Run;

/// <summary>The answers on the question panel: plain and giving nothing away while no balloon order is known, else in the group's order, top balloon first.</summary>
public class QuestionChipsTests
{
    private static QuestionChips Chips(RunFixture run) => run.Manager.currentQuestion.GetComponent<QuestionChips>()!;

    private static RunFixture WithTwelve(int groups) =>
        RunFixture.Start(files: new QuestionFiles().Sum(6, '+', 6, "A1", result: "12", fail1: "13", fail2: "9"), answerGroups: groups);

    /// <summary>
    /// Replaces the whole position with one far to the left; the run goes towards larger x, so the
    /// group no longer counts as ahead.
    /// </summary>
    private static void MoveBehindTheRunner(SceneObject group) => group.Transform.Position = new Vector3(-500f, 20f, 0f);

    [Fact]
    public void WithNoGroupAheadTheChipsArePlainAndSortedSoTheyGiveNothingAway()
    {
        RunFixture run = WithTwelve(groups: 1);
        // Done before the question opens, so the panel never has a group to take its order from.
        MoveBehindTheRunner(run.AnswerGroups().Single());
        QuestionChips chips = Chips(run);
        int opened = 0;
        chips.Opened += _ => opened++;
        run.Manager.GenerateQuestion();
        run.Steps(2);

        Assert.Equal(1, opened);
        Assert.False(chips.InBalloonOrder);
        // Sorted as numbers; sorted as text, 9 would come last. The order depends on the values
        // alone and not on which answer is right.
        Assert.Equal(new[] { "9", "12", "13" }, chips.Answers);
        Assert.Equal(new[] { "9", "12", "13" }, chips.Chips.Select(c => c.Label.Value));
        Assert.All(chips.Chips, c => Assert.False(c.Mark.SceneObject.ActiveSelf));
        // The same plain picture on each chip, since a balloon colour would hint at an order that
        // is not known yet.
        Assert.All(chips.Chips, c => Assert.Same(chips.Look.Plain, c.Chip.Sprite));
    }

    [Fact]
    public void TheChipsShowTheNearestGroupAheadTopBalloonFirstInItsColoursAndFollowItWhenItLoadsAgain()
    {
        RunFixture run = WithTwelve(groups: 2);
        QuestionChips chips = Chips(run);
        int changes = 0;
        // Subscribed before the question is asked, so taking over the first group's order counts
        // as the first change.
        chips.OrderChanged += _ => changes++;
        run.Manager.GenerateQuestion();
        run.Steps(1);
        // Both groups start ahead of the runner, so the smallest x is the nearest one.
        AnswerScript nearest = run.AnswerGroups().Select(g => g.GetComponent<AnswerScript>()!).OrderBy(s => s.Transform.Position.X).First();

        Assert.True(chips.InBalloonOrder);
        Assert.Same(nearest, chips.Group);
        for (int chip = 0; chip < 3; chip++)
        {
            // Chip 0 is balloon 2, chip 1 is balloon 1 and chip 2 is balloon 0. Label, colour and
            // mark must all use this number, or a chip would point to the wrong balloon.
            int balloon = 2 - chip;
            Assert.Equal(balloon, chips.BalloonOfChip(chip));
            Assert.Equal(nearest.Answers[balloon], chips.Chips[chip].Label.Value);
            Assert.Same(chips.Look.Chips[balloon], chips.Chips[chip].Chip.Sprite);
            Assert.Same(chips.Look.Marks[balloon], chips.Chips[chip].Mark.Sprite);
        }
        Assert.Equal(1, changes);

        // Put ahead again, the group draws a new order: the chips follow it, whatever it is, and say so when it differs.
        int expected = 1;
        for (int move = 1; move <= 6; move++)
        {
            // The order before the move, kept as a copy to compare with. A new draw may give the
            // same order again, and then OrderChanged must stay silent, so the expected count
            // rises only when the two differ.
            string[] was = chips.Answers.ToArray();
            nearest.Transform.Position += new Vector3(1f, 0f, 0f);
            run.Steps(1);
            Assert.Equal(new[] { nearest.Answers[2], nearest.Answers[1], nearest.Answers[0] }, chips.Answers);
            expected += was.SequenceEqual(chips.Answers) ? 0 : 1;
        }
        Assert.Equal(expected, changes);
    }

    [Fact]
    public void AGroupTheRunnerHasPassedNoLongerDecidesTheChips()
    {
        RunFixture run = WithTwelve(groups: 2);
        QuestionChips chips = Chips(run);
        // The list is sorted once, before anything moves, so groups[1] stays the farther group
        // after groups[0] is put behind the runner.
        List<SceneObject> groups = run.AnswerGroups().OrderBy(g => g.Transform.Position.X).ToList();
        run.Manager.GenerateQuestion();
        run.Steps(1);
        Assert.Same(groups[0].GetComponent<AnswerScript>(), chips.Group);

        MoveBehindTheRunner(groups[0]);
        run.Steps(1);

        Assert.Same(groups[1].GetComponent<AnswerScript>(), chips.Group);
        AnswerScript far = groups[1].GetComponent<AnswerScript>()!;
        Assert.Equal(new[] { far.Answers[2], far.Answers[1], far.Answers[0] }, chips.Answers);
    }

    [Fact]
    public void EveryAnswerIsOnAChipAndEachQuestionReopensThePanelPlain()
    {
        RunFixture run = WithTwelve(groups: 1);
        SceneObject group = run.AnswerGroups().Single();
        QuestionChips chips = Chips(run);
        var opened = new List<string>();
        // The answers are sorted by number here, so the noted text is the same whatever order the
        // balloons drew.
        chips.Opened += c => opened.Add(c.Question + " " + string.Join(",", c.Answers.OrderBy(int.Parse)));
        for (int q = 0; q < 3; q++)
        {
            run.Manager.GenerateQuestion();
            run.Steps(1);
            // Ordinal text order puts "12" and "13" before "9", because it compares the first
            // characters.
            Assert.Equal(new[] { "12", "13", "9" }, chips.Answers.OrderBy(a => a, StringComparer.Ordinal));
            // Answering closes the question, so the next one opens the panel anew and raises
            // Opened again.
            run.Manager.AnswerQuestion(true);
            run.Steps(1);
        }
        MoveBehindTheRunner(group);
        run.Manager.GenerateQuestion();
        run.Steps(1);

        // Three questions with the group ahead and one with it behind. The last check shows that
        // the balloon order of the earlier ones does not carry over.
        Assert.Equal(4, opened.Count);
        Assert.All(opened, o => Assert.Equal("6+6= ? 9,12,13", o));
        Assert.False(chips.InBalloonOrder);
    }
}
