using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Progress;
using QuizRunner.Game.Question;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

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

    /// <summary>The end panel's line with the child's best run.</summary>
    public const string BestRunLabelName = "BestRunLine";

    private double bestBefore;

    private void OpenJournal()
    {
        AnswerJournal answers = Runtime.TryGetService<AnswerJournal>() ?? AnswerJournal.None;
        string profile = Runtime.TryGetService<PlayerProfiles>()?.Current.Id ?? "1";
        // Read while the level loads, so the game over needs no read of its own.
        bestBefore = ReadBestRun(answers, profile);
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

    /// <summary>The log line of each answer, written as the answer is given (what the journal's row must match).</summary>
    public const string AnswerLogPrefix = "Answered ";

    private void JournalAnswered(bool correct)
    {
        if (journal.HasOpenQuestion)
        {
            Log.Info(AnswerLogPrefix + ((QuestionTypeEnum)askedCategory).ToString() + (correct ? ": right" : ": wrong"));
        }
        journal.Answered(correct, correct ? null : touchedAnswer, Time.Time);
        touchedAnswer = null;
        if (!correct && askedRecord != null)
        {
            missed.Missed(askedCategory, askedRecord);
        }
    }

    private double ReadBestRun(AnswerJournal answers, string profile)
    {
        try
        {
            return JournalReports.BestRun(answers, profile)?.Distance ?? 0.0;
        }
        catch (Microsoft.Data.Sqlite.SqliteException ex)
        {
            Log.Warning($"The best run could not be read from the answer journal: {ex.Message}");
            return 0.0;
        }
    }

    // "YENİ REKOR" when this run went further than any before it, else the best run so far.
    private void ShowBestRun(float distance)
    {
        if (gameOverObject.Transform.Find(BestRunLabelName)?.SceneObject.GetComponent<Text>() is not { } line)
        {
            return;
        }
        line.Value = distance > bestBefore
            ? "YENİ REKOR: " + Math.Round(distance).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m!"
            : "EN İYİ KOŞUN: " + Math.Round(bestBefore).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";
    }

    private void JournalRunEnded(string endReason)
    {
        var runner = playerMovementScript as PlayerMovement;
        string reason = endReason.Length > 0 ? endReason : (runner?.EndReason ?? RunEndReason.None).ToString().ToLowerInvariant();
        journal.RunEnded(reason, runner?.distance ?? 0f, playerMovementScript.coinCollected, playerMovementScript.timerGame, Time.Time);
        if (gameOver && endReason.Length == 0)
        {
            ShowBestRun(runner?.distance ?? 0f);
        }
    }
}
