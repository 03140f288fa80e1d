/*
 * Checks the queue that collects key events between frames and hands them to the game's input once
 * per frame. The tests send Down and Up as a window would, then call Frame, which moves the
 * waiting presses into the InputState and reports whether fullscreen should switch. Queue and
 * input are new for each test case, but within a test they remember held keys from frame to frame.
 */
using Microsoft.Xna.Framework.Input;
using QuizRunner.Platform.Hosting;
using QuizRunner.Platform.Input;

namespace QuizRunner.Platform.Tests.Hosting;

public sealed class KeyPressQueueTests
{
    private readonly KeyPressQueue queue = new();
    private readonly InputState input = new();

    /// <summary>
    /// BeginFrame must come before TakeInto, so that the presses arrive in the frame that is being
    /// read. ToList keeps the result apart from later frames.
    /// </summary>
    private List<InputKey> Frame(out bool fullscreen)
    {
        input.BeginFrame();
        fullscreen = queue.TakeInto(input);
        return input.KeysPressed.ToList();
    }

    [Fact]
    public void TapsShorterThanAFrameAreEachAPress()
    {
        // Each key is up again before the frame is taken; looking at the keyboard once per frame
        // would miss all four taps.
        for (int i = 0; i < 3; i++)
        {
            queue.Down(Keys.Space);
            queue.Up(Keys.Space);
        }
        queue.Down(Keys.Up);
        queue.Up(Keys.Up);

        Assert.Equal(new[] { InputKey.Space, InputKey.Space, InputKey.Space, InputKey.Up }, Frame(out bool fullscreen));
        Assert.False(fullscreen);
        // Taking the presses empties the queue, so nothing is delivered twice.
        Assert.Empty(Frame(out _));
    }

    [Fact]
    public void AHeldKeyThatTheSystemRepeatsCountsOnce()
    {
        queue.Down(Keys.Escape);
        Assert.Equal(new[] { InputKey.Escape }, Frame(out _));
        // A Down with no Up since the last one is a repeat, even when a frame was taken in
        // between.
        queue.Down(Keys.Escape);
        queue.Down(Keys.Escape);
        Assert.Empty(Frame(out _));
        queue.Up(Keys.Escape);
        queue.Down(Keys.Escape);
        Assert.Equal(new[] { InputKey.Escape }, Frame(out _));
    }

    [Theory]
    [InlineData(Keys.LeftAlt)]
    [InlineData(Keys.RightAlt)]
    public void AltEnterAndF11AskForFullscreenInsteadOfReachingTheGame(Keys alt)
    {
        // Alt is already released when the frame is taken, so the queue has to judge Enter at the
        // moment it goes down.
        queue.Down(alt);
        queue.Down(Keys.Enter);
        queue.Up(Keys.Enter);
        queue.Up(alt);
        Assert.Empty(Frame(out bool fullscreen));
        Assert.True(fullscreen);

        queue.Down(Keys.F11);
        queue.Up(Keys.F11);
        Assert.Empty(Frame(out fullscreen));
        Assert.True(fullscreen);

        // With Alt released, Enter is an ordinary key again. A has no key in the game and is
        // dropped.
        queue.Down(Keys.Enter);
        queue.Down(Keys.A);
        Assert.Equal(new[] { InputKey.Enter }, Frame(out fullscreen));
        Assert.False(fullscreen);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void EveryFullscreenPressInOneFrameSwitches(int presses, bool switched)
    {
        // F11 and Alt+Enter take turns. Two switches cancel out, so only an odd number leaves a
        // change: three presses give true, four give false.
        for (int i = 0; i < presses; i++)
        {
            if (i % 2 == 0)
            {
                queue.Down(Keys.F11);
                queue.Up(Keys.F11);
            }
            else
            {
                queue.Down(Keys.LeftAlt);
                queue.Down(Keys.Enter);
                queue.Up(Keys.Enter);
                queue.Up(Keys.LeftAlt);
            }
        }
        Frame(out bool fullscreen);
        Assert.Equal(switched, fullscreen);
    }

    [Theory]
    [InlineData(Keys.Down, InputKey.Down)]
    [InlineData(Keys.Left, InputKey.Left)]
    [InlineData(Keys.Right, InputKey.Right)]
    [InlineData(Keys.Tab, InputKey.Tab)]
    [InlineData(Keys.M, InputKey.M)]
    [InlineData(Keys.S, InputKey.S)]
    [InlineData(Keys.D1, InputKey.One)]
    [InlineData(Keys.NumPad2, InputKey.Two)]
    [InlineData(Keys.D3, InputKey.Three)]
    public void NavigationMuteAndItemKeysReachTheGame(Keys key, InputKey expected)
    {
        queue.Down(key);
        queue.Up(key);
        Assert.Equal(new[] { expected }, Frame(out _));
    }

    [Fact]
    public void ShiftTabGoesBackAndAPadPressJoinsTheKeysInOrder()
    {
        // Shift counts when Tab goes down, not when the frame is taken, so the first Tab is
        // BackTab and the last a plain Tab. Start keeps its place between them.
        queue.Down(Keys.LeftShift);
        queue.Down(Keys.Tab);
        queue.Up(Keys.Tab);
        queue.Up(Keys.LeftShift);
        queue.Add(InputKey.Start);
        queue.Down(Keys.Tab);
        Assert.Equal(new[] { InputKey.BackTab, InputKey.Start, InputKey.Tab }, Frame(out _));
    }
}
