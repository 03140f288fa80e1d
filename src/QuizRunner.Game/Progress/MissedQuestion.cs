namespace QuizRunner.Game.Progress;

/// <summary>A question a child answered wrong, its right answer, and how often it was missed.</summary>
public sealed record MissedQuestion(string Question, string RightAnswer, int Times);
