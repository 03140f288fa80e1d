/*
 * Selects the tint and override sprite in Button.ApplyState; Normal sets that sprite to null.
 */
namespace QuizRunner.Platform.UI;

internal enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
