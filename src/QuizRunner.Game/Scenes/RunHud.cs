/*
 * Builds both object trees of a run's interface and stores the parts that change during play in
 * GameManager fields, while button clicks are bound to its methods. Build makes the in-game canvas
 * first, then the panel canvas, with one helper for each panel. The panels and the question box
 * are switched off once built, so at first only the touch area, the item and pause buttons and the
 * coin panel are active. The item buttons and the proceed button get no click handler here. Both
 * roots are returned without being added to a scene.
 */
using System.Numerics;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;
using static QuizRunner.Game.Scenes.UiParts;

namespace QuizRunner.Game.Scenes;

/// <summary>
/// The screens of a level run: "Canvas2" with the in-game controls (touch area, item buttons, pause,
/// question panel, coin panel), and a second canvas with the hint, pause, end, new-level and loading
/// panels. Builds the trees and wires them into the run controller; the level adds them to its scene.
/// </summary>
public static class RunHud
{
    /// <summary>
    /// Anchors are fractions of the parent, from (0, 0) at the lower left to (1, 1) at the upper
    /// right, so offsets from a right or top edge must be negative to point inwards.
    /// </summary>
    private static readonly Vector2 LowerLeft = new(0f, 0f);
    private static readonly Vector2 LowerRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>
    /// The manager must exist before this call, because its methods are bound as click handlers and
    /// its fields are filled along the way.
    /// </summary>
    public static (SceneObject inGame, SceneObject panels) Build(GameManager gm)
    {
        SceneObject canvas2 = Canvas.CreateObject("Canvas2", sortingOrder: 0);
        SceneObject ingame = Fill(canvas2, "InGame");
        // Keeping the root of the controls lets them be switched off together. The coin panel
        // hangs on the canvas instead, so it stays up when InGame is inactive.
        gm.ingameObject = ingame;

        SceneObject touch = Fill(ingame, "TouchZone");
        // A clear image gives the touch area a graphic over the whole of InGame without showing
        // anything.
        Image(touch, Color.Clear);
        touch.AddComponent<TouchZone>(t => t.gameManager = gm);

        // Item buttons sit at the lower left; the left-handed layout moves them to the lower right.
        gm.useMagnetButton = ItemButton(ingame, "MagnetButton", 130f, Color.FromHex("#E53935"));
        gm.useShieldButton = ItemButton(ingame, "ShieldButton", 310f, Color.FromHex("#4FC3F7"));
        gm.useRocketButton = ItemButton(ingame, "RocketButton", 490f, Color.FromHex("#FF7043"));

        UiParts.Button(ingame, "PauseButton", "II", TopRight, new Vector2(-90f, -90f), new Vector2(120f, 120f), InfoColor, gm.Pause);

        SceneObject question = Element(ingame, "QuestionPanel", TopCentre, new Vector2(0f, -110f), new Vector2(1100f, 160f));
        Image(question, PanelColor);
        ChildLabel(question, "QuestionText", string.Empty, 80f, InkColor);
        // Hidden and without text until there is a question to show.
        question.SetActive(false);
        gm.currentQuestion = question;

        // The coin panel sits at the lower right; mirrored for left hands, its label (child 0) is turned back.
        SceneObject coins = Element(canvas2, "CoinPanel", LowerRight, new Vector2(-190f, 90f), new Vector2(300f, 120f));
        Image(coins, PanelColor);
        // RunnerHud.Build looks up "CoinText" by name under the coin panel and relies on finding
        // it, so renaming or moving this label breaks that lookup.
        ChildLabel(coins, "CoinText", "0", 64f, InkColor);

        // Order 10 against 0 places this canvas in front of the in-game controls.
        SceneObject panels = Canvas.CreateObject("Canvas", sortingOrder: 10);
        gm.tutorialPanel = TutorialPanel(panels, gm);
        gm.pausePanel = PausePanel(panels, gm);
        gm.gameOverObject = GameOverPanel(panels, gm);
        gm.newLevelPanel = NewLevelPanel(panels, gm);
        gm.levelPassedText = LevelPassedNotice(panels);
        gm.loadingScreen = LoadingScreen(panels);
        return (canvas2, panels);
    }

    /// <summary>
    /// The callers step x by 180 for buttons 160 wide, which leaves 20 between neighbours.
    /// </summary>
    private static SceneObject ItemButton(SceneObject parent, string name, float x, Color color)
    {
        SceneObject obj = Element(parent, name, LowerLeft, new Vector2(x, 130f), new Vector2(160f, 160f));
        Image(obj, color);
        obj.AddComponent<Button>();
        SceneObject timer = Fill(obj, "Timer");
        // A see-through white layer over the whole button. It starts at fill 0, so nothing shows,
        // and covers more of the button as the fill goes towards 1.
        Image timeImage = Image(timer, new Color(1f, 1f, 1f, 0.45f));
        timeImage.Type = ImageType.Filled;
        timeImage.FillAmount = 0f;
        // The timer lies over the button, so it must not take the taps meant for it; the same goes
        // for the count badge.
        timeImage.RaycastTarget = false;
        SceneObject badge = Element(obj, "Count", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(70f, 70f));
        Image(badge, PanelColor).RaycastTarget = false;
        ChildLabel(badge, "CountText", "0", 44f, InkColor);
        return obj;
    }

    private static SceneObject TutorialPanel(SceneObject canvas, GameManager gm)
    {
        SceneObject panel = Element(canvas, "TutorialPanel", Centre, new Vector2(0f, 120f), new Vector2(1300f, 320f));
        Image(panel, PanelColor);
        ChildLabel(panel, "HintText", string.Empty, 64f, InkColor);
        // Shown with the jump hint only: a tapping hand under the text.
        SceneObject hand = Element(panel, "TapHand", new Vector2(0.5f, 0f), new Vector2(0f, -90f), new Vector2(120f, 120f));
        Image(hand, PrimaryColor).RaycastTarget = false;
        // The button is on the panel itself, so a tap on the hint box is what calls PassTutorial.
        panel.AddComponent<Button>().OnClick.AddListener(gm.PassTutorial);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject PausePanel(SceneObject canvas, GameManager gm)
    {
        // The root fills the canvas and darkens the run behind it; the box with the title and
        // buttons is its child, so switching the root hides both.
        SceneObject panel = Fill(canvas, "PausePanel");
        Image(panel, new Color(0f, 0f, 0f, 0.45f));
        SceneObject box = Element(panel, "Box", Centre, Vector2.Zero, new Vector2(900f, 620f));
        Image(box, PanelColor);
        Label(Element(box, "Title", TopCentre, new Vector2(0f, -90f), new Vector2(800f, 120f)), "DURAKLATILDI", 80f, InkColor);
        UiParts.Button(box, "ResumeButton", "DEVAM ET", Centre, new Vector2(0f, 20f), new Vector2(560f, 120f), GoColor, gm.Resume);
        UiParts.Button(box, "RestartButton", "YENİDEN BAŞLA", Centre, new Vector2(0f, -120f), new Vector2(560f, 120f), PrimaryColor, gm.RestartLevel);
        UiParts.Button(box, "MenuButton", "MENÜ", Centre, new Vector2(0f, -250f), new Vector2(560f, 100f), InfoColor, gm.BackToMenu);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject GameOverPanel(SceneObject canvas, GameManager gm)
    {
        SceneObject panel = Element(canvas, "GameOverPanel", Centre, Vector2.Zero, new Vector2(1000f, 760f));
        Image(panel, PanelColor);
        Label(Element(panel, "Title", TopCentre, new Vector2(0f, -90f), new Vector2(900f, 120f)), "OYUN BİTTİ", 90f, InkColor);
        // Only the value texts are kept, since the captions stay the same. The lines are 100 apart
        // and 90 high, which leaves 10 between them.
        gm.endgameCoin = EndLine(panel, "Coin", "ALTIN", 140f);
        gm.endgameTime = EndLine(panel, "Time", "SÜRE (SN)", 40f);
        gm.endgameQuestion = EndLine(panel, "Question", "DOĞRU / SORU", -60f);
        UiParts.Button(panel, "RestartButton", "TEKRAR OYNA", Centre, new Vector2(-230f, -250f), new Vector2(420f, 120f), GoColor, gm.RestartLevel);
        UiParts.Button(panel, "MenuButton", "MENÜ", Centre, new Vector2(230f, -250f), new Vector2(420f, 120f), InfoColor, gm.BackToMenu);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The caption spans -410 to 50 and the value 100 to 400 around the panel's middle, so the two
    /// columns keep a gap of 50. The value starts as "0" and is returned for the caller to store.
    /// </summary>
    private static Text EndLine(SceneObject panel, string name, string caption, float y)
    {
        Label(Element(panel, name + "Caption", Centre, new Vector2(-180f, y), new Vector2(460f, 90f)), caption, 56f, InkColor, TextAnchor.MiddleLeft);
        return Label(Element(panel, name + "Value", Centre, new Vector2(250f, y), new Vector2(300f, 90f)), "0", 64f, InkColor, TextAnchor.MiddleRight);
    }

    private static SceneObject NewLevelPanel(SceneObject canvas, GameManager gm)
    {
        SceneObject panel = Element(canvas, "NewLevelPanel", Centre, Vector2.Zero, new Vector2(1000f, 760f));
        Image(panel, PanelColor);
        Label(Element(panel, "Title", TopCentre, new Vector2(0f, -90f), new Vector2(900f, 120f)), "YENİ BÖLÜM!", 90f, InkColor);
        // The mine and forest pictures share one place and size, and both are active after
        // building. The manager holds each of them, so one can be hidden while the other shows.
        SceneObject mines = Element(panel, "MinesImage", Centre, new Vector2(0f, 60f), new Vector2(520f, 300f));
        Image(mines, Color.FromHex("#6B4F3A"));
        gm.minesImage = mines;
        SceneObject forest = Element(panel, "ForestImage", Centre, new Vector2(0f, 60f), new Vector2(520f, 300f));
        Image(forest, Color.FromHex("#2E7D32"));
        gm.forestImage = forest;
        gm.proceedLevelButton = ProceedButton(panel);
        panel.SetActive(false);
        return panel;
    }

    // Its label (child 0) and click handler are set when the run ends, by the level it opened.
    private static Button ProceedButton(SceneObject panel)
    {
        SceneObject obj = Element(panel, "ProceedButton", Centre, new Vector2(0f, -250f), new Vector2(760f, 130f));
        Image(obj, GoColor);
        Button button = obj.AddComponent<Button>();
        // Must stay the button's first child, because the label is reached by position; it is
        // empty until the text is set.
        ChildLabel(obj, "Label", string.Empty, 56f, Color.White).OutlineWidth = 2f;
        return button;
    }

    private static SceneObject LevelPassedNotice(SceneObject canvas)
    {
        SceneObject notice = Element(canvas, "LevelPassedText", TopCentre, new Vector2(0f, -300f), new Vector2(1100f, 140f));
        // The text sits on the notice object itself, so the children are just the two pictures.
        Label(notice, string.Empty, 80f, Color.White).OutlineWidth = 4f;
        // Both pictures hang at the same spot off the left edge of the text, so they overlap while
        // both are active. Neither takes taps.
        Image(Element(notice, "MinesPicture", new Vector2(0f, 0.5f), new Vector2(-90f, 0f), new Vector2(140f, 140f)), Color.FromHex("#FFC857")).RaycastTarget = false;
        Image(Element(notice, "ForestPicture", new Vector2(0f, 0.5f), new Vector2(-90f, 0f), new Vector2(140f, 140f)), Color.FromHex("#66BB6A")).RaycastTarget = false;
        notice.SetActive(false);
        return notice;
    }

    private static SceneObject LoadingScreen(SceneObject canvas)
    {
        SceneObject screen = Fill(canvas, "LoadingScreen");
        // Opaque, unlike the pause panel's backdrop, so nothing behind it shows through.
        Image(screen, Color.FromHex("#1E3A5F"));
        ChildLabel(screen, "LoadingText", "YÜKLENİYOR...", 90f, Color.White);
        screen.SetActive(false);
        return screen;
    }
}
