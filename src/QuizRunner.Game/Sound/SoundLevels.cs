using QuizRunner.Game.Names;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Game.Sound;

/// <summary>
/// The player's sound levels over the players' own switches: the mute that silences everything (music, effects,
/// the voice) and the music and effects volumes in ten steps, read from the store when a scene's sound object
/// starts and written when the player changes them. A step is heard as its share squared, so each step down
/// sounds about as much quieter as the one before.
/// </summary>
public static class SoundLevels
{
    public const string MusicGroup = "music";
    public const string EffectsGroup = "effects";
    public const string VoiceGroup = "voice";

    public static void Apply(IGameRuntime runtime)
    {
        PreferenceStore store = runtime.Store;
        AudioSystem audio = AudioSystem.Of(runtime);
        audio.Muted = IsMuted(runtime);
        audio.SetGroupVolume(MusicGroup, Heard(Steps(store, StoredKeys.MusicVolume)));
        audio.SetGroupVolume(EffectsGroup, Heard(Steps(store, StoredKeys.SoundVolume)));
    }

    public static bool IsMuted(IGameRuntime runtime) =>
        runtime.Store.readInt(StoredKeys.Muted, StoredKeys.ZeroFallback) == 1 || LaunchedMuted(runtime);

    /// <summary>Switches the mute over and remembers it; returns whether sound is now off.</summary>
    public static bool ToggleMute(IGameRuntime runtime)
    {
        AudioSystem audio = AudioSystem.Of(runtime);
        audio.Muted = !audio.Muted;
        runtime.Store.writeInt(StoredKeys.Muted, audio.Muted ? 1 : 0);
        return audio.Muted;
    }

    /// <summary>A volume's steps as stored, 10 when absent; a hand-edited value is held within 0 to 10.</summary>
    public static int Steps(PreferenceStore store, string key) =>
        Math.Clamp(store.readInt(key, StoredKeys.VolumeSteps), 0, StoredKeys.VolumeSteps);

    /// <summary>Stores a volume and makes it heard at once.</summary>
    public static void SetVolume(IGameRuntime runtime, string key, int steps)
    {
        steps = Math.Clamp(steps, 0, StoredKeys.VolumeSteps);
        runtime.Store.writeInt(key, steps);
        string group = key == StoredKeys.MusicVolume ? MusicGroup : EffectsGroup;
        AudioSystem.Of(runtime).SetGroupVolume(group, Heard(steps));
    }

    public static float Heard(int steps)
    {
        float share = Math.Clamp(steps, 0, StoredKeys.VolumeSteps) / (float)StoredKeys.VolumeSteps;
        return share * share;
    }

    private static bool LaunchedMuted(IGameRuntime runtime) => runtime.TryGetService<MutedAtLaunch>() != null;
}
