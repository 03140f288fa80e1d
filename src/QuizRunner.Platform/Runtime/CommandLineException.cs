namespace QuizRunner.Platform.Runtime;

/// <summary>A command-line mistake; its message is meant for the person who typed it.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message)
        : base(message)
    {
    }
}
