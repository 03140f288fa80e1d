/*
 * Picks the prefix GameLog.Write puts before a line.
 */
namespace QuizRunner.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    /// <summary>
    /// Raises ErrorCount, which fails a self-check run.
    /// </summary>
    Error,
}
