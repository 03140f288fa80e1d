using Microsoft.Xna.Framework.Input;
using QuizRunner.Platform.Input;

namespace QuizRunner.Platform.Hosting;

/// <summary>
/// Key presses as the window reports them, kept until the next frame takes them: a tap shorter than a frame
/// is a press all the same, where reading the keyboard once a frame would miss it. A key the system repeats
/// while it is held counts once; Alt+Enter and F11 ask for fullscreen instead of reaching the game.
/// </summary>
internal sealed class KeyPressQueue
{
    private readonly HashSet<Keys> held = new();
    private readonly List<InputKey> presses = new();
    private bool fullscreenAsked;

    public void Down(Keys key)
    {
        if (!held.Add(key))
        {
            return;
        }
        bool alt = held.Contains(Keys.LeftAlt) || held.Contains(Keys.RightAlt);
        switch (key)
        {
            case Keys.F11:
            case Keys.Enter when alt:
                fullscreenAsked = true;
                break;
            case Keys.Enter:
                presses.Add(InputKey.Enter);
                break;
            case Keys.Space:
                presses.Add(InputKey.Space);
                break;
            case Keys.Up:
                presses.Add(InputKey.Up);
                break;
            case Keys.Escape:
                presses.Add(InputKey.Escape);
                break;
            case Keys.Back:
                presses.Add(InputKey.Back);
                break;
        }
    }

    public void Up(Keys key) => held.Remove(key);

    /// <summary>Hands the presses since the last frame to the game's input; true when fullscreen was asked for.</summary>
    public bool TakeInto(InputState input)
    {
        foreach (InputKey key in presses)
        {
            input.AddKey(key);
        }
        presses.Clear();
        bool fullscreen = fullscreenAsked;
        fullscreenAsked = false;
        return fullscreen;
    }
}
