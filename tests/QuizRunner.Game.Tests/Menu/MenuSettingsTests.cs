/*
 * Checks the switches of the settings panel: music, effects, left hand and read aloud. Each test
 * opens a menu, in some cases with values written to the store first, goes to the settings panel
 * and clicks a switch by name. It then compares the stored number with the sprite on the button
 * and, where there is one, with the manager's own flag. For sound, the fixture's recorder also
 * tells which clips were started on which object.
 */
using QuizRunner.Game.Menu;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Menu;

public class MenuSettingsTests
{
    /// <summary>
    /// The button must have an image, or the test stops with an exception; the sprite itself may be
    /// null.
    /// </summary>
    private static Sprite? Look(Button button) => button.Image!.Sprite;

    [Fact]
    public void TheMusicSwitchPressedTwiceReturnsStoreFlagAndLookAndRestartsTheMenuMusic()
    {
        using MenuFixture menu = MenuFixture.Open();
        MenuManager m = menu.Menu;
        menu.Click(MenuMainPanel.SettingsButtonName);
        Sprite? before = Look(m.soundButton);
        // Forgets the music that started with the menu, so the list at the end holds only what the
        // two presses started.
        menu.Recorder.Clear();

        menu.Click(MenuSettingsPanel.MusicSwitchName);
        // The fallback of -1 tells a key that was never written from a stored 0, so this proves
        // the press wrote the off value.
        Assert.Equal((0, false, false), (menu.Store.readInt(StoredKeys.Music, -1), m.SoundOn, m.MM.Source.IsPlaying));
        Assert.Same(m.radioButtonFalse.Sprite, Look(m.soundButton));

        menu.Click(MenuSettingsPanel.MusicSwitchName);
        Assert.Equal((1, true, true), (menu.Store.readInt(StoredKeys.Music, -1), m.SoundOn, m.MM.Source.IsPlaying));
        // Compared with the look taken before the first press: two presses must lead back to the
        // same sprite object.
        Assert.Same(before, Look(m.soundButton));
        Assert.Equal(new[] { "music-menu" }, menu.Recorder.PlayedOn(ObjectNames.MusicManager));
    }

    [Fact]
    public void MusicSwitchedOffInAnEarlierVisitShowsTheOffLookAndPlaysNothing()
    {
        using MenuFixture menu = MenuFixture.Open(s => s.writeInt(StoredKeys.Music, 0));
        menu.Click(MenuMainPanel.SettingsButtonName);
        Assert.Same(menu.Menu.radioButtonFalse.Sprite, Look(menu.Menu.soundButton));
        Assert.Same(menu.Menu.radioButtonOn.Sprite, Look(menu.Menu.effectButton));
        // The recorder was not cleared here, so this covers the opening of the menu as well as the
        // visit to the settings.
        Assert.Empty(menu.Recorder.PlayedOn(ObjectNames.MusicManager));

        menu.Click(MenuSettingsPanel.MusicSwitchName);
        // Switching on is enough to start the loop; no scene has to be loaded again.
        Assert.Equal(new[] { "music-menu" }, menu.Recorder.PlayedOn(ObjectNames.MusicManager));
    }

    [Fact]
    public void TheEffectsSwitchFlipsBothEffectPlayersAndTheStoredSetting()
    {
        using MenuFixture menu = MenuFixture.Open();
        MenuManager m = menu.Menu;
        menu.Click(MenuMainPanel.SettingsButtonName);
        menu.Click(MenuSettingsPanel.EffectsSwitchName);
        // One press must reach four places: the stored key, the menu's flag and the flags of both
        // effect players. A player left out would go on sounding although the switch shows off.
        Assert.Equal((0, false, false, false), (menu.Store.readInt(StoredKeys.Sound, -1), m.EffectsOn, m.SM.isSoundActive, m.OS.isSoundActive));
        Assert.Same(m.radioButtonFalse.Sprite, Look(m.effectButton));

        // The start button's sound stays silent now.
        menu.Press(Platform.Input.InputKey.Escape);
        // Drops what was recorded up to here, so the empty list below speaks only of the press on
        // the start button.
        menu.Recorder.Clear();
        menu.Click(MenuMainPanel.StartButtonName);
        Assert.Empty(menu.Recorder.PlayedOn(ObjectNames.OtherSounds));
    }

    [Fact]
    public void EffectsStoredOffShowTheOffLookAndOnePressTurnsThemOn()
    {
        using MenuFixture menu = MenuFixture.Open(s => s.writeInt(StoredKeys.Sound, 0));
        MenuManager m = menu.Menu;
        menu.Click(MenuMainPanel.SettingsButtonName);
        Assert.Same(m.radioButtonFalse.Sprite, Look(m.effectButton));
        menu.Click(MenuSettingsPanel.EffectsSwitchName);
        // The mirror of the test above: from a stored 0, one press must bring the store and all
        // three flags to on.
        Assert.Equal((1, true, true, true), (menu.Store.readInt(StoredKeys.Sound, -1), m.EffectsOn, m.SM.isSoundActive, m.OS.isSoundActive));
        Assert.Same(m.radioButtonOn.Sprite, Look(m.effectButton));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheLeftHandSwitchShowsItsStoredValueAndOnePressTurnsItTheOtherWay(int? stored, bool on)
    {
        using MenuFixture menu = MenuFixture.Open(s =>
        {
            // A null case writes nothing, so it tests the default for an absent key, which is off
            // for this switch.
            if (stored is int value)
            {
                s.writeInt(StoredKeys.LeftHand, value);
            }
        });
        MenuManager m = menu.Menu;
        menu.Click(MenuMainPanel.SettingsButtonName);
        Assert.Equal(on, m.LeftHand);
        Assert.Same(on ? m.radioButtonOn.Sprite : m.radioButtonFalse.Sprite, Look(m.leftHandButton));

        menu.Click(MenuSettingsPanel.LeftHandSwitchName);
        // The press works on the shown state, not on the stored number: a stored 2 shows as off,
        // so the press writes 1.
        Assert.Equal(on ? 0 : 1, menu.Store.readInt(StoredKeys.LeftHand, -1));
        Assert.Same(on ? m.radioButtonFalse.Sprite : m.radioButtonOn.Sprite, Look(m.leftHandButton));
    }

    // On when absent, as the run reads it: a stored 1 or nothing speaks, anything else is silent.
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void TheReadAloudSwitchShowsItsStoredValueAndOnePressTurnsItTheOtherWay(int? stored, bool on)
    {
        using MenuFixture menu = MenuFixture.Open(s =>
        {
            if (stored is int value)
            {
                s.writeInt(StoredKeys.ReadAloud, value);
            }
        });
        MenuManager m = menu.Menu;
        menu.Click(MenuMainPanel.SettingsButtonName);
        // Only the look and the store are compared for this switch.
        Assert.Same(on ? m.radioButtonOn.Sprite : m.radioButtonFalse.Sprite, Look(m.readAloudButton));

        menu.Click(MenuSettingsPanel.ReadAloudSwitchName);
        Assert.Equal(on ? 0 : 1, menu.Store.readInt(StoredKeys.ReadAloud, -1));
        Assert.Same(on ? m.radioButtonFalse.Sprite : m.radioButtonOn.Sprite, Look(m.readAloudButton));
        menu.Click(MenuSettingsPanel.ReadAloudSwitchName);
        // Two presses restore the state but not always the number: a stored 2 shows off, becomes 1
        // and then 0.
        Assert.Equal(on ? 1 : 0, menu.Store.readInt(StoredKeys.ReadAloud, -1));
    }
}
