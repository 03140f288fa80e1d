/*
 * Runs the menu with several children on one device: choosing who plays, adding a child, and the
 * parents' view behind its sum. TwoChildren prepares the profiles before the menu opens, and the
 * tests then work through buttons by name. Each child has its own store, and the runtime's store
 * follows the selected child, so most checks ask whose values were read or written. The gate's
 * numbers come from the ParentsGate service in the runtime, which lets a test type the right or a
 * wrong sum.
 */
using System.Globalization;
using QuizRunner.Game.Menu;
using QuizRunner.Game.Names;
using QuizRunner.Game.Progress;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Menu;

public class ProfilesMenuTests
{
    // Two children: the first with 40 coins (the data folder's own), ECE with 7.
    private static MenuFixture TwoChildren(bool ask) => MenuFixture.Open(
        stored: s => s.writeInt(StoredKeys.CurrentCoin, 40),
        configure: r =>
        {
            // Order matters here: ECE must be selected before the 7 is written, or it would
            // replace the first child's 40. The first child is then selected again, so the menu
            // starts with child 1 as the current one.
            PlayerProfiles profiles = PlayerProfiles.Open(r, null, ownsFolder: false);
            profiles.Select(profiles.Add(4, "ECE")!.Id);
            r.Store.writeInt(StoredKeys.CurrentCoin, 7);
            profiles.Select("1");
            // Decides the opening panel: with true the menu starts on the picker, with false on
            // the main panel.
            profiles.AskWhoPlays = ask;
            r.SetService(profiles);
        });

    /// <summary>
    /// Looks the panel up even while it is hidden. The result is true only if the button and all
    /// its parents are active, so a closed picker gives false.
    /// </summary>
    private static bool PickerBackShown(MenuFixture menu) =>
        menu.Runtime.Scene.FindIncludingInactive(MenuPickerPanel.PanelName)!.Transform.Find(MenuUi.BackButtonName)!.SceneObject.ActiveInHierarchy;

    private static PlayerProfiles Profiles(MenuFixture menu) => menu.Runtime.TryGetService<PlayerProfiles>()!;

    /// <summary>
    /// Presses one digit button after another and then OK, so each call counts as one try at the
    /// gate.
    /// </summary>
    private static void TypeOnPad(MenuFixture menu, int number)
    {
        foreach (char digit in number.ToString(CultureInfo.InvariantCulture))
        {
            menu.Click(MenuParentsGatePanel.DigitButtonName + digit);
        }
        menu.Click(MenuParentsGatePanel.OkButtonName);
    }

    [Fact]
    public void WithTwoChildrenTheMenuOpensOnThePickerAndThePickedChildsMenuShowsItsProgress()
    {
        using MenuFixture menu = TwoChildren(ask: true);
        Assert.True(menu.Active(MenuPickerPanel.PanelName));
        Assert.False(menu.Active(MenuMainPanel.PanelName));
        // No back button is offered while the question of who plays is open, which matches the Esc
        // check below.
        Assert.False(PickerBackShown(menu));
        // Esc has nothing to go back to before someone says who plays.
        menu.Press(InputKey.Escape);
        Assert.True(menu.Active(MenuPickerPanel.PanelName));

        // Tiles count from 0 while the ids start at 1, so tile 1 belongs to the child with id 2.
        menu.Click(MenuPickerPanel.TileName + "1");
        menu.Runtime.Step();
        Assert.Equal("2", Profiles(menu).Current.Id);
        Assert.True(menu.Active(MenuMainPanel.PanelName));
        Assert.False(menu.Active(MenuPickerPanel.PanelName));
        // The 7 was written to ECE's store only; 40 here would mean that the menu still showed the
        // first child.
        Assert.Equal(7, menu.Menu.CurrentCoin);
        Assert.Equal("ECE", menu.Runtime.Scene.Find(MenuProfileButtons.ProfileButtonName)!.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ANewChildPicksAnAnimalAndPlaysWithAnEmptyStore()
    {
        using MenuFixture menu = TwoChildren(ask: false);
        menu.Click(MenuProfileButtons.ProfileButtonName);
        // Opened from the main panel, the picker has somewhere to return to and so shows its back
        // button.
        Assert.True(PickerBackShown(menu));
        menu.Click(MenuPickerPanel.AddTileName);
        menu.Click(MenuPicturePanel.PictureButtonName + "11");
        menu.Runtime.Step();
        Profile child = Profiles(menu).Current;
        // The new child is the third and is already the current one. It was given no name, so its
        // caption comes from picture 11.
        Assert.Equal((3, 11, "Baykuş"), (Profiles(menu).Profiles.Count, child.Picture, ProfilePictures.Caption(child)));
        // The first child's 40 coins must not carry over to the new store.
        Assert.Equal(0, menu.Menu.CurrentCoin);
    }

    [Fact]
    public void TheParentsViewOpensOnlyForTheTypedSumAndEscGoesBack()
    {
        using MenuFixture menu = TwoChildren(ask: false);
        menu.Click(MenuProfileButtons.ParentsButtonName);
        Assert.True(menu.Active(MenuParentsGatePanel.PanelName));
        ParentsGate gate = menu.Runtime.TryGetService<ParentsGate>()!;

        // Wrong by ten, so the first of the three tries is used up and the message speaks of 2
        // left.
        TypeOnPad(menu, gate.First + gate.Second + 10);
        Assert.True(menu.Active(MenuParentsGatePanel.PanelName));
        Assert.Contains("2 hakkınız", menu.Label("GateMessage"), StringComparison.Ordinal);
        // Reads the numbers again instead of reusing the earlier sum, since they may have changed
        // after the miss.
        TypeOnPad(menu, gate.First + gate.Second);
        Assert.True(menu.Active(MenuParentsPanel.PanelName));
        // Goes through every possible tab, so it also proves that no tab is shown without a child.
        Assert.Equal(2, Enumerable.Range(0, ProfileBook.MostProfiles).Count(i => menu.Active(MenuParentsPanel.TabName + i)));

        menu.Press(InputKey.Escape);
        Assert.True(menu.Active(MenuMainPanel.PanelName));
        Assert.False(menu.Active(MenuParentsPanel.PanelName));
    }

    [Fact]
    public void ThreeWrongSumsShutThePadUntilThirtySecondsHavePassed()
    {
        using MenuFixture menu = TwoChildren(ask: false);
        menu.Click(MenuProfileButtons.ParentsButtonName);
        ParentsGate gate = menu.Runtime.TryGetService<ParentsGate>()!;
        // Uses up all the tries; the pad must then be shut for the OK button as well as in the
        // message.
        for (int i = 0; i < ParentsGate.Tries; i++)
        {
            TypeOnPad(menu, gate.First + gate.Second + 1);
        }
        Button okKey = menu.Runtime.Scene.Find(MenuParentsGatePanel.OkButtonName)!.GetComponent<Button>()!;
        Assert.False(okKey.Interactable);
        Assert.Contains("30 saniye", menu.Label("GateMessage"), StringComparison.Ordinal);
        // Half of the 30 seconds has passed, so the message must have counted down to 15.
        menu.Runtime.StepSeconds(15);
        Assert.Contains("15 saniye", menu.Label("GateMessage"), StringComparison.Ordinal);
        // Together 30.5 seconds, a little over the wait, so the check does not depend on the exact
        // step in which it ends.
        menu.Runtime.StepSeconds(15.5);
        Assert.True(okKey.Interactable);
        TypeOnPad(menu, gate.First + gate.Second);
        Assert.True(menu.Active(MenuParentsPanel.PanelName));
    }

    [Fact]
    public void TheParentsChoicesGoIntoTheShownChildsStoreOnly()
    {
        using MenuFixture menu = TwoChildren(ask: false);
        menu.Click(MenuProfileButtons.ParentsButtonName);
        ParentsGate gate = menu.Runtime.TryGetService<ParentsGate>()!;
        TypeOnPad(menu, gate.First + gate.Second);
        // Shows ECE's page without making her the current child, which is what the checks on the
        // stores rely on.
        menu.Click(MenuParentsPanel.TabName + "1");
        menu.Click(MenuParentsPanel.RepeatButtonName);
        menu.Click(MenuParentsPanel.TierButtonName);
        // Each press moves the starting tier on by one, so two presses lead from 0 to 2.
        menu.Click(MenuParentsPanel.TierButtonName);
        PlayerProfiles profiles = Profiles(menu);
        Profile ece = profiles.Find("2")!;
        Assert.Equal((1, 2), (profiles.ReadSetting(ece, StoredKeys.RepeatMissed, 0), profiles.ReadSetting(ece, StoredKeys.StartingTier, 0)));
        // The runtime's store still belongs to child 1, and neither setting may have arrived
        // there.
        Assert.Equal((0, 0), (menu.Store.readInt(StoredKeys.RepeatMissed, 0), menu.Store.readInt(StoredKeys.StartingTier, 0)));
        Assert.Equal("1", profiles.Current.Id);

        menu.Click(MenuParentsPanel.DeleteButtonName);
        Assert.True(menu.Active(MenuConfirmPanel.PanelName));
        // Deleting needs a yes: after no, both children are still there.
        menu.Click(MenuConfirmPanel.NoButtonName);
        Assert.Equal(2, profiles.Profiles.Count);
        menu.Click(MenuParentsPanel.DeleteButtonName);
        menu.Click(MenuConfirmPanel.YesButtonName);
        Assert.Single(profiles.Profiles);
        // After the deletion the parents' view stays open with the one child that is left.
        Assert.True(menu.Active(MenuParentsPanel.PanelName));
    }
}
