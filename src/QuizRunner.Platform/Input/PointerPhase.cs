/*
 * Tells a press from a release; InputState.AddPointer moves its held count by it.
 */
namespace QuizRunner.Platform.Input;

public enum PointerPhase
{
    Down,
    Up,
}
