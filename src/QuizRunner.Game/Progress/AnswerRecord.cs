namespace QuizRunner.Game.Progress;

/// <summary>One question of a run as the journal keeps it; <see cref="Given"/> is null when the run ended with it open.</summary>
public sealed record AnswerRecord(
    DateTime At,
    string Profile,
    int Level,
    int Stage,
    string Category,
    string Question,
    string RightAnswer,
    string? Given,
    bool Correct,
    double Seconds);
