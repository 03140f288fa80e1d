using Microsoft.Xna.Framework.Graphics;

namespace QuizRunner.Platform.Rendering.Drawing;

/// <summary>Draws one frame of the scene into the letterboxed viewport; the desktop host calls it.</summary>
public interface IFrameRenderer
{
    void Draw(GraphicsDevice device, DisplayInfo display);
}
