/*
 * Tests the three sound players, one for music and two for effects, in small scenes that hold
 * nothing else. The constructor registers a menu and two level scenes, and Load brings one up and
 * runs a step so that its players start. A recorder notes the clips started and stopped on each
 * player, and the tests compare that list with the players' flags and sources. The last two tests
 * cover what happens to the sound object when the scene changes.
 */
using QuizRunner.Game.Names;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Menu;

public class SoundPlayerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so neither the store nor the
    /// recorded clips carry over.
    /// </summary>
    private readonly GameRuntime runtime = GameRuntime.ForTests();
    private readonly RecordingAudioOutput recorder;

    public SoundPlayerTests()
    {
        // The recorder is in place before any scene is loaded, so it also catches the music that
        // starts on its own.
        recorder = AudioSystem.Record(runtime);
        runtime.Scenes.Register(SceneIndex.Menu, "Menu", r => SoundPlayers.Add(r, SceneIndex.Menu));
        runtime.Scenes.Register(SceneIndex.Ice, "Ice", r => SoundPlayers.Add(r, SceneIndex.Ice));
        runtime.Scenes.Register(SceneIndex.Mine, "Mine", r => SoundPlayers.Add(r, SceneIndex.Mine));
    }

    /// <summary>
    /// The step after loading gives the new scene's players the chance to start; without it the
    /// music might not be playing yet.
    /// </summary>
    private void Load(int index)
    {
        runtime.Scenes.LoadNow(index);
        runtime.Step();
    }

    /// <summary>
    /// Looks the player up on each use, so after a scene change it gives the new scene's player.
    /// Keep the result in a variable to compare across scenes.
    /// </summary>
    private MusicManager Music => SoundPlayers.FindMusic(runtime.Scene);

    private SoundManager First => SoundPlayers.FindSoundManager(runtime.Scene);

    private OtherSounds Second => SoundPlayers.FindOtherSounds(runtime.Scene);

    [Theory]
    [InlineData(SceneIndex.Menu, "music-menu")]
    [InlineData(SceneIndex.Ice, "music-ice")]
    [InlineData(SceneIndex.Mine, "music-mine")]
    public void MusicStartsOnItsOwnWithTheMenuLoopInTheMenuAndTheLevelLoopElsewhere(int scene, string clip)
    {
        Load(scene);
        // The list must hold exactly one entry, so a second start of the same loop would fail too.
        Assert.Equal(new[] { clip }, recorder.PlayedOn(ObjectNames.MusicManager));
        Assert.True(Music.Source.IsPlaying);
        Assert.True(Music.Source.Loop);
    }

    [Fact]
    public void WithSoundStoredOffARunPlaysMusicOnly()
    {
        runtime.Store.writeInt(StoredKeys.Sound, 0);
        Load(SceneIndex.Ice);
        // Goes through the sounds 0 to 10 of the second bank and, by the remainder, 0 to 5 of the
        // first.
        for (int n = 0; n < 11; n++)
        {
            Second.PlaySound(n);
            First.PlaySound(n % 6);
            runtime.Step();
        }
        Music.PlaySound(MusicManager.LevelMusic);

        // Without a name PlayedOn lists every player's clips as player and clip joined by a colon,
        // so the prefix shows who played.
        Assert.All(recorder.PlayedOn(), p => Assert.StartsWith("MusicManager:", p));
        Assert.False(First.isSoundActive || Second.isSoundActive);
    }

    [Fact]
    public void WithMusicStoredOffNothingPlaysUntilMusicIsSwitchedOnWhichStartsTheMenuLoop()
    {
        runtime.Store.writeInt(StoredKeys.Music, 0);
        Load(SceneIndex.Menu);
        // Asking for a clip must not get round the stored setting, neither in the menu nor in a
        // level.
        Music.PlaySound(MusicManager.MenuMusic);
        Load(SceneIndex.Ice);
        Music.PlaySound(MusicManager.LevelMusic);
        Assert.Empty(recorder.PlayedOn(ObjectNames.MusicManager));

        Load(SceneIndex.Menu);
        // The flag was loaded as off, so this first change turns it on, and that alone starts the
        // loop.
        Music.ChangeMusicActive();
        Assert.Equal(new[] { "music-menu" }, recorder.PlayedOn(ObjectNames.MusicManager));
        Assert.True(Music.Source.IsPlaying);

        Music.ChangeMusicActive();
        Assert.False(Music.isMusicActive);
        // Switching music off stops the source at once, unlike the effects, which may finish.
        Assert.False(Music.Source.IsPlaying);
    }

    [Fact]
    public void ANewSoundCutsTheOneOnItsPlayerButTheBanksAndMusicSoundTogether()
    {
        Load(SceneIndex.Ice);
        First.PlaySound(SoundManager.FirstCheer);
        Second.PlaySound(OtherSounds.CorrectAnswer);
        runtime.Step();
        // The same player as the correct answer's sound, so this one replaces it; the first bank's
        // cheer goes on.
        Second.PlaySound(OtherSounds.CoinOdd);

        // The recorder must hold a stop for the earlier clip, which shows that it was cut and not
        // mixed with the new one.
        Assert.Contains(recorder.Events, e => e is { Source: ObjectNames.OtherSounds, Clip: "correct", Kind: AudioEventKind.Stop });
        Assert.Equal("coin-high", Second.Source.Clip!.Name);
        Assert.True(Music.Source.IsPlaying && First.Source.IsPlaying && Second.Source.IsPlaying);
    }

    [Fact]
    public void SwitchingEffectsOffLetsTheSoundingEffectFinishButSilencesLaterOnes()
    {
        Load(SceneIndex.Ice);
        Second.PlaySound(OtherSounds.GameOver);
        Second.ChangeSoundActive();
        Second.PlaySound(OtherSounds.Jump);

        // Still the game-over tune: the jump was asked for after the switch and never reached the
        // recorder.
        Assert.True(Second.Source.IsPlaying);
        Assert.Equal(new[] { "game-over-tune" }, recorder.PlayedOn(ObjectNames.OtherSounds));
    }

    [Fact]
    public void ASecondPersistentSoundObjectIsDestroyedAndTheFirstKeepsPlaying()
    {
        // Registers both scenes again under the same numbers, now with a sound object that
        // outlives its scene.
        runtime.Scenes.Register(SceneIndex.Menu, "Menu", r => SoundPlayers.Add(r, SceneIndex.Menu, persistent: true));
        runtime.Scenes.Register(SceneIndex.Ice, "Ice", r => SoundPlayers.Add(r, SceneIndex.Ice, persistent: true));
        runtime.Scenes.LoadNow(SceneIndex.Menu);
        runtime.Step();
        SceneObject first = runtime.Scene.Find(SoundPlayers.RootName)!;
        // Taken before the change of scene, to prove later that the very same player is still in
        // use.
        MusicManager firstMusic = Music;

        runtime.Scenes.LoadNow(SceneIndex.Ice);
        // Leaves some steps for the second object to be destroyed before the root objects are
        // counted.
        runtime.StepSeconds(0.1);

        Assert.Single(runtime.Scene.RootObjects, o => o.Name == SoundPlayers.RootName);
        Assert.Same(first, runtime.Scene.Find(SoundPlayers.RootName));
        Assert.Same(firstMusic, Music);
        // The survivor must remain the instance; the copy may not have put itself in its place.
        Assert.Same(first.GetComponent<SoundAndMusic>(), first.GetComponent<SoundAndMusic>()!.instance);
        // The copy never started: the menu loop plays on, once.
        Assert.Equal(new[] { "music-menu" }, recorder.PlayedOn(ObjectNames.MusicManager));
        Assert.True(firstMusic.Source.IsPlaying);
    }

    [Fact]
    public void NonPersistentSoundObjectsGoWithTheirSceneAndTheNewestIsTheInstance()
    {
        Load(SceneIndex.Menu);
        SoundAndMusic menuCopy = runtime.Scene.Find(SoundPlayers.RootName)!.GetComponent<SoundAndMusic>()!;
        Load(SceneIndex.Mine);
        SoundAndMusic mineCopy = runtime.Scene.Find(SoundPlayers.RootName)!.GetComponent<SoundAndMusic>()!;

        // Without the persistent option the sound object belongs to its scene and is destroyed
        // when the next one loads.
        Assert.True(menuCopy.SceneObject.IsDestroyed);
        Assert.Same(mineCopy, mineCopy.instance);
        // Each scene's own player started its own loop, in contrast to the persistent case, where
        // the menu's loop goes on.
        Assert.Equal(new[] { "music-menu", "music-mine" }, recorder.PlayedOn(ObjectNames.MusicManager));
    }
}
