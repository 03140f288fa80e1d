using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using QuizRunner.Platform.Input;

namespace QuizRunner.Platform.Hosting;

/// <summary>
/// Gamepads through MonoGame's GamePad (SDL's game controllers, which come and go while the game runs): every
/// frame each of the four slots is read and a button that went down since the last frame becomes the key it
/// stands for (see <see cref="InputKey"/>). The left stick counts as a D-pad press when pushed past half way and
/// again only after it came back near the middle, so a held stick moves the focus once.
/// </summary>
internal sealed class GamepadReader
{
    private const float StickPush = 0.5f;
    private const float StickRest = 0.3f;
    private static readonly PlayerIndex[] Slots = { PlayerIndex.One, PlayerIndex.Two, PlayerIndex.Three, PlayerIndex.Four };

    private readonly GamePadState[] last = new GamePadState[Slots.Length];
    private readonly StickDirection[] stick = new StickDirection[Slots.Length];

    /// <summary>Reads the pads; returns true when at least one is connected.</summary>
    public bool Read(List<InputKey> presses)
    {
        bool any = false;
        for (int i = 0; i < Slots.Length; i++)
        {
            GamePadState now = GamePad.GetState(Slots[i]);
            if (!now.IsConnected)
            {
                last[i] = default;
                stick[i] = StickDirection.None;
                continue;
            }
            any = true;
            Presses(last[i], now, presses);
            stick[i] = StickPresses(stick[i], now.ThumbSticks.Left, presses);
            last[i] = now;
        }
        return any;
    }

    /// <summary>The buttons down now that were up before, as keys.</summary>
    internal static void Presses(GamePadState before, GamePadState now, List<InputKey> presses)
    {
        Press(before.Buttons.A, now.Buttons.A, InputKey.Space, presses);
        Press(before.Buttons.B, now.Buttons.B, InputKey.Escape, presses);
        Press(before.Buttons.X, now.Buttons.X, InputKey.One, presses);
        Press(before.Buttons.Y, now.Buttons.Y, InputKey.Two, presses);
        Press(before.Buttons.RightShoulder, now.Buttons.RightShoulder, InputKey.Three, presses);
        Press(before.Buttons.LeftShoulder, now.Buttons.LeftShoulder, InputKey.S, presses);
        Press(before.Buttons.Start, now.Buttons.Start, InputKey.Start, presses);
        Press(before.DPad.Up, now.DPad.Up, InputKey.Up, presses);
        Press(before.DPad.Down, now.DPad.Down, InputKey.Down, presses);
        Press(before.DPad.Left, now.DPad.Left, InputKey.Left, presses);
        Press(before.DPad.Right, now.DPad.Right, InputKey.Right, presses);
    }

    /// <summary>The stick's direction after this frame; a new direction past the push is a press.</summary>
    internal static StickDirection StickPresses(StickDirection held, Vector2 at, List<InputKey> presses)
    {
        // MonoGame's stick y is up.
        float size = Math.Max(Math.Abs(at.X), Math.Abs(at.Y));
        if (size < StickRest)
        {
            return StickDirection.None;
        }
        if (size < StickPush)
        {
            return held;
        }
        StickDirection now = Math.Abs(at.X) >= Math.Abs(at.Y)
            ? (at.X > 0 ? StickDirection.Right : StickDirection.Left)
            : (at.Y > 0 ? StickDirection.Up : StickDirection.Down);
        if (now != held)
        {
            presses.Add(now switch
            {
                StickDirection.Up => InputKey.Up,
                StickDirection.Down => InputKey.Down,
                StickDirection.Left => InputKey.Left,
                _ => InputKey.Right,
            });
        }
        return now;
    }

    private static void Press(ButtonState before, ButtonState now, InputKey key, List<InputKey> presses)
    {
        if (now == ButtonState.Pressed && before != ButtonState.Pressed)
        {
            presses.Add(key);
        }
    }

    internal enum StickDirection
    {
        None,
        Up,
        Down,
        Left,
        Right,
    }
}
