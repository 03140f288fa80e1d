using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>The menu's building blocks: labels, captioned buttons and titled panels, all sized for a 6-year-old.</summary>
internal static class MenuUi
{
    public const string BackButtonName = "BackButton";

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Caption outlines in the dark rim tone of each coloured button, so white captions read at 4.5:1 and more.</summary>
    private static readonly Dictionary<string, Color> Rims = new(StringComparer.Ordinal)
    {
        ["button-green"] = Color.FromHex("#17552D"),
        ["button-orange"] = Color.FromHex("#8A3A0E"),
        ["button-blue"] = Color.FromHex("#173D7A"),
    };

    public static Text Label(SceneObject parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        RectTransform rect = UiBuilder.Element(parent, name, anchor ?? Centre, position, size);
        Text label = UiBuilder.Label(rect, value, fontSize, color, alignment);
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 28;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A title in white with a dark outline, for the screen itself rather than a panel.</summary>
    public static Text Title(SceneObject parent, string value, Vector2 position, Vector2 size, float fontSize, Vector2? anchor = null)
    {
        Text title = Label(parent, "Title", value, position, size, fontSize, Color.White, anchor: anchor);
        title.OutlineColor = MenuArt.Night;
        title.OutlineWidth = 6f;
        title.Bold = true;
        return title;
    }

    /// <summary>
    /// A button with a caption: dark ink on light cards, white with the button's rim colour round it on the coloured
    /// buttons. The caption is child 0.
    /// </summary>
    public static Button Button(SceneObject parent, string name, Sprite sprite, string caption, Vector2 position, Vector2 size, float fontSize,
        Action? onClick, Vector2? anchor = null, Color? ink = null)
    {
        RectTransform rect = UiBuilder.Element(parent, name, anchor ?? Centre, position, size);
        Button button = UiBuilder.Button(rect, sprite);
        ButtonLook.Of(sprite)?.Apply(button);
        RectTransform area = UiBuilder.Element(rect.SceneObject, "Caption", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-40f, -16f));
        Text text = UiBuilder.Label(area, caption, fontSize, Color.White);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 28;
        text.RaycastTarget = false;
        text.Bold = true;
        if (ink is Color dark)
        {
            text.Color = dark;
        }
        else if (Rims.TryGetValue(sprite.Name, out Color rim))
        {
            text.OutlineColor = rim;
            text.OutlineWidth = 5f;
        }
        else
        {
            text.Color = MenuArt.Ink;
        }
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>
    /// Puts a picture at the button's left end, centred <paramref name="centre"/> units from that end, and keeps the
    /// caption to the right of it; children who do not read yet go by the picture.
    /// </summary>
    public static Image Icon(Button button, Sprite icon, float centre, float size)
    {
        RectTransform rect = UiBuilder.Element(button.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(centre, 0f), new Vector2(size, size));
        Image image = UiBuilder.Image(rect, icon);
        image.RaycastTarget = false;
        CaptionBetween(button, centre + size * 0.5f + 6f, button.SceneObject.GetComponent<RectTransform>()!.Size.X - 24f);
        return image;
    }

    /// <summary>Keeps the caption between two distances from the button's left end.</summary>
    public static void CaptionBetween(Button button, float left, float right)
    {
        float width = button.SceneObject.GetComponent<RectTransform>()!.Size.X;
        RectTransform caption = button.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<RectTransform>()!;
        caption.SizeDelta = new Vector2(right - left - width, caption.SizeDelta.Y);
        caption.AnchoredPosition = new Vector2((left + right - width) * 0.5f, 0f);
    }

    /// <summary>A centred panel with its title at the top and a back button at the bottom; hidden until opened.</summary>
    public static SceneObject Panel(SceneObject parent, MenuArt art, string name, string title, Vector2 size, Action back)
    {
        RectTransform rect = UiBuilder.Element(parent, name, Centre, new Vector2(0f, -20f), size);
        UiBuilder.Image(rect, art.Panel);
        Label(rect.SceneObject, "Title", title, new Vector2(0f, -85f), new Vector2(size.X - 120f, 120f), 96f, MenuArt.Ink, anchor: TopCentre).Bold = true;
        Button backButton = Button(rect.SceneObject, BackButtonName, art.Orange, "GERİ", new Vector2(0f, 95f), new Vector2(420f, 130f), 64f, back, anchor: new Vector2(0.5f, 0f));
        Icon(backButton, art.Icon("back"), 70f, 100f);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }
}
