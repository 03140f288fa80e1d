using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace QuizRunner.StartupBench;

/// <summary>
/// The baseline: a MonoGame window of the game's size and settings that only clears each frame. What it takes to
/// show its first frame is what any MonoGame game pays before doing anything of its own. Published like the game
/// (ReadyToRun) it starts as the game's own code would.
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
        // As the game does: the first frame is drawn as soon as it is ready, the fixed step begins after it.
        IsFixedTimeStep = false;
        Window.Title = "Empty window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(0xBF, 0xE6, 0xFF));
        base.Draw(gameTime);
        IsFixedTimeStep = true;
    }
}
