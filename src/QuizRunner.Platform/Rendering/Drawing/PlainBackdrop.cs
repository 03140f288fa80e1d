using System.Numerics;
using QuizRunner.Platform.UI;

namespace QuizRunner.Platform.Rendering.Drawing;

/// <summary>
/// A plain sky painted by the UI: the first graphic drawn is an opaque rectangle of one colour, without a picture,
/// over the whole canvas (the splash's and the menu's sky). Clearing the viewport to that colour gives the same
/// pixels as blending the rectangle over it, for much less work, and nothing of the world behind it would show.
/// </summary>
internal static class PlainBackdrop
{
    public static bool TryFind(IReadOnlyList<Graphic> graphics, IReadOnlyList<Vector4> clips, out Color colour)
    {
        colour = default;
        if (graphics.Count == 0 || graphics[0] is not Image image || image.ActiveSprite != null || !UiClip.IsNone(clips[0]))
        {
            return false;
        }
        Color c = image.DrawColor;
        if (c.A < 1f || (image.Type == ImageType.Filled && image.FillAmount < 1f))
        {
            return false;
        }
        RectTransform rect = image.RectTransform;
        Matrix4x4 m = rect.CanvasMatrix;
        // Turned or skewed, a rectangle could leave corners open.
        if (m.M12 != 0f || m.M21 != 0f)
        {
            return false;
        }
        Vector2 a = Vector2.Transform(rect.LocalMin, m);
        Vector2 b = Vector2.Transform(rect.LocalMax, m);
        Vector2 min = Vector2.Min(a, b), max = Vector2.Max(a, b);
        bool covers = min.X <= 0f && min.Y <= 0f && max.X >= DisplayInfo.ReferenceWidth && max.Y >= DisplayInfo.ReferenceHeight;
        colour = c;
        return covers;
    }
}
