namespace QuizRunner.Platform.Input;

/// <summary>
/// The keys the game listens to (a desktop stands in for a phone's taps). A gamepad's buttons arrive as the keys
/// they stand for: A as Space, B as Escape, the D-pad and left stick as the arrows, X, Y and the right shoulder
/// as One, Two and Three, the left shoulder as S, Start as Start.
/// </summary>
public enum InputKey
{
    Space,
    Escape,
    Enter,
    Up,
    Back,
    Down,
    Left,
    Right,
    Tab,
    /// <summary>Shift+Tab: the focus goes back one control.</summary>
    BackTab,
    M,
    /// <summary>Says the open question again (a pad's left shoulder too).</summary>
    S,
    One,
    Two,
    Three,
    /// <summary>A gamepad's Start button.</summary>
    Start,
}
