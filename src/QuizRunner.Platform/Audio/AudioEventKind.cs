/*
 * Labels each recorded voice change, telling a cut-off from a natural end.
 */
namespace QuizRunner.Platform.Audio;

public enum AudioEventKind
{
    Play,
    Stop,
    Ended,
    Pause,
    Resume,
}
