using System.Numerics;
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Platform.UI;

/// <summary>
/// The ring round the focused control, drawn over all the UI: a thick yellow band between two dark ones, so it
/// stands out on light cards, on coloured buttons and over the sky alike (yellow on black is about 15:1).
/// </summary>
internal static class FocusRing
{
    public const float Gap = 6f;
    public const float Dark = 5f;
    public const float Bright = 12f;
    public static readonly Color Yellow = Color.FromHex("#FFD400");
    public static readonly Color Black = Color.FromHex("#111111");

    public static void Emit(IDrawSink sink, Button button)
    {
        RectTransform? rect = button.SceneObject.GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }
        Matrix4x4 m = rect.CanvasMatrix;
        Vector2 min = rect.LocalMin - new Vector2(Gap), max = rect.LocalMax + new Vector2(Gap);
        Band(sink, m, min, max, Dark, Black);
        Band(sink, m, min - new Vector2(Dark), max + new Vector2(Dark), Bright, Yellow);
        Band(sink, m, min - new Vector2(Dark + Bright), max + new Vector2(Dark + Bright), Dark, Black);
    }

    /// <summary>A frame of the given width outside the rectangle from min to max.</summary>
    private static void Band(IDrawSink sink, Matrix4x4 m, Vector2 min, Vector2 max, float width, Color colour)
    {
        Vector2 outerMin = min - new Vector2(width), outerMax = max + new Vector2(width);
        sink.Rect(null, m, new Vector2(outerMin.X, max.Y), outerMax, Vector2.Zero, Vector2.One, colour);
        sink.Rect(null, m, outerMin, new Vector2(outerMax.X, min.Y), Vector2.Zero, Vector2.One, colour);
        sink.Rect(null, m, new Vector2(outerMin.X, min.Y), new Vector2(min.X, max.Y), Vector2.Zero, Vector2.One, colour);
        sink.Rect(null, m, new Vector2(max.X, min.Y), new Vector2(outerMax.X, max.Y), Vector2.Zero, Vector2.One, colour);
    }
}
