namespace QuizRunner.Platform.Runtime;

/// <summary>
/// One option as <c>--help</c> lists it: what to type (<c>--seed N</c>) and what it does; a help text of several
/// lines (split at '\n') goes on under the first, in the same column.
/// </summary>
public sealed record OptionLine(string Usage, string Help);
