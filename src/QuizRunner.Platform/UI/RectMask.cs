using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.UI;

/// <summary>
/// Clips what its element's children draw to the element's rectangle (as it lies on the canvas, upright), and
/// lets the pointer reach them only inside it: the viewport of a scrolling list.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>The clip rectangle on the canvas: min x, min y, max x, max y.</summary>
    internal Vector4 CanvasClip()
    {
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            return UiClip.None;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        Vector2 min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        Vector2 max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new Vector4(min, max.X, max.Y);
    }
}
