using QuizRunner.Game.Levels;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Game.Track;

namespace QuizRunner.Game.Tests.Levels;

/// <summary>A rocket never carries the child into a balloon it did not choose: the question's group moves past the flight.</summary>
public sealed class RocketFlightTests
{
    [Theory]
    [InlineData(2.0)]
    [InlineData(6.0)]
    public void ARocketStartedWithTheGroupAheadFliesPastNoBalloonAndMeetsTheGroupAfterItsFlight(double secondsBeforeTheBalloons)
    {
        // The items' one-time hints are off: one coming up mid-flight would hold the game with nobody to pass it.
        using LevelRun run = LevelRun.Start(IceLevel.Definition.BuildIndex, accuracy: 1f, seed: 4, stored: s =>
        {
            s.writeInt(StoredKeys.TutorialMagnet, 0);
            s.writeInt(StoredKeys.TutorialShield, 0);
            s.writeInt(StoredKeys.TutorialRocket, 0);
        });
        GameManager gm = run.Manager;
        BalloonKeeper keeper = run.Runtime.Scene.FindObjectOfType<BalloonKeeper>()!;
        // A question open, its group this many seconds ahead at the runner's own speed.
        Assert.True(run.RunUntil(() => gm.isQuestionActive && !run.Runner.gotRocket && keeper.Spot is float spot
            && spot - run.Runner.Transform.Position.X < secondsBeforeTheBalloons * BalloonKeeper.BaseSpeed + BalloonKeeper.Reach, 60), "no question came");
        int question = gm.questionAskedAll;
        int answered = gm.correctAnswersAll;
        float before = keeper.Spot!.Value;

        // Nobody taps during the flight: whatever the runner meets, the rocket carried it there.
        run.Bot.Enabled = false;
        QuestionChips chips = gm.currentQuestion.GetComponent<QuestionChips>()!;
        run.Runner.TakeRocket();
        float flightStart = run.Runner.Transform.Position.X;
        run.Run(0.1);
        // The moved spot brings a new random order: the chips show it at once, top balloon first.
        Assert.Equal(keeper.PlannedAnswers!.Reverse(), chips.Answers);
        string[] afterMove = chips.Answers.ToArray();
        bool touchedInFlight = false;
        gm.Answered += _ => touchedInFlight |= run.Runner.gotRocket;
        Assert.True(run.RunUntil(() => !run.Runner.gotRocket, 20), "the rocket never ended");
        float flightEnd = run.Runner.Transform.Position.X;

        Assert.False(touchedInFlight);
        Assert.Equal(question, gm.questionAskedAll);
        Assert.True(gm.isQuestionActive);
        Assert.True(keeper.Spot > before);
        Assert.True(keeper.Spot - BalloonKeeper.Reach >= flightEnd, $"flight from {flightStart:0} to {flightEnd:0}, group at {keeper.Spot:0}");
        // No balloon group stood anywhere the rocket flew.
        var groups = run.Runtime.Scene.FindAllWithTag(Tags.AnswerParent);
        Assert.DoesNotContain(groups, g => g.Transform.Position.X > flightStart && g.Transform.Position.X < flightEnd && g.Transform.GetChild(0).SceneObject.ActiveSelf);

        // The group goes down in the order the chips have shown since the move.
        Assert.True(run.RunUntil(() => chips.Group != null, 10), "the moved group never stood");
        Assert.Equal(afterMove, chips.Answers);
        Assert.Equal(afterMove, new[] { chips.Group!.Answers[2], chips.Group.Answers[1], chips.Group.Answers[0] });

        // And the question is still answered, once the group comes.
        run.Bot.Enabled = true;
        Assert.True(run.RunUntil(() => gm.correctAnswersAll > answered || gm.questionAskedAll > question, 20), "the moved group never came");
    }
}
