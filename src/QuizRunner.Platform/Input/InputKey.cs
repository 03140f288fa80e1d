namespace QuizRunner.Platform.Input;

/// <summary>The keys the game listens to (a desktop stands in for a phone's taps).</summary>
public enum InputKey
{
    Space,
    Escape,
    Enter,
    Up,
    Back,
}
