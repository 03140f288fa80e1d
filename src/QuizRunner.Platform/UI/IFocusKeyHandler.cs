using QuizRunner.Platform.Input;

namespace QuizRunner.Platform.UI;

/// <summary>A control that uses some keys itself while it has the focus (a slider takes Left and Right).</summary>
public interface IFocusKeyHandler
{
    /// <summary>True when the control used the key; the focus then does not move with it.</summary>
    bool OnFocusKey(InputKey key);
}
