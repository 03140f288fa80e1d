using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// The main panel: the game's name, the big picture of the chosen level, the three level buttons (mine and
/// forest locked with a padlock until opened), the start button, the buttons to the settings, scoreboard and
/// shop, and the more-games button, hidden until the more-games check shows it.
/// </summary>
internal static class MenuMainPanel
{
    public const string PanelName = "MainPanel";
    public const string StartButtonName = "StartButton";
    public const string SettingsButtonName = "SettingsButton";
    public const string ScoreboardButtonName = "ScoreboardButton";
    public const string ShopButtonName = "ShopButton";
    public const string MoreGamesButtonName = "MoreGamesButton";
    public const string QuitButtonName = "QuitButton";
    public const string HowToPlayButtonName = "HowToPlayButton";
    public const string IceImageName = "IceImage";
    public const string MineImageName = "MineImage";
    public const string ForestImageName = "ForestImage";
    public const string IceLevelButtonName = "IceLevelButton";
    public const string MineLevelButtonName = "MineLevelButton";
    public const string ForestLevelButtonName = "ForestLevelButton";

    public static readonly Vector2 StartButtonCentre = new(610f, -320f);
    private static readonly Vector2 LevelButtonSize = new(600f, 150f);
    private const float ThumbnailCentre = 196f;

    public static SceneObject Build(SceneObject canvas, MenuArt art, MenuManager menu)
    {
        SceneObject panel = UiBuilder.Stretch(canvas, PanelName).SceneObject;
        MenuUi.Title(panel, GameName.Title, new Vector2(0f, -95f), new Vector2(1000f, 150f), 120f, MenuUi.TopCentre);

        // Under the playing child's card at the top left (its builder adds it).
        RectTransform frame = UiBuilder.Element(panel, "LevelPicture", MenuUi.Centre, new Vector2(-430f, -55f), new Vector2(880f, 480f));
        UiBuilder.Image(frame, art.Panel);
        menu.iceImage = Picture(frame.SceneObject, IceImageName, art, SceneIndex.Ice);
        menu.mineImage = Picture(frame.SceneObject, MineImageName, art, SceneIndex.Mine);
        menu.forestImage = Picture(frame.SceneObject, ForestImageName, art, SceneIndex.Forest);

        menu.iceLevelButton = LevelButton(panel, art, IceLevelButtonName, "BUZ", SceneIndex.Ice, 250f, menu);
        menu.mineLevelButton = LevelButton(panel, art, MineLevelButtonName, "MADEN", SceneIndex.Mine, 80f, menu);
        menu.forestLevelButton = LevelButton(panel, art, ForestLevelButtonName, "ORMAN", SceneIndex.Forest, -90f, menu);
        // A first launch finds both later levels shut; the menu opens them from the store.
        menu.mineLock = Lock(menu.mineLevelButton, art);
        menu.forestLock = Lock(menu.forestLevelButton, art);

        Button start = MenuUi.Button(panel, StartButtonName, art.Green, "BAŞLA", StartButtonCentre, new Vector2(600f, 200f), 110f, menu.PlayLevel);
        MenuUi.Icon(start, art.Icon("play"), 100f, 140f);
        start.DefaultFocus = true;

        var small = new Vector2(380f, 130f);
        Button settings = MenuUi.Button(panel, SettingsButtonName, art.Blue, "AYARLAR", new Vector2(-730f, -420f), small, 60f, menu.ActivateSettings);
        MenuUi.Icon(settings, art.Icon("settings"), 68f, 100f);
        Button scores = MenuUi.Button(panel, ScoreboardButtonName, art.Blue, "SKORLAR", new Vector2(-330f, -420f), small, 60f, menu.ActivateScoreBoard);
        MenuUi.Icon(scores, art.Icon("scoreboard"), 68f, 100f);
        Button shop = MenuUi.Button(panel, ShopButtonName, art.Orange, "MAĞAZA", new Vector2(70f, -420f), small, 60f, menu.ActivateShopFromMainPanel);
        MenuUi.Icon(shop, art.Icon("shop"), 68f, 100f);

        // Hidden and without a click handler: the more-games check shows it when the internet answers, and the
        // gate in front of the more-games panel binds its click.
        Button more = MenuUi.Button(panel, MoreGamesButtonName, art.Blue, "DİĞER OYUNLAR", new Vector2(-480f, -95f), new Vector2(380f, 120f), 44f,
            null, MenuUi.TopRight);
        MenuUi.Icon(more, art.Icon("more"), 62f, 90f);
        more.SceneObject.SetActive(false);

        // The way out in the corner where windows have theirs, and the help at the other end of the top.
        Button quit = MenuUi.Button(panel, QuitButtonName, art.Orange, "ÇIKIŞ", new Vector2(-150f, -95f), new Vector2(260f, 120f), 52f, menu.AskToQuit, MenuUi.TopRight);
        MenuUi.Icon(quit, art.Icon("exit"), 58f, 90f);
        Button help = MenuUi.Button(panel, HowToPlayButtonName, art.Blue, "NASIL OYNANIR?", new Vector2(270f, -95f), new Vector2(480f, 120f), 48f, menu.OpenHowToPlay, MenuUi.TopLeft);
        MenuUi.Icon(help, art.Icon("help"), 58f, 90f);
        return panel;
    }

    private static SceneObject Picture(SceneObject frame, string name, MenuArt art, int level)
    {
        RectTransform rect = UiBuilder.Element(frame, name, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-48f, -48f));
        UiBuilder.Image(rect, art.LevelPicture(level)).RaycastTarget = false;
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    // A small copy of the level's picture, right of the chosen button's star, tells the levels apart before a
    // child reads the name.
    private static Button LevelButton(SceneObject panel, MenuArt art, string name, string caption, int level, float y, MenuManager menu)
    {
        Button button = MenuUi.Button(panel, name, art.LevelDeselected, caption, new Vector2(610f, y), LevelButtonSize, 76f, () => menu.SetLevel(level), ink: MenuArt.Ink);
        button.DisabledSprite = art.LevelLocked;
        RectTransform thumb = UiBuilder.Element(button.SceneObject, "Thumbnail", new Vector2(0f, 0.5f), new Vector2(ThumbnailCentre, 0f), new Vector2(160f, 96f));
        UiBuilder.Image(thumb, art.LevelPicture(level)).RaycastTarget = false;
        MenuUi.CaptionBetween(button, ThumbnailCentre + 90f, LevelButtonSize.X - 20f);
        return button;
    }

    // The padlock hangs on the locked level's small picture.
    private static SceneObject Lock(Button levelButton, MenuArt art)
    {
        levelButton.Interactable = false;
        RectTransform rect = UiBuilder.Element(levelButton.SceneObject, "Lock", new Vector2(0f, 0.5f), new Vector2(ThumbnailCentre + 62f, -8f), new Vector2(84f, 105f));
        UiBuilder.Image(rect, art.Lock).RaycastTarget = false;
        return rect.SceneObject;
    }
}
