/*
 * Opens the real menu scene without a window through MenuFixture and checks what it shows and
 * loads after clicks, key presses and changes to the store. Each test gets its own runtime, and
 * its store is filled before the scene is built, so the menu starts from those values. A click or
 * key press also advances the game by a step, so its effect can be asserted on the next line. The
 * levels are marker scenes, so a start is judged by the active build index after the loading
 * delay, not by anything inside a level.
 */
using QuizRunner.Game.Menu;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Menu;

public class MenuManagerTests
{
    /// <summary>
    /// Climbs from the object itself through its parents, so a panel counts as within itself;
    /// passing the topmost parent without a match gives false.
    /// </summary>
    private static bool Within(SceneObject obj, SceneObject panel)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == panel)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Searches inactive objects too, so a switch on a closed panel can be read without opening it.
    /// A missing object or Image fails the test with a null reference.
    /// </summary>
    private static Sprite? Look(MenuFixture menu, string buttonName) => menu.Runtime.Scene.FindIncludingInactive(buttonName)!.GetComponent<Image>()!.Sprite;

    [Fact]
    public void AFirstLaunchShowsNothingOwnedTheIceLevelChosenBothLaterLevelsLockedAndEverySoundOn()
    {
        using MenuFixture menu = MenuFixture.Open();
        MenuManager m = menu.Menu;

        Assert.Equal(SceneIndex.Ice, m.CurrentLevel);
        Assert.True(menu.Active(MenuMainPanel.IceImageName));
        Assert.False(menu.Active(MenuMainPanel.MineImageName) || menu.Active(MenuMainPanel.ForestImageName));
        Assert.Same(m.iceSelected.Sprite, Look(menu, MenuMainPanel.IceLevelButtonName));
        Assert.True(m.mineLock.ActiveSelf && m.forestLock.ActiveSelf);
        Assert.False(m.mineLevelButton.Interactable || m.forestLevelButton.Interactable);
        // The settings panel is still closed here; its switches must already carry the right
        // sprites.
        Assert.Same(m.radioButtonOn.Sprite, Look(menu, MenuSettingsPanel.MusicSwitchName));
        Assert.Same(m.radioButtonOn.Sprite, Look(menu, MenuSettingsPanel.EffectsSwitchName));
        Assert.Same(m.radioButtonFalse.Sprite, Look(menu, MenuSettingsPanel.LeftHandSwitchName));
        // Compares the whole list, so one start fewer or one more fails as well.
        Assert.Equal(new[] { "music-menu", "music-menu" }, menu.Recorder.PlayedOn(ObjectNames.MusicManager));

        menu.Click(MenuMainPanel.ShopButtonName);
        Assert.Equal(("0", "x0", "x0", "x0"), (menu.Label("CoinTextShop"), m.magnetCountText.Value, m.shieldCountText.Value, m.rocketCountText.Value));
        // Opening a panel hides the main panel, so the shop has to be closed before the scoreboard
        // button can be clicked.
        menu.Press(InputKey.Escape);
        menu.Click(MenuMainPanel.ScoreboardButtonName);
        Assert.Equal(("0", "0", "0/0"), (m.CoinText.Value, m.TimeText.Value, m.QuestionText.Value));
    }

    /// <summary>
    /// The last row shows that the flag is compared with exactly 1: a stored 2 leaves the mine
    /// locked, just as 0 does. The lock and the button's Interactable must always be opposites.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(1, 0, false, true)]
    [InlineData(1, 1, false, false)]
    [InlineData(2, 0, true, true)]
    public void ALevelOpensOnlyWhenItsFlagIsStoredAsOne(int mines, int forest, bool mineLocked, bool forestLocked)
    {
        using MenuFixture menu = MenuFixture.Open(s =>
        {
            s.writeInt(StoredKeys.Mines, mines);
            s.writeInt(StoredKeys.Forest, forest);
        });
        Assert.Equal(mineLocked, menu.Menu.mineLock.ActiveSelf);
        Assert.Equal(!mineLocked, menu.Menu.mineLevelButton.Interactable);
        Assert.Equal(forestLocked, menu.Menu.forestLock.ActiveSelf);
        Assert.Equal(!forestLocked, menu.Menu.forestLevelButton.Interactable);
    }

    [Fact]
    public void AnOpenedLevelIsChosenByItsButtonAndALockedOneIgnoresClicks()
    {
        using MenuFixture menu = MenuFixture.Open(s => s.writeInt(StoredKeys.Mines, 1));
        // Only the mine is open. The locked forest is clicked first, while ice is still chosen, so
        // a click that got through would show as a changed level.
        menu.Click(MenuMainPanel.ForestLevelButtonName);
        Assert.Equal(SceneIndex.Ice, menu.Menu.CurrentLevel);
        menu.Click(MenuMainPanel.MineLevelButtonName);
        Assert.Equal(SceneIndex.Mine, menu.Menu.CurrentLevel);
        Assert.True(menu.Active(MenuMainPanel.MineImageName));
    }

    [Theory]
    [InlineData(SceneIndex.Ice, MenuMainPanel.IceImageName, "ice")]
    [InlineData(SceneIndex.Mine, MenuMainPanel.MineImageName, "mine")]
    [InlineData(SceneIndex.Forest, MenuMainPanel.ForestImageName, "forest")]
    public void SetLevelShowsThatLevelsPictureAndMarksOnlyItsButton(int level, string picture, string selected)
    {
        using MenuFixture menu = MenuFixture.Open();
        MenuManager m = menu.Menu;
        // Called directly on an empty store, where mine and forest are locked: SetLevel itself
        // does not look at the locks, only the buttons keep a player out.
        m.SetLevel(level);

        Assert.Equal(level, m.CurrentLevel);
        foreach (string name in new[] { MenuMainPanel.IceImageName, MenuMainPanel.MineImageName, MenuMainPanel.ForestImageName })
        {
            Assert.Equal(name == picture, menu.Active(name));
        }
        // Each button has its own pair of sprites. For the mine row this expects ice deselected,
        // mine selected and forest deselected, so a mark left on the previous button fails.
        Assert.Same(selected == "ice" ? m.iceSelected.Sprite : m.iceDeselected.Sprite, Look(menu, MenuMainPanel.IceLevelButtonName));
        Assert.Same(selected == "mine" ? m.mineSelected.Sprite : m.mineDeselected.Sprite, Look(menu, MenuMainPanel.MineLevelButtonName));
        Assert.Same(selected == "forest" ? m.forestSelected.Sprite : m.forestDeselected.Sprite, Look(menu, MenuMainPanel.ForestLevelButtonName));
    }

    [Fact]
    public void SetLevelWithANumberThatIsNoLevelOnlyChangesTheChosenNumber()
    {
        using MenuFixture menu = MenuFixture.Open(s => s.writeInt(StoredKeys.LastLevelPlayed, SceneIndex.Forest));
        // The forest is stored as last level because an empty store gives ice: a fall back to the
        // default picture would then be noticed. 7 matches no level, so picture and buttons stay
        // on the forest while CurrentLevel becomes 7.
        menu.Menu.SetLevel(7);
        Assert.Equal(7, menu.Menu.CurrentLevel);
        Assert.True(menu.Active(MenuMainPanel.ForestImageName));
        Assert.Same(menu.Menu.forestSelected.Sprite, Look(menu, MenuMainPanel.ForestLevelButtonName));
    }

    [Fact]
    public void TheStartButtonShowsTheLoadingScreenAtOnceAndLoadsTheChosenLevelTwoAndAHalfSecondsLater()
    {
        using MenuFixture menu = MenuFixture.Open(s =>
        {
            s.writeInt(StoredKeys.Mines, 1);
            s.writeInt(StoredKeys.LastLevelPlayed, SceneIndex.Mine);
        });
        menu.Click(MenuMainPanel.StartButtonName);
        Assert.True(menu.Active(MenuLoadingScreen.ObjectName));
        Assert.False(menu.Active(MenuMainPanel.PanelName));
        Assert.Equal(new[] { "level-start" }, menu.Recorder.PlayedOn(ObjectNames.OtherSounds));
        // Enter while loading starts nothing more.
        menu.Press(InputKey.Enter);

        // Apart from the single steps of the click and the Enter press, 2.4 s is still short of
        // the 2.5 s delay; the further 0.15 s brings it to 2.55 s and past it.
        menu.Runtime.StepSeconds(2.4);
        Assert.Equal(SceneIndex.Menu, menu.Runtime.Scenes.ActiveBuildIndex);
        menu.Runtime.StepSeconds(0.15);
        Assert.Equal(SceneIndex.Mine, menu.Runtime.Scenes.ActiveBuildIndex);
        // One load is the menu opened by the fixture, the other the mine. A second start from the
        // Enter press would add a third.
        Assert.Equal(2, menu.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void EnterOnTheMainPanelStartsTheChosenLevel()
    {
        using MenuFixture menu = MenuFixture.Open();
        menu.Press(InputKey.Enter);
        Assert.True(menu.Active(MenuLoadingScreen.ObjectName));
        // Just past the 2.5 s delay; with nothing stored the chosen level is ice.
        menu.Runtime.StepSeconds(2.6);
        Assert.Equal(SceneIndex.Ice, menu.Runtime.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void AStoredLastLevelThatIsNoLevelStartsTheIceLevelInsteadOfLeavingTheLoadingScreenUp()
    {
        using MenuFixture menu = MenuFixture.Open(s => s.writeInt(StoredKeys.LastLevelPlayed, 7));
        // The menu keeps the stored 7 as it is; ice takes its place only when the level is
        // started.
        Assert.Equal(7, menu.Menu.CurrentLevel);
        menu.Click(MenuMainPanel.StartButtonName);
        menu.Runtime.StepSeconds(2.6);
        Assert.Equal(SceneIndex.Ice, menu.Runtime.Scenes.ActiveBuildIndex);
    }

    /// <summary>
    /// Three panels, each closed in two ways: a null back means the Escape key. The panels share
    /// one back button name, so the click has to find the button of the panel that is open.
    /// </summary>
    [Theory]
    [InlineData(MenuMainPanel.SettingsButtonName, MenuSettingsPanel.PanelName, MenuUi.BackButtonName)]
    [InlineData(MenuMainPanel.ScoreboardButtonName, MenuScoreboardPanel.PanelName, MenuUi.BackButtonName)]
    [InlineData(MenuMainPanel.ShopButtonName, MenuShopPanel.PanelName, MenuUi.BackButtonName)]
    [InlineData(MenuMainPanel.SettingsButtonName, MenuSettingsPanel.PanelName, null)]
    [InlineData(MenuMainPanel.ScoreboardButtonName, MenuScoreboardPanel.PanelName, null)]
    [InlineData(MenuMainPanel.ShopButtonName, MenuShopPanel.PanelName, null)]
    public void EachPanelOpensFromTheMainPanelAndGoesBackByItsButtonOrEsc(string opener, string panel, string? back)
    {
        using MenuFixture menu = MenuFixture.Open();
        menu.Click(opener);
        Assert.True(menu.Active(panel));
        Assert.False(menu.Active(MenuMainPanel.PanelName));
        // The keyboard's focus moves into the panel that opened, so Enter acts there and never starts a level.
        Button? focused = UiSystem.Of(menu.Runtime).Focused;
        Assert.NotNull(focused);
        Assert.True(Within(focused!.SceneObject, menu.Runtime.Scene.Find(panel)!), focused.Name + " has the focus");

        if (back == null)
        {
            menu.Press(InputKey.Escape);
        }
        else
        {
            menu.Click(back);
        }
        Assert.False(menu.Active(panel));
        Assert.True(menu.Active(MenuMainPanel.PanelName));
    }

    [Fact]
    public void AWindowOverTheMainPanelKeepsEnterAndEscFromIt()
    {
        using MenuFixture menu = MenuFixture.Open();
        // A window over the main panel covers it, as the gate's and the more-games panel's do.
        SceneObject gate = UiBuilder.Stretch(menu.Menu.mainPanel.Transform.Parent!.SceneObject, "Gate").SceneObject;
        // The gate is a sibling of the main panel, not its child, so the main panel itself stays
        // active beneath it.
        UiBuilder.Image(gate.GetComponent<RectTransform>()!, null);
        menu.Menu.Overlays.Add(gate);
        menu.Press(InputKey.Enter);
        Assert.False(menu.Active(MenuLoadingScreen.ObjectName));
        // The gate stays in Overlays and is only deactivated. Enter works again, so what blocks
        // the keys is a listed window that is active, not its mere presence in the list.
        gate.SetActive(false);
        menu.Press(InputKey.Enter);
        Assert.True(menu.Active(MenuLoadingScreen.ObjectName));
    }

    [Fact]
    public void TheScoreboardReadsTheStoreAfreshEachTimeItOpens()
    {
        using MenuFixture menu = MenuFixture.Open(s =>
        {
            s.writeInt(StoredKeys.CoinCollected, 42);
            s.writeInt(StoredKeys.TimePlayed, 59);
            s.writeInt(StoredKeys.CorrectAnswers, 7);
            s.writeInt(StoredKeys.QuestionAsked, 12);
        });
        menu.Click(MenuMainPanel.ScoreboardButtonName);
        Assert.Equal(("42", "59", "7/12"), (menu.Menu.CoinText.Value, menu.Menu.TimeText.Value, menu.Menu.QuestionText.Value));
        menu.Press(InputKey.Escape);
        // Written while the scoreboard is closed and the same menu lives on: 7/12 must become 8/12
        // on reopening, which fails if the texts are filled only once when the scene is built.
        menu.Store.writeInt(StoredKeys.CorrectAnswers, 8);
        menu.Click(MenuMainPanel.ScoreboardButtonName);
        Assert.Equal("8/12", menu.Menu.QuestionText.Value);
    }
}
