using QuizRunner.Game.Progress;
using QuizRunner.Game.Question;

namespace QuizRunner.Game.Run;

/// <summary>
/// What one run writes to the answer journal: each question when it is answered (or, still open, when the run
/// ends), and the run itself once, at its game over or when it is left from the pause panel.
/// </summary>
internal sealed class RunJournal
{
    private readonly AnswerJournal journal;
    private readonly string profile;
    private readonly int level;
    private OpenQuestion? open;
    private bool runWritten;

    public RunJournal(AnswerJournal journal, string profile, int level)
    {
        this.journal = journal;
        this.profile = profile;
        this.level = level;
    }

    /// <summary>A question is open and the run still going: the next answer becomes a row.</summary>
    public bool HasOpenQuestion => open != null && !runWritten;

    public void Asked(QuestionTypeEnum category, int stage, string question, string rightAnswer, double now)
    {
        open = new OpenQuestion(category, stage, question, rightAnswer, now);
    }

    /// <summary>The question open is answered; <paramref name="given"/> is the touched balloon's answer.</summary>
    public void Answered(bool correct, string? given, double now)
    {
        if (open is not { } question || runWritten)
        {
            return;
        }
        open = null;
        journal.RecordAnswer(Row(question, given ?? (correct ? question.RightAnswer : string.Empty), correct, now));
    }

    public void RunEnded(string endReason, double distance, int coins, double seconds, double now)
    {
        if (runWritten)
        {
            return;
        }
        if (open is { } question)
        {
            open = null;
            journal.RecordAnswer(Row(question, null, false, now));
        }
        runWritten = true;
        journal.RecordRun(new RunRecord(DateTime.UtcNow, profile, level, distance, coins, seconds, endReason));
    }

    private AnswerRecord Row(OpenQuestion q, string? given, bool correct, double now) =>
        new(DateTime.UtcNow, profile, level, q.Stage, q.Category.ToString(), q.Question, q.RightAnswer, given, correct, Math.Max(0.0, now - q.ShownAt));

    private readonly record struct OpenQuestion(QuestionTypeEnum Category, int Stage, string Question, string RightAnswer, double ShownAt);
}
