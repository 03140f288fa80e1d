/*
 * Tests how loud the game is: the M key, which mutes everything, and the volume sliders in the
 * settings. Mute, the on and off switches and the volumes have separate keys in the store, and the
 * tests check that one does not write another's. What would be heard is read from the music
 * source's HeardVolume and from the group volumes of the AudioSystem, so no real sound is needed.
 */
using QuizRunner.Game.Menu;
using QuizRunner.Game.Names;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Menu;

public sealed class SoundLevelTests
{
    private static AudioSystem Audio(MenuFixture menu) => AudioSystem.Of(menu.Runtime);

    [Fact]
    public void MSwitchesAllSoundOffAndOnUnderItsOwnKeyAndShowsItsSignForOneAndAHalfSeconds()
    {
        using MenuFixture menu = MenuFixture.Open();
        Assert.False(Audio(menu).Muted);

        menu.Press(InputKey.M);
        Assert.True(Audio(menu).Muted);
        // With -1 as the fallback, a 1 can only come from the key press.
        Assert.Equal(1, menu.Store.readInt(StoredKeys.Muted, -1));
        Assert.True(menu.Active(MuteSign.MutedName));
        Assert.False(menu.Active(MuteSign.SoundOnName));
        // The music goes on, unheard: nothing was stopped, and the switches' keys were never written.
        Assert.True(menu.Menu.MM.Source.IsPlaying);
        Assert.Equal(0f, menu.Menu.MM.Source.HeardVolume);
        Assert.Equal((-1, -1), (menu.Store.readInt(StoredKeys.Music, -1), menu.Store.readInt(StoredKeys.Sound, -1)));

        // Real time counts, so the sign also goes in a paused run.
        menu.Runtime.Clock.TimeScale = 0f;
        // The sign must still be up after 80 steps and be gone after 95, so its one and a half
        // seconds end between the two.
        for (int i = 0; i < 80; i++)
        {
            menu.Runtime.Step();
        }
        Assert.True(menu.Active(MuteSign.MutedName));
        for (int i = 0; i < 15; i++)
        {
            menu.Runtime.Step();
        }
        Assert.False(menu.Active(MuteSign.MutedName));

        menu.Press(InputKey.M);
        Assert.False(Audio(menu).Muted);
        Assert.Equal(0, menu.Store.readInt(StoredKeys.Muted, -1));
        Assert.True(menu.Active(MuteSign.SoundOnName));
        Assert.True(menu.Menu.MM.Source.HeardVolume > 0f);
    }

    /// <summary>
    /// In the stored column -1 stands for an absent key. The third case is the telling one: a
    /// stored 0 says sound on, yet the muted launch wins.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    [InlineData(-1, true, true)]
    public void AStoredMuteOrAMutedLaunchStartsTheMenuSilentAndOnlyMWritesTheKey(int stored, bool launchedMuted, bool silent)
    {
        using MenuFixture menu = MenuFixture.Open(s =>
        {
            if (stored >= 0)
            {
                s.writeInt(StoredKeys.Muted, stored);
            }
        }, r =>
        {
            if (launchedMuted)
            {
                // Registered while the runtime is being configured, so that the menu already finds
                // it when it starts.
                r.SetService(new MutedAtLaunch());
            }
        });
        Assert.Equal(silent, Audio(menu).Muted);
        Assert.Equal(silent ? 0f : SoundPlayers.MusicVolume, menu.Menu.MM.Source.HeardVolume, 3);
        // Starting muted must leave the store as it was: 0 stays 0, and an absent key still reads
        // as -1.
        Assert.Equal(stored, menu.Store.readInt(StoredKeys.Muted, -1));
    }

    /// <summary>
    /// Stored steps outside the range are pulled to its nearest end, so 14 counts as 10 and -2 as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(null, "%100", 10)]
    [InlineData(3, "%30", 3)]
    [InlineData(0, "%0", 0)]
    [InlineData(14, "%100", 10)]
    [InlineData(-2, "%0", 0)]
    public void TheVolumeSlidersShowTheStoredStepsTenWhenAbsentAndHeldWithinZeroToTen(int? stored, string shown, int steps)
    {
        using MenuFixture menu = MenuFixture.Open(s =>
        {
            if (stored is int v)
            {
                // Both keys get the same value, so one expected text serves both sliders.
                s.writeInt(StoredKeys.MusicVolume, v);
                s.writeInt(StoredKeys.SoundVolume, v);
            }
        });
        menu.Click(MenuMainPanel.SettingsButtonName);
        Assert.Equal(shown, menu.Label(MenuSettingsPanel.MusicVolumeName + "Percent"));
        Assert.Equal(shown, menu.Label(MenuSettingsPanel.SoundVolumeName + "Percent"));
        // Loudness is the square of the slider's share: 3 steps give 0.3 times 0.3, or 0.09,
        // although the label says %30.
        float heard = steps / 10f * (steps / 10f);
        Assert.Equal(heard, Audio(menu).GroupVolume(SoundLevels.MusicGroup), 3);
        Assert.Equal(heard, Audio(menu).GroupVolume(SoundLevels.EffectsGroup), 3);
    }

    [Fact]
    public void ArrowsOnAFocusedSliderStoreItsStepsAtOnceAndTheOffSwitchStaysSilent()
    {
        using MenuFixture menu = MenuFixture.Open();
        menu.Click(MenuMainPanel.SettingsButtonName);
        // From the music switch, down to its slider.
        Assert.Equal(MenuSettingsPanel.MusicSwitchName, UiSystem.Of(menu.Runtime).Focused?.Name);
        menu.Press(InputKey.Down);
        Assert.Equal(MenuSettingsPanel.MusicVolumeName, UiSystem.Of(menu.Runtime).Focused?.Name);
        menu.Press(InputKey.Left);
        menu.Press(InputKey.Left);
        menu.Press(InputKey.Left);
        // Each press takes one step off the default of 10, and the store has the new value without
        // the panel being closed.
        Assert.Equal(7, menu.Store.readInt(StoredKeys.MusicVolume, -1));
        Assert.Equal("%70", menu.Label(MenuSettingsPanel.MusicVolumeName + "Percent"));
        // Seven steps give 0.7 times 0.7 = 0.49, which scales the music's own base volume.
        Assert.Equal(SoundPlayers.MusicVolume * 0.49f, menu.Menu.MM.Source.HeardVolume, 3);
        // Moving the music slider must not write the key of the effects slider.
        Assert.Equal(-1, menu.Store.readInt(StoredKeys.SoundVolume, -1));

        // The slider never turns the music on: with the switch off the player plays nothing at any volume.
        menu.Click(MenuSettingsPanel.MusicSwitchName);
        // The click left the focus on the switch, so Down leads to the slider again, and Right
        // raises it from 7 to 8.
        menu.Press(InputKey.Down);
        menu.Press(InputKey.Right);
        Assert.Equal(8, menu.Store.readInt(StoredKeys.MusicVolume, -1));
        Assert.False(menu.Menu.MM.Source.IsPlaying);
    }
}
