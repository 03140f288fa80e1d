using System.Numerics;
using QuizRunner.Game.MoreGames;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// The more-games panel over a dimmed menu: a scrolling row of cards, one per game of the studio's catalogue,
/// each a button with the game's icon (child 0's child 0, a raw image) and its name (child 1), and a back button.
/// The cards are cloned from the entry template by <see cref="MoreGamesChecker"/> as the catalogue arrives.
/// </summary>
internal static class MenuMoreGamesPanel
{
    public const string PanelName = "MoreGamesPanel";
    public const string EntryName = "MoreGamesEntry";
    public const string EntriesName = "Games";

    public static readonly Color Dim = new(0.05f, 0.1f, 0.2f, 0.55f);
    private static readonly Vector2 CardSize = new(380f, 460f);

    public const string LinkProblemName = "LinkProblem";

    /// <summary>The panel (hidden), the list its entries go under, and the line (hidden) for a game that cannot be opened.</summary>
    public static (SceneObject Panel, SceneObject Entries, SceneObject LinkProblem) Build(SceneObject canvas, MenuArt art)
    {
        RectTransform backdrop = UiBuilder.Stretch(canvas, PanelName);
        // The dim layer takes the clicks that would otherwise reach the menu under the panel.
        UiBuilder.Image(backdrop, null, Dim);
        SceneObject root = backdrop.SceneObject;
        SceneObject window = MenuUi.Panel(root, art, "MoreGamesWindow", "DİĞER OYUNLAR", new Vector2(1500f, 960f), () => root.SetActive(false));
        window.SetActive(true);

        RectTransform viewport = UiBuilder.Element(window, "GamesView", MenuUi.Centre, new Vector2(0f, 10f), new Vector2(1400f, 600f));
        viewport.SceneObject.AddComponent<RectMask>();
        RectTransform content = UiBuilder.Element(viewport.SceneObject, EntriesName, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        content.SceneObject.AddComponent<GridLayout>(g =>
        {
            g.CellSize = CardSize;
            g.Spacing = new Vector2(40f, 40f);
            g.Padding = new Vector2(90f, 60f);
            g.Columns = 3;
            g.FitHeight = true;
        });
        viewport.SceneObject.AddComponent<ScrollView>(s => s.Content = content);

        // Between the cards and the back button, for the few seconds after a click on a game that cannot be opened.
        RectTransform strip = UiBuilder.Element(window, LinkProblemName, MenuUi.Centre, new Vector2(0f, -274f), new Vector2(1100f, 84f));
        UiBuilder.Image(strip, null, MenuArt.Night.WithAlpha(0.92f)).RaycastTarget = false;
        MenuUi.Label(strip.SceneObject, "Text", MoreGamesChecker.LinkProblemText, Vector2.Zero, new Vector2(1060f, 80f), 52f, Color.White).Bold = true;
        strip.SceneObject.SetActive(false);
        root.SetActive(false);
        return (root, content.SceneObject, strip.SceneObject);
    }

    /// <summary>One game's card: what the catalogue clones per game.</summary>
    public static Prefab EntryTemplate(MenuArt art) => new(EntryName, () =>
    {
        var entry = new SceneObject(EntryName);
        RectTransform rect = entry.AddComponent<RectTransform>();
        rect.SizeDelta = CardSize;
        UiBuilder.Button(rect, art.GameCard);
        RectTransform frame = UiBuilder.Element(entry, "IconFrame", MenuUi.TopCentre, new Vector2(0f, -188f), new Vector2(300f, 300f));
        RectTransform icon = UiBuilder.Element(frame.SceneObject, "Icon", MenuUi.Centre, Vector2.Zero, new Vector2(256f, 256f));
        icon.SceneObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
        Text name = MenuUi.Label(entry, "Name", string.Empty, new Vector2(0f, 66f), new Vector2(340f, 100f), 50f, MenuArt.Ink, anchor: new Vector2(0.5f, 0f));
        name.Bold = true;
        return entry;
    });
}
