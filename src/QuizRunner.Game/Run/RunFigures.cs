namespace QuizRunner.Game.Run;

/// <summary>A run's figures for the report, or their sum over several runs.</summary>
public readonly record struct RunFigures(double Distance, int Coins, int QuestionsAsked, int CorrectAnswers)
{
    public RunFigures Plus(RunFigures other) =>
        new(Distance + other.Distance, Coins + other.Coins, QuestionsAsked + other.QuestionsAsked, CorrectAnswers + other.CorrectAnswers);
}
