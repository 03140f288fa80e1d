using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.UI;

/// <summary>Short ways for scene builders to make UI elements under a parent (a canvas or a panel).</summary>
public static class UiBuilder
{
    /// <summary>An element with a rectangle: anchors, anchored position and size delta (the size for point anchors).</summary>
    public static RectTransform Element(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, layer: 5);
        RectTransform rect = obj.AddComponent<RectTransform>();
        parent.AddChild(obj);
        rect.Set(anchorMin, anchorMax, anchoredPosition, sizeDelta, pivot);
        return rect;
    }

    /// <summary>An element anchored at one point of its parent, with its size.</summary>
    public static RectTransform Element(SceneObject parent, string name, Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null) =>
        Element(parent, name, anchor, anchor, anchoredPosition, size, pivot);

    /// <summary>An element stretched over its whole parent.</summary>
    public static RectTransform Stretch(SceneObject parent, string name) =>
        Element(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    public static Image Image(RectTransform rect, Sprite? sprite, Color? color = null, ImageType type = ImageType.Simple)
    {
        return rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color ?? Color.White;
            i.Type = sprite != null && sprite.Border != Vector4.Zero && type == ImageType.Simple ? ImageType.Sliced : type;
        });
    }

    public static Text Label(RectTransform rect, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        return rect.SceneObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.ResizeTextMaxSize = (int)fontSize;
            t.Color = color;
            t.Alignment = alignment;
        });
    }

    /// <summary>A button with its image and, when given, a bold label child stretched over it (child 0).</summary>
    public static Button Button(RectTransform rect, Sprite? sprite, string? label = null, float fontSize = 48f, Color? labelColor = null, Sprite? disabledSprite = null)
    {
        Image(rect, sprite);
        Button button = rect.SceneObject.AddComponent<Button>(b => b.DisabledSprite = disabledSprite);
        if (label != null)
        {
            RectTransform text = Stretch(rect.SceneObject, "Text");
            Text t = Label(text, label, fontSize, labelColor ?? Color.White);
            t.RaycastTarget = false;
            t.Bold = true;
        }
        return button;
    }
}
