using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Menu;
using QuizRunner.Game.Names;
using QuizRunner.Game.Scenery;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>
/// The screens of a level run: "Canvas2" with the in-game controls (touch area, item buttons, pause,
/// question panel, coin panel), and a second canvas with the hint, pause, end, new-level and loading
/// panels. Builds the trees, with the buttons calling the run controller, and hands back what it built;
/// the kit gives the controller its screens and adds the canvases to the scene.
/// </summary>
public static class RunHud
{
    private static readonly Vector2 LowerLeft = new(0f, 0f);
    private static readonly Vector2 LowerRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Color Ink = Color.FromHex("#2A2A2A");
    private const float QuestionPanelGap = 24f;
    private const float PauseInset = 90f;

    // Low enough to leave a gap under the question panel, which stays up while a hint explains it.
    private const float TutorialPanelY = -60f;
    private const float PauseSize = 130f;

    private sealed record Art(Sprite Panel, Sprite Orange, Sprite Green, Sprite Blue, ArtLibrary Library, HudTheme Theme);

    /// <summary>The unlock notice swells to this size before it fades.</summary>
    private const int NoticeSwellSize = 110;

    public static RunScreens Build(IGameRuntime runtime, GameManager gm)
    {
        ArtLibrary library = ArtLibrary.Of(runtime);
        var border = new Vector4(40f);
        var art = new Art(
            library.Sprite("ui/panel.svg", border: new Vector4(48f)),
            library.Sprite("ui/button-orange.svg", border: border),
            library.Sprite("ui/button-green.svg", border: border),
            library.Sprite("ui/button-blue.svg", border: border),
            library,
            HudTheme.ForScene(runtime.Scenes.ActiveBuildIndex));

        SceneObject canvas2 = Canvas.CreateObject(ObjectNames.Canvas2, sortingOrder: 0);
        // The run's own controls have keys of their own (Space, Esc, 1 2 3): the focus stays off all of them.
        canvas2.GetComponent<Canvas>()!.TakesFocus = false;
        SceneObject ingame = UiBuilder.Stretch(canvas2, "InGame").SceneObject;

        // Taps anywhere that no control covers are the runner's.
        RectTransform touch = UiBuilder.Stretch(ingame, "TouchZone");
        UiBuilder.Image(touch, null, Color.Clear);
        touch.SceneObject.AddComponent<TouchZone>(t => t.Manager = gm);

        // The item buttons sit at the lower left; the left-handed layout moves them to the lower right.
        SceneObject magnet = ItemButton(ingame, art, ObjectNames.MagnetButton, "Run/item-magnet.svg", 130f, () => gm.UseObject(0), "1", "X");
        SceneObject shield = ItemButton(ingame, art, ObjectNames.ShieldButton, "Run/item-shield.svg", 320f, () => gm.UseObject(1), "2", "Y");
        SceneObject rocket = ItemButton(ingame, art, ObjectNames.RocketButton, "Run/item-rocket.svg", 510f, () => gm.UseObject(2), "3", "RB");

        RectTransform pause = UiBuilder.Element(ingame, "PauseButton", TopRight, new Vector2(-PauseInset, -PauseInset), new Vector2(PauseSize, PauseSize));
        // The run's own controls have keys of their own (Esc, 1 2 3), so the focus never lands on them and Space stays the jump.
        Button pauseButton = UiBuilder.Button(pause, art.Blue, "II", 60f);
        pauseButton.Focusable = false;
        pauseButton.OnClick.AddListener(gm.Pause);

        // Outside the in-game controls, so the question stays up while a hint explains it.
        // In the band between the energy bar and the pause button; the text keeps clear of the panel's frame.
        float left = 40f + HudLook.EnergyFrameSize.X + QuestionPanelGap;
        float right = DisplayInfo.ReferenceWidth - PauseInset - PauseSize / 2f - QuestionPanelGap;
        QuestionChips chips = QuestionHud.Build(canvas2, art.Panel, library, gm, right - left, (left + right) / 2f);
        SceneObject question = chips.SceneObject;
        QuestionHud.Feedback(canvas2, art.Panel, library, chips, right - left, (left + right) / 2f);

        // The coin panel sits at the lower right. Mirrored for left hands, its first child (the count)
        // is turned back so it still reads the right way.
        RectTransform coins = UiBuilder.Element(canvas2, ObjectNames.CoinPanel, LowerRight, new Vector2(-200f, 90f), new Vector2(320f, 130f));
        UiBuilder.Image(coins, art.Panel);
        RectTransform count = UiBuilder.Element(coins.SceneObject, "CoinText", Centre, new Vector2(40f, 0f), new Vector2(200f, 110f));
        FittedLabel(count, "0", 70f, Ink);
        UiBuilder.Image(UiBuilder.Element(coins.SceneObject, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(90f, 90f)), library.Sprite("Run/coin.svg"))
            .RaycastTarget = false;

        // Part of the in-game screen, so the end panel never has the notice over it.
        SceneObject levelPassed = LevelPassedNotice(canvas2, library);

        SceneObject panels = Canvas.CreateObject("Canvas", sortingOrder: 10);
        panels.AddComponent<EventSystem>();
        SceneObject tutorial = TutorialPanel(panels, art, gm);
        SceneObject paused = PausePanel(panels, art, gm);
        (SceneObject gameOver, Text endCoin, Text endTime, Text endQuestion) = GameOverPanel(panels, art, gm);
        (SceneObject newLevel, SceneObject mines, SceneObject forest, Button proceed) = NewLevelPanel(panels, art, gm);
        SceneObject loading = MenuLoadingScreen.Build(panels, library.Sprite("Run/coin.svg"), art.Theme.Backdrop);
        return new RunScreens(
            InGameCanvas: canvas2,
            PanelCanvas: panels,
            InGame: ingame,
            MagnetButton: magnet,
            ShieldButton: shield,
            RocketButton: rocket,
            QuestionPanel: question,
            LevelPassedNotice: levelPassed,
            TutorialPanel: tutorial,
            PausePanel: paused,
            GameOverPanel: gameOver,
            EndCoin: endCoin,
            EndTime: endTime,
            EndQuestion: endQuestion,
            NewLevelPanel: newLevel,
            MinesImage: mines,
            ForestImage: forest,
            ProceedLevelButton: proceed,
            LoadingScreen: loading);
    }

    internal static Text FittedLabel(RectTransform rect, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text label = UiBuilder.Label(rect, value, size, color, alignment);
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 24;
        label.RaycastTarget = false;
        return label;
    }

    // Child 0: the image whose fill shows the power-up's remaining time; child 1: the count badge; child 2: the
    // key (or the pad's button) that presses it.
    private static SceneObject ItemButton(SceneObject parent, Art art, string name, string icon, float x, Action use, string key, string padButton)
    {
        RectTransform rect = UiBuilder.Element(parent, name, LowerLeft, new Vector2(x, 130f), new Vector2(170f, 170f));
        Button button = UiBuilder.Button(rect, art.Library.Sprite(icon), disabledSprite: art.Library.Sprite(icon, greyscale: true));
        button.Focusable = false;
        button.OnClick.AddListener(use);
        Image timer = UiBuilder.Image(UiBuilder.Stretch(rect.SceneObject, "Timer"), art.Library.Sprite("ui/disc.svg"), new Color(1f, 1f, 1f, 0.55f), ImageType.Filled);
        timer.FillAmount = 0f;
        timer.RaycastTarget = false;
        RectTransform badge = UiBuilder.Element(rect.SceneObject, "Count", TopRight, new Vector2(-12f, -12f), new Vector2(74f, 74f));
        UiBuilder.Image(badge, art.Panel).RaycastTarget = false;
        FittedLabel(UiBuilder.Stretch(badge.SceneObject, "CountText"), "0", 46f, Ink);
        RectTransform keyBadge = UiBuilder.Element(rect.SceneObject, "Key", Vector2.Zero, new Vector2(14f, 14f), new Vector2(84f, 64f), pivot: Vector2.Zero);
        UiBuilder.Image(keyBadge, art.Panel, Color.FromHex("#173D7A")).RaycastTarget = false;
        Text keyLabel = FittedLabel(UiBuilder.Stretch(keyBadge.SceneObject, "KeyText"), key, 44f, Color.White);
        keyLabel.Bold = true;
        InputHint.On(keyLabel, key, padButton);
        return rect.SceneObject;
    }

    private static Button TextButton(SceneObject parent, string name, Sprite sprite, string caption, Vector2 position, Vector2 size, Action onClick)
    {
        RectTransform rect = UiBuilder.Element(parent, name, Centre, position, size);
        Button button = UiBuilder.Button(rect, sprite, caption, 52f);
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static SceneObject Panel(SceneObject canvas, Art art, string name, Vector2 position, Vector2 size, string? title)
    {
        RectTransform rect = UiBuilder.Element(canvas, name, Centre, position, size);
        UiBuilder.Image(rect, art.Panel);
        if (title != null)
        {
            Text heading = FittedLabel(UiBuilder.Element(rect.SceneObject, "Title", TopCentre, new Vector2(0f, -100f), new Vector2(size.X - 100f, 120f)), title, 90f, art.Theme.Accent);
            heading.Bold = true;
        }
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    // Child 0 carries the hint's text, child 1 the tapping hand shown with the jump hint only.
    private static SceneObject TutorialPanel(SceneObject canvas, Art art, GameManager gm)
    {
        SceneObject panel = Panel(canvas, art, "TutorialPanel", new Vector2(0f, TutorialPanelY), new Vector2(1300f, 300f), null);
        FittedLabel(UiBuilder.Element(panel, "HintText", Centre, new Vector2(0f, 30f), new Vector2(1300f, 200f)), string.Empty, 70f, Ink);
        UiBuilder.Image(UiBuilder.Element(panel, "TapHand", new Vector2(0.5f, 0f), new Vector2(0f, -50f), new Vector2(130f, 130f)), HudLook.TapHand(art.Library))
            .RaycastTarget = false;
        // Looks like a button so a child knows where to tap; the tap itself goes to the whole panel.
        RectTransform next = UiBuilder.Element(panel, "Continue", new Vector2(1f, 0f), new Vector2(-175f, 70f), new Vector2(270f, 100f));
        UiBuilder.Image(next, art.Green).RaycastTarget = false;
        Text caption = FittedLabel(UiBuilder.Stretch(next.SceneObject, "Caption"), "DEVAM", 54f, Color.White);
        caption.Bold = true;
        // Space and Enter close the hint themselves (the run's keys), so the whole-panel button takes no focus.
        panel.AddComponent<Button>(b => b.Focusable = false).OnClick.AddListener(gm.PassTutorial);
        // Past the panel's own edges to the whole screen: the jump hint says to tap the screen, so any press does.
        RectTransform anywhere = UiBuilder.Element(panel, "TapAnywhere", Centre, Vector2.Zero, new Vector2(DisplayInfo.ReferenceWidth, DisplayInfo.ReferenceHeight) * 3f);
        UiBuilder.Image(anywhere, null, Color.Clear);
        anywhere.SceneObject.AddComponent<HintTapArea>(a => a.Manager = gm);
        return panel;
    }

    private static SceneObject PausePanel(SceneObject canvas, Art art, GameManager gm)
    {
        SceneObject panel = Panel(canvas, art, "PausePanel", Vector2.Zero, new Vector2(900f, 680f), "DURAKLATILDI");
        TextButton(panel, "ResumeButton", art.Green, "DEVAM ET", new Vector2(0f, 40f), new Vector2(600f, 130f), gm.Resume);
        TextButton(panel, "RestartButton", art.Orange, "YENİDEN BAŞLA", new Vector2(0f, -110f), new Vector2(600f, 130f), gm.RestartLevel);
        TextButton(panel, "MenuButton", art.Blue, "MENÜ", new Vector2(0f, -260f), new Vector2(600f, 120f), gm.BackToMenu);
        return panel;
    }

    private static (SceneObject Panel, Text Coin, Text Time, Text Question) GameOverPanel(SceneObject canvas, Art art, GameManager gm)
    {
        SceneObject panel = Panel(canvas, art, "GameOverPanel", Vector2.Zero, new Vector2(1000f, 940f), "OYUN BİTTİ");
        Text distance = EndLine(panel, "Distance", "MESAFE", 250f);
        Text coin = EndLine(panel, "Coin", "ALTIN", 150f);
        Text time = EndLine(panel, "Time", "SÜRE", 50f);
        // The seconds keep their label to themselves; the unit stands after them.
        time.RectTransform.AnchoredPosition += new Vector2(-70f, 0f);
        FittedLabel(UiBuilder.Element(panel, "TimeUnit", Centre, new Vector2(400f, 50f), new Vector2(80f, 90f)), "sn", 60f, Ink, TextAnchor.MiddleLeft);
        Text question = EndLine(panel, "Question", "DOĞRU CEVAP", -50f);
        (SceneObject toNext, Image bar, Text left) = NextLevelBar(panel, art, -165f);
        // The child's best run from the answer journal, or the news that this one beat it; filled at the game over.
        FittedLabel(UiBuilder.Element(panel, GameManager.BestRunLabelName, Centre, new Vector2(0f, -242f), new Vector2(900f, 58f)), string.Empty, 40f, Ink).Bold = true;
        TextButton(panel, "RestartButton", art.Green, "TEKRAR OYNA", new Vector2(-230f, -340f), new Vector2(430f, 130f), gm.RestartLevel);
        TextButton(panel, "MenuButton", art.Blue, "MENÜ", new Vector2(230f, -340f), new Vector2(430f, 130f), gm.BackToMenu);
        panel.AddComponent<RunEndFigures>(f =>
        {
            f.Distance = distance;
            f.ToNextLevel = toNext;
            f.ToNextLevelBar = bar;
            f.ToNextLevelText = left;
        });
        return (panel, coin, time, question);
    }

    // A bar filling toward the distance that opens the next level, with the metres left written on it.
    private static (SceneObject Bar, Image Fill, Text Left) NextLevelBar(SceneObject panel, Art art, float y)
    {
        RectTransform track = UiBuilder.Element(panel, "NextLevelBar", Centre, new Vector2(0f, y), new Vector2(820f, 86f));
        UiBuilder.Image(track, art.Panel, Color.FromHex("#E4D9C2")).RaycastTarget = false;
        RectTransform fillRect = UiBuilder.Element(track.SceneObject, "Fill", Centre, Vector2.Zero, new Vector2(804f, 70f));
        Image fill = UiBuilder.Image(fillRect, art.Library.Sprite("ui/bar-fill.svg"), null, ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.RaycastTarget = false;
        Text left = FittedLabel(UiBuilder.Element(track.SceneObject, "Left", Centre, Vector2.Zero, new Vector2(780f, 76f)), string.Empty, 54f, Ink);
        left.Bold = true;
        track.SceneObject.SetActive(false);
        return (track.SceneObject, fill, left);
    }

    private static Text EndLine(SceneObject panel, string name, string caption, float y)
    {
        FittedLabel(UiBuilder.Element(panel, name + "Caption", Centre, new Vector2(-170f, y), new Vector2(480f, 90f)), caption, 60f, Ink, TextAnchor.MiddleLeft);
        return FittedLabel(UiBuilder.Element(panel, name + "Value", Centre, new Vector2(250f, y), new Vector2(320f, 90f)), "0", 70f, Ink, TextAnchor.MiddleRight);
    }

    private static (SceneObject Panel, SceneObject Mines, SceneObject Forest, Button Proceed) NewLevelPanel(SceneObject canvas, Art art, GameManager gm)
    {
        SceneObject panel = Panel(canvas, art, "NewLevelPanel", Vector2.Zero, new Vector2(1000f, 940f), "YENİ BÖLÜM AÇILDI!");
        Text summary = FittedLabel(UiBuilder.Element(panel, "RunSummary", Centre, new Vector2(0f, 250f), new Vector2(900f, 80f)), string.Empty, 52f, Ink);
        summary.ResizeTextMinSize = 36;
        SceneObject mines = LevelPicture(panel, "MinesImage", SceneIndex.Mine, art.Library);
        SceneObject forest = LevelPicture(panel, "ForestImage", SceneIndex.Forest, art.Library);
        // Its label and click handler are set at the end of the run, by the level that was opened.
        RectTransform proceed = UiBuilder.Element(panel, "ProceedButton", Centre, new Vector2(0f, -175f), new Vector2(760f, 140f));
        Button proceedButton = UiBuilder.Button(proceed, art.Green, string.Empty, 56f);
        proceedButton.DefaultFocus = true;
        TextButton(panel, "RestartButton", art.Orange, "TEKRAR OYNA", new Vector2(-200f, -335f), new Vector2(360f, 120f), gm.RestartLevel);
        TextButton(panel, "MenuButton", art.Blue, "MENÜ", new Vector2(200f, -335f), new Vector2(360f, 120f), gm.BackToMenu);
        panel.AddComponent<RunEndFigures>(f => f.Summary = summary);
        return (panel, mines, forest, proceedButton);
    }

    // The level's own picture, as the menu shows it (its art is 1032 x 572).
    private static SceneObject LevelPicture(SceneObject panel, string name, int level, ArtLibrary library)
    {
        RectTransform rect = UiBuilder.Element(panel, name, Centre, new Vector2(0f, 50f), new Vector2(540f, 300f));
        UiBuilder.Image(rect, MenuLook.LevelPicture(library, level)).RaycastTarget = false;
        return rect.SceneObject;
    }

    // Its own label carries the notice; child 0 is the mine picture, child 1 the forest picture.
    private static SceneObject LevelPassedNotice(SceneObject canvas, ArtLibrary library)
    {
        var at = new Vector2(0f, -QuestionHud.Bottom - 110f);
        // Dark letters on a light plate of their own: over 4.5:1 on the ice's sky and in the mine's dark alike.
        RectTransform plate = UiBuilder.Element(canvas, "LevelPassedPlate", TopCentre, at, new Vector2(1100f, 140f));
        UiBuilder.Image(plate, library.Sprite("ui/panel.svg", border: new Vector4(48f)), Color.Clear).RaycastTarget = false;
        RectTransform rect = UiBuilder.Element(canvas, "LevelPassedText", TopCentre, at, new Vector2(1100f, 140f));
        Text label = FittedLabel(rect, string.Empty, 80f, Ink);
        label.Bold = true;
        plate.SceneObject.AddComponent<NoticePlate>(p => p.Notice = label);
        UiBuilder.Image(UiBuilder.Element(rect.SceneObject, "MinesPicture", new Vector2(0.5f, 0f), new Vector2(0f, -80f), new Vector2(216f, 120f)), MenuLook.LevelPicture(library, SceneIndex.Mine))
            .RaycastTarget = false;
        UiBuilder.Image(UiBuilder.Element(rect.SceneObject, "ForestPicture", new Vector2(0.5f, 0f), new Vector2(0f, -80f), new Vector2(216f, 120f)), MenuLook.LevelPicture(library, SceneIndex.Forest))
            .RaycastTarget = false;
        // It swells, fades and goes on its own: the run carries on under it.
        rect.SceneObject.AddComponent<SpecialMoveText>(m => m.maxSize = NoticeSwellSize);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }
}
