using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Scenes;

/// <summary>Small builders for UI elements on the 1920x1080 canvas (origin bottom-left).</summary>
public static class UiParts
{
    public static readonly Color PanelColor = Color.FromHex("#FFF8E7");
    public static readonly Color InkColor = Color.FromHex("#2A2A2A");
    public static readonly Color OutlineColor = Color.FromHex("#3D2C1E");
    public static readonly Color PrimaryColor = Color.FromHex("#FF8A3D");
    public static readonly Color GoColor = Color.FromHex("#3DBE6B");
    public static readonly Color InfoColor = Color.FromHex("#3D8BFF");

    /// <summary>An element with a rectangle and nothing drawn; anchors at one point unless a span is given.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? anchorMax = null)
    {
        var obj = new SceneObject(name, layer: parent.Layer);
        obj.AddComponent<RectTransform>();
        parent.AddChild(obj);
        obj.GetComponent<RectTransform>()!.Set(anchor, anchorMax ?? anchor, position, size);
        return obj;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name) =>
        Element(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);

    public static Image Image(SceneObject obj, Color color)
    {
        Image image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(SceneObject obj, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMaxSize = (int)size;
        label.ResizeTextMinSize = Math.Min(20, (int)size);
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A text label filling a new child of the element.</summary>
    public static Text ChildLabel(SceneObject parent, string name, string text, float size, Color color)
    {
        SceneObject obj = Fill(parent, name);
        return Label(obj, text, size, color);
    }

    /// <summary>A coloured button with a caption on its child 0.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        SceneObject obj = Element(parent, name, anchor, position, size);
        Image(obj, color);
        Button button = obj.AddComponent<Button>();
        ChildLabel(obj, "Label", caption, 44f, Color.White).OutlineWidth = 2f;
        button.OnClick.AddListener(onClick);
        return button;
    }
}
