using QuizRunner.Game.Names;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Sound;

/// <summary>
/// The sound object of a scene: a "SoundAndMusic" root holding the three players "MusicManager",
/// "SoundManager" and "OtherSounds", each on its own audio source, filled from the sound bank.
/// Scenes add it with one call; the players are then found by name.
/// </summary>
public static class SoundPlayers
{
    public const string RootName = "SoundAndMusic";
    public const float MusicVolume = 0.8f;

    /// <summary>
    /// Adds the sound object for the scene of the given build index (which picks the level's music 0).
    /// Not persistent by default: every level then has its own music player with its own loop.
    /// </summary>
    public static SceneObject Add(IGameRuntime runtime, int buildIndex, bool persistent = false)
    {
        SoundBank bank = SoundBank.Shared;
        AudioSystem.Of(runtime).Prefetch(ClipsFor(bank, buildIndex));
        // The player's mute and volumes hold before anything of the scene plays.
        SoundLevels.Apply(runtime);
        runtime.Scene.Create(MuteKey.ObjectName).AddComponent<MuteKey>();
        return runtime.Scene.Add(Build(bank, buildIndex, persistent));
    }

    /// <summary>What the players of a scene may play, in the order to make them: the effects first (they come at any tap), then the music.</summary>
    public static IEnumerable<AudioClip> ClipsFor(SoundBank bank, int buildIndex) =>
        bank.FirstBank.Concat(bank.SecondBank).Concat(bank.MusicFor(buildIndex));

    public static SceneObject Build(SoundBank bank, int buildIndex, bool persistent)
    {
        var root = new SceneObject(RootName);
        root.AddComponent<SoundAndMusic>(s => s.isPersistant = persistent);

        SceneObject music = root.CreateChild(ObjectNames.MusicManager);
        // Music sits under the effects, with room left so the two together do not clip.
        music.AddComponent<AudioSource>(s =>
        {
            s.Loop = true;
            s.Volume = MusicVolume;
            s.Group = SoundLevels.MusicGroup;
        });
        music.AddComponent<MusicManager>(m => m.musics = bank.MusicFor(buildIndex));

        SceneObject first = root.CreateChild(ObjectNames.SoundManager);
        first.AddComponent<AudioSource>(s => s.Group = SoundLevels.EffectsGroup);
        first.AddComponent<SoundManager>(p => p.sounds = bank.FirstBank.ToList());

        SceneObject second = root.CreateChild(ObjectNames.OtherSounds);
        second.AddComponent<AudioSource>(s => s.Group = SoundLevels.EffectsGroup);
        second.AddComponent<OtherSounds>(p => p.sounds = bank.SecondBank.ToList());
        return root;
    }

    public static MusicManager FindMusic(Scene scene) => Find<MusicManager>(scene, ObjectNames.MusicManager);

    public static SoundManager FindSoundManager(Scene scene) => Find<SoundManager>(scene, ObjectNames.SoundManager);

    public static OtherSounds FindOtherSounds(Scene scene) => Find<OtherSounds>(scene, ObjectNames.OtherSounds);

    private static T Find<T>(Scene scene, string name) where T : class =>
        scene.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"The scene has no '{name}' with its player.");
}
