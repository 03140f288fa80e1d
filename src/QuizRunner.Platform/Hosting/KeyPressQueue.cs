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
        bool shift = held.Contains(Keys.LeftShift) || held.Contains(Keys.RightShift);
        if (key == Keys.F11 || (key == Keys.Enter && alt))
        {
            // Every press switches, so two in one frame switch there and back.
            fullscreenAsked = !fullscreenAsked;
        }
        else if (key == Keys.Tab)
        {
            presses.Add(shift ? InputKey.BackTab : InputKey.Tab);
        }
        else if (GameKey(key) is InputKey game)
        {
            presses.Add(game);
        }
    }

    public void Up(Keys key) => held.Remove(key);

    /// <summary>A press that did not come from the keyboard (a gamepad button), queued with the keys.</summary>
    public void Add(InputKey key) => presses.Add(key);

    /// <summary>Hands the presses since the last frame to the game's input; true when fullscreen is to be switched.</summary>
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

    internal static InputKey? GameKey(Keys key) => key switch
    {
        Keys.Enter => InputKey.Enter,
        Keys.Space => InputKey.Space,
        Keys.Up => InputKey.Up,
        Keys.Down => InputKey.Down,
        Keys.Left => InputKey.Left,
        Keys.Right => InputKey.Right,
        Keys.Escape => InputKey.Escape,
        Keys.Back => InputKey.Back,
        Keys.M => InputKey.M,
        Keys.S => InputKey.S,
        Keys.D1 or Keys.NumPad1 => InputKey.One,
        Keys.D2 or Keys.NumPad2 => InputKey.Two,
        Keys.D3 or Keys.NumPad3 => InputKey.Three,
        _ => null,
    };
}
