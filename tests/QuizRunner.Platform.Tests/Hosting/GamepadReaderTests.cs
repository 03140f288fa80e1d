/*
 * Checks how gamepad states become key presses. Presses compares two button states and adds the
 * keys that went down between them; StickPresses does the same for the left stick, with the held
 * direction handed from call to call. Both append to a list that the test owns, so no real pad is
 * needed.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using QuizRunner.Platform.Input;
using static QuizRunner.Platform.Hosting.GamepadReader;

namespace QuizRunner.Platform.Tests.Hosting;

public sealed class GamepadReaderTests
{
    /// <summary>
    /// The D-pad is a separate part of a GamePadState, so its four flags are picked out of the
    /// buttons one by one. Triggers and right stick stay at rest.
    /// </summary>
    private static GamePadState Pad(Buttons buttons, Vector2 stick = default) =>
        new(new GamePadThumbSticks(stick, Vector2.Zero), new GamePadTriggers(0f, 0f), new GamePadButtons(buttons), new GamePadDPad(
            (buttons & Buttons.DPadUp) != 0 ? ButtonState.Pressed : ButtonState.Released,
            (buttons & Buttons.DPadDown) != 0 ? ButtonState.Pressed : ButtonState.Released,
            (buttons & Buttons.DPadLeft) != 0 ? ButtonState.Pressed : ButtonState.Released,
            (buttons & Buttons.DPadRight) != 0 ? ButtonState.Pressed : ButtonState.Released));

    [Theory]
    [InlineData(Buttons.A, InputKey.Space)]
    [InlineData(Buttons.B, InputKey.Escape)]
    [InlineData(Buttons.X, InputKey.One)]
    [InlineData(Buttons.Y, InputKey.Two)]
    [InlineData(Buttons.RightShoulder, InputKey.Three)]
    [InlineData(Buttons.LeftShoulder, InputKey.S)]
    [InlineData(Buttons.Start, InputKey.Start)]
    [InlineData(Buttons.DPadUp, InputKey.Up)]
    [InlineData(Buttons.DPadDown, InputKey.Down)]
    [InlineData(Buttons.DPadLeft, InputKey.Left)]
    [InlineData(Buttons.DPadRight, InputKey.Right)]
    public void EachButtonIsAKeyOnceWhenItGoesDownAndNotWhileItIsHeld(Buttons button, InputKey key)
    {
        var presses = new List<InputKey>();
        // The earlier state comes first: up then down is a press, while down then down, or down
        // then up, adds nothing.
        Presses(Pad(0), Pad(button), presses);
        Assert.Equal(new[] { key }, presses);

        presses.Clear();
        Presses(Pad(button), Pad(button), presses);
        Presses(Pad(button), Pad(0), presses);
        Assert.Empty(presses);
    }

    [Fact]
    public void TheLeftStickMovesOncePerPushAndAgainOnlyAfterComingBackNearTheMiddle()
    {
        var presses = new List<InputKey>();
        StickDirection held = StickDirection.None;
        // 0.2 is too weak to count. 0.4 does not let go, so the 0.8 after it adds nothing, but 0.1
        // does. Down follows right with no sample in the middle: a new direction counts at once.
        // Negative y is down.
        foreach (Vector2 at in new[]
                 {
                     new Vector2(0.2f, 0f), new Vector2(0.9f, 0.1f), new Vector2(1f, 0f), new Vector2(0.4f, 0f), new Vector2(0.8f, 0f),
                     new Vector2(0.1f, 0f), new Vector2(0.7f, 0f), new Vector2(0f, -0.9f), new Vector2(0f, 0f), new Vector2(0.1f, 0.95f),
                 })
        {
            held = StickPresses(held, at, presses);
        }
        // Pushed right (held through 0.4), back to the middle, right again, straight down, middle, up.
        Assert.Equal(new[] { InputKey.Right, InputKey.Right, InputKey.Down, InputKey.Up }, presses);
    }
}
