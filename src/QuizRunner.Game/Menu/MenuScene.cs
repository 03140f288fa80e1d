/*
 * Assembles the menu scene in a single pass. Build creates the canvas and the MenuManager, then
 * lets each panel builder add its part to the canvas, with the manager's methods as button
 * handlers and the manager's fields as the place for the results. The order of calls matters: the
 * main panel must exist before the profile screens and the more-games wiring look for it, and
 * later children of the canvas lie over earlier ones. The finished objects join the runtime's
 * scene at the end.
 */
using QuizRunner.Game.MoreGames;
using QuizRunner.Game.Names;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// The menu scene (build index 1): the sound players, the menu's canvas with its main panel, settings,
/// scoreboard, shop and loading screen, and the "MenuManager" that runs them.
/// </summary>
public static class MenuScene
{
    public const string ManagerName = "MenuManager";
    public const string CanvasName = "MenuCanvas";
    public const string MoreGamesCheckerName = "MoreGamesChecker";

    public static void Build(IGameRuntime runtime)
    {
        SoundPlayers.Add(runtime, SceneIndex.Menu);
        MenuArt art = MenuArt.Of(runtime);

        SceneObject canvas = Canvas.CreateObject(CanvasName);
        // MoreGames fetches this component from the canvas later, so it has to be added first.
        canvas.AddComponent<EventSystem>();
        UiBuilder.Image(UiBuilder.Stretch(canvas, "Sky"), null, MenuArt.Sky);

        var managerObject = new SceneObject(ManagerName);
        MenuManager menu = managerObject.AddComponent<MenuManager>();
        Looks(canvas, art, menu);
        menu.mainPanel = MenuMainPanel.Build(canvas, art, menu);
        menu.settingPanel = MenuSettingsPanel.Build(canvas, art, menu);
        menu.scoreboardPanel = MenuScoreboardPanel.Build(canvas, art, menu);
        menu.shopPanel = MenuShopPanel.Build(canvas, art, menu);
        menu.howToPlayPanel = MenuHowToPlayPanel.Build(canvas, art, menu);
        // Takes the main panel just built, because it puts the profile and parents' buttons on it.
        // It adds its own manager object to the scene, so the result is not needed here.
        MenuProfileScreens.Build(runtime, canvas, art, menu.mainPanel);
        // Over the main panel and under the loading screen; as overlays they keep Enter and Esc off the main panel.
        MoreGamesChecker checker = MoreGames(runtime, canvas, art, menu);
        menu.quitPanel = MenuQuitPanel.Build(canvas, art, menu);
        menu.Overlays.Add(menu.quitPanel);
        // Built after the other screens so that it covers them, the quit question included.
        menu.loadingScreen = MenuLoadingScreen.Build(canvas, art);

        runtime.Scene.Add(canvas);
        runtime.Scene.Add(managerObject);
        runtime.Scene.Add(checker.SceneObject);
    }

    /// <summary>
    /// Builds the more-games panel and the gate in front of it, and ties the main panel's button to
    /// the gate. The checker comes back on an object not yet in the scene; Build adds it.
    /// </summary>
    private static MoreGamesChecker MoreGames(IGameRuntime runtime, SceneObject canvas, MenuArt art, MenuManager menu)
    {
        (SceneObject panel, SceneObject entries, SceneObject linkProblem) = MenuMoreGamesPanel.Build(canvas, art);
        // The gate is given the panel it guards, so the panel has to be built first.
        QuestionManager gate = MenuGate.Build(canvas, art, panel);
        gate.SceneObject.AddComponent<MoreGamesBackKey>(k =>
        {
            k.gate = gate;
            k.moreGamesPanel = panel;
        });
        // Both the gate and the panel behind it are registered, since either can be the one on top
        // of the main panel.
        menu.Overlays.Add(gate.GatePanel);
        menu.Overlays.Add(panel);

        RectTransform placeholder = UiBuilder.Stretch(canvas, "MoreGamesPlaceholder");
        RawImage defImage = placeholder.SceneObject.AddComponent<RawImage>(r => r.Texture = art.GamePlaceholder);
        // Stays hidden, as the checker only needs the image component as its default picture.
        placeholder.SceneObject.SetActive(false);

        // Looked up by name under the canvas: if the main panel is not built yet, or either name
        // differs, Find gives null and the build stops here with an exception.
        SceneObject moreButton = canvas.Transform.Find(MenuMainPanel.PanelName)!.Find(MenuMainPanel.MoreGamesButtonName)!.SceneObject;
        // The click opens the gate, not the more-games panel itself.
        moreButton.GetComponent<Button>()!.OnClick.AddListener(gate.openPanel);

        var checkerObject = new SceneObject(MoreGamesCheckerName);
        return checkerObject.AddComponent<MoreGamesChecker>(c =>
        {
            c.uiTemplate = MenuMoreGamesPanel.EntryTemplate(art);
            c.uiPanel = entries;
            c.defImage = defImage;
            c.eventSystem = canvas.GetComponent<EventSystem>()!;
            c.moreButton = moreButton;
            c.linkProblem = linkProblem;
        });
    }

    // The looks the menu swaps in: hidden images that only hold their sprites.
    private static void Looks(SceneObject canvas, MenuArt art, MenuManager menu)
    {
        // The ice, mine and forest pairs use the same two sprites; each still has its own Image
        // because the manager keeps a field for each.
        SceneObject looks = UiBuilder.Stretch(canvas, "Looks").SceneObject;
        menu.iceSelected = Look(looks, "IceSelected", art.LevelSelected);
        menu.iceDeselected = Look(looks, "IceDeselected", art.LevelDeselected);
        menu.mineSelected = Look(looks, "MineSelected", art.LevelSelected);
        menu.mineDeselected = Look(looks, "MineDeselected", art.LevelDeselected);
        menu.forestSelected = Look(looks, "ForestSelected", art.LevelSelected);
        menu.forestDeselected = Look(looks, "ForestDeselected", art.LevelDeselected);
        menu.radioButtonOn = Look(looks, "RadioButtonOn", art.SwitchOn);
        menu.radioButtonFalse = Look(looks, "RadioButtonFalse", art.SwitchOff);
        // Hiding the parent keeps these full-canvas images from being drawn, while the manager's
        // references to them stay usable.
        looks.SetActive(false);
    }

    private static Image Look(SceneObject parent, string name, Platform.Rendering.Sprite sprite) =>
        UiBuilder.Image(UiBuilder.Stretch(parent, name), sprite);
}
