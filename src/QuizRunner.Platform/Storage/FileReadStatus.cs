/*
 * For the main file, PreferenceLoader blocks saves on Unreadable but not on Missing.
 */
namespace QuizRunner.Platform.Storage;

internal enum FileReadStatus
{
    Missing,
    Read,
    Unreadable,
}
