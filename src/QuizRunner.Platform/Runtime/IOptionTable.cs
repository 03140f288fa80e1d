namespace QuizRunner.Platform.Runtime;

/// <summary>
/// One owner's command-line options: the help lines, and how they read the arguments into one value of the owner's
/// type. The launcher reads the command line through the host's table and every table the game gives it.
/// </summary>
public interface IOptionTable
{
    /// <summary>The type of the value the table reads; the runtime's <see cref="OptionValues"/> keeps it under it.</summary>
    Type ValueType { get; }

    /// <summary>The option after whose line <c>--help</c> lists this table's lines; null lists them last, before <c>--help</c>.</summary>
    string? ListedAfter { get; }

    IReadOnlyList<OptionLine> Lines { get; }

    /// <summary>Every name the table reads, aliases included.</summary>
    IEnumerable<string> Names { get; }

    /// <summary>The value when none of the table's options is given.</summary>
    object Initial { get; }

    /// <summary>Reads the current argument (and its value) into <paramref name="value"/>; false when it is not this table's.</summary>
    bool TryRead(ref object value, ArgumentCursor args);

    /// <summary>Checks the value against the whole run once every argument is read; may change the run.</summary>
    object Check(object value, HostRun run);
}
