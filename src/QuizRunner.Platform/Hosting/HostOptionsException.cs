namespace QuizRunner.Platform.Hosting;

/// <summary>A command-line mistake; its message is meant for the person who typed it.</summary>
public sealed class HostOptionsException : Exception
{
    public HostOptionsException(string message)
        : base(message)
    {
    }
}
