namespace QuizRunner.Game.Run;

/// <summary>
/// When a child's parents switch it on, a question answered wrong comes back as the second next question of its
/// category (the retry of the same question number brings a new one first, so the child sees the right answer
/// of something else before trying this one again). Off, the categories keep the files' order.
/// </summary>
internal sealed class MissedQuestions
{
    private const int QuestionsBetween = 1;
    private readonly Dictionary<int, List<Waiting>> byCategory = new();

    public bool Enabled { get; set; }

    public void Missed(int category, object record)
    {
        if (!Enabled)
        {
            return;
        }
        if (!byCategory.TryGetValue(category, out List<Waiting>? waiting))
        {
            waiting = new List<Waiting>();
            byCategory[category] = waiting;
        }
        if (!waiting.Exists(m => ReferenceEquals(m.Record, record)))
        {
            waiting.Add(new Waiting(record, QuestionsBetween));
        }
    }

    /// <summary>The missed record due now in <paramref name="category"/>, if any; otherwise the wait of each counts down one question.</summary>
    public bool TryTakeDue(int category, out object? record)
    {
        record = null;
        if (!byCategory.TryGetValue(category, out List<Waiting>? waiting) || waiting.Count == 0)
        {
            return false;
        }
        if (waiting[0].Wait <= 0)
        {
            record = waiting[0].Record;
            waiting.RemoveAt(0);
            return true;
        }
        for (int i = 0; i < waiting.Count; i++)
        {
            waiting[i] = waiting[i] with { Wait = waiting[i].Wait - 1 };
        }
        return false;
    }

    private readonly record struct Waiting(object Record, int Wait);
}
