namespace QuizRunner.Platform.Runtime;

/// <summary>The command line read one argument at a time; an option that takes a value reads the next one.</summary>
public sealed class ArgumentCursor
{
    private readonly IReadOnlyList<string> args;
    private int index = -1;

    public ArgumentCursor(IReadOnlyList<string> args)
    {
        this.args = args;
    }

    /// <summary>The option being read.</summary>
    public string Current => args[index];

    public bool MoveNext() => ++index < args.Count;

    /// <summary>The value after the current option; another option there (or nothing) is a mistake.</summary>
    public string NextValue()
    {
        string option = Current;
        if (index + 1 >= args.Count || args[index + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineException($"Option '{option}' needs a value.");
        }
        index++;
        return args[index];
    }
}
