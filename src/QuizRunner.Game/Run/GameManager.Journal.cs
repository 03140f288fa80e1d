using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Progress;
using QuizRunner.Game.Question;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Run;

// What the run leaves in the answer journal, and the two choices the parents make for a child: the tier a run
// starts at, and whether a question answered wrong comes back.
public sealed partial class GameManager
{
    private readonly MissedQuestions missed = new();
    private RunJournal journal = null!;
    private string? touchedAnswer;
    private object? askedRecord;
    private int askedCategory;

    private void OpenJournal()
    {
        AnswerJournal answers = Runtime.TryGetService<AnswerJournal>() ?? AnswerJournal.None;
        string profile = Runtime.TryGetService<PlayerProfiles>()?.Current.Id ?? "1";
        journal = new RunJournal(answers, profile, Runtime.Scenes.ActiveBuildIndex);
        // A window closed in the middle of a run still counts its time and its open question.
        if (answers.IsOpen)
        {
            answers.Closing = () =>
            {
                if (!SceneObject.IsDestroyed)
                {
                    JournalRunEnded("closed");
                }
            };
        }
        missed.Enabled = Store.readInt(StoredKeys.RepeatMissed, StoredKeys.ZeroFallback) == 1;
    }

    // Tier A starts at stage 1, B at 2, C at 3; an older child skips the tiers below it.
    private int StartingStage() => Math.Clamp(Store.readInt(StoredKeys.StartingTier, StoredKeys.ZeroFallback), 0, 2) + 1;

    /// <summary>The runner touched a balloon: its answer is what the child gave.</summary>
    internal void NoteTouchedBalloon(SceneObject balloon) =>
        touchedAnswer = balloon.Transform.ChildCount > 0 ? balloon.Transform.GetChild(0).SceneObject.GetComponent<TextMesh>()?.Text : null;

    private T TakeNextOrMissed<T>(List<T> category, int cursor) where T : class
    {
        T record = missed.TryTakeDue(cursor, out object? due) && due is T again ? again : TakeNext(category, cursor);
        askedRecord = record;
        askedCategory = cursor;
        return record;
    }

    private void JournalAsked()
    {
        string result = currentOperation!.getResult();
        string right = result.Length >= 2 ? result.Substring(1, result.Length - 2) : result;
        journal.Asked((QuestionTypeEnum)askedCategory, currentLevel, QuestionLabel().Value, right, Time.Time);
    }

    private void JournalAnswered(bool correct)
    {
        journal.Answered(correct, correct ? null : touchedAnswer, Time.Time);
        touchedAnswer = null;
        if (!correct && askedRecord != null)
        {
            missed.Missed(askedCategory, askedRecord);
        }
    }

    private void JournalRunEnded(string endReason)
    {
        var runner = playerMovementScript as PlayerMovement;
        string reason = endReason.Length > 0 ? endReason : (runner?.EndReason ?? RunEndReason.None).ToString().ToLowerInvariant();
        journal.RunEnded(reason, runner?.distance ?? 0f, playerMovementScript.coinCollected, playerMovementScript.timerGame, Time.Time);
    }
}
