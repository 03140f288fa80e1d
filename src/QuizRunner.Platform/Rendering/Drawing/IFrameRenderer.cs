using Microsoft.Xna.Framework.Graphics;

namespace QuizRunner.Platform.Rendering.Drawing;

/// <summary>Draws frames of the scene into the letterboxed viewport; the desktop host calls it.</summary>
public interface IFrameRenderer
{
    /// <summary>Records the frame without drawing it; true when it differs to the eye from the frame last drawn.</summary>
    bool Prepare(GraphicsDevice device, DisplayInfo display);

    /// <summary>Draws the frame last prepared.</summary>
    void Submit();

    /// <summary>Records and draws a frame.</summary>
    void Draw(GraphicsDevice device, DisplayInfo display);
}
