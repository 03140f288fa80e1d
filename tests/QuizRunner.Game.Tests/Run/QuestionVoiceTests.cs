using QuizRunner.Game.Names;
using QuizRunner.Game.Run;

namespace QuizRunner.Game.Tests.Run;

/// <summary>The voice that reads each question and its answers aloud.</summary>
public class QuestionVoiceTests
{
    private const string VoiceSource = ObjectNames.GameManager;

    private static RunFixture SevenPlusThree(Action<Platform.Storage.PreferenceStore>? stored = null) =>
        RunFixture.Start(stored, files: new QuestionFiles().Sum(7, '+', 3, "A1", result: "10", fail1: "11", fail2: "12"), answerGroups: 1);

    private static QuestionVoice Voice(RunFixture run) => run.Manager.GetComponent<QuestionVoice>()!;

    private static List<string> Said(RunFixture run) => run.Recorder.PlayedOn(VoiceSource);

    // Steps until the voice has finished or the time is up.
    private static void UntilQuiet(RunFixture run, double seconds = 20)
    {
        for (int i = 0; i < seconds / 0.02 && (Voice(run).IsSpeaking || i < 2); i++)
        {
            run.Steps(1);
        }
    }

    [Fact]
    public void AnOpenedQuestionIsSaidThenItsThreeAnswersInTheOrderOfTheChips()
    {
        RunFixture run = SevenPlusThree();
        run.Manager.GenerateQuestion();
        UntilQuiet(run);

        QuestionChips chips = run.Manager.currentQuestion.GetComponent<QuestionChips>()!;
        var expected = new[] { "7", "artı", "3", "kaç eder?" }.Concat(chips.Answers).Select(t => "voice: " + t);
        Assert.Equal(expected, Said(run));
        Assert.False(Voice(run).IsSpeaking);
    }
}
