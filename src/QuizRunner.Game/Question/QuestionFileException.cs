namespace QuizRunner.Game.Question;

/// <summary>A question file that cannot be read; the message names the file, and the item and field where known.</summary>
public sealed class QuestionFileException : Exception
{
    public QuestionFileException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
