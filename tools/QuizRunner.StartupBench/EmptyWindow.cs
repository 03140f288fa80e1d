using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace QuizRunner.StartupBench;

/// <summary>
/// The baseline: a MonoGame window of the game's size and settings that only clears each frame. What it takes to
/// show its first frame is what any MonoGame game pays before doing anything of its own.
/// </summary>
internal sealed class EmptyWindow : Game
{
    public EmptyWindow()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        Window.Title = "Empty window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(0xBF, 0xE6, 0xFF));
        base.Draw(gameTime);
    }
}
