using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Audio;

/// <summary>
/// Plays one clip at a time on its scene object. Sources sound together; a new clip or a new play cuts off
/// what this source was playing. The sound stops when the source is disabled, deactivated or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private AudioClip? clip;
    private float volume = 1f;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value))
            {
                Stop();
                clip = value;
            }
        }
    }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != null)
            {
                voice.Volume = volume;
            }
        }
    }

    public bool IsPlaying => voice != null && voice.IsPlaying;

    /// <summary>Plays the clip from its beginning; a source that is not live or has no clip stays silent.</summary>
    public void Play()
    {
        if (clip == null || !IsLive)
        {
            return;
        }
        AudioSystem audio = AudioSystem.Of(Runtime);
        voice ??= audio.Output.CreateVoice(Name);
        voice.Play(clip, Loop, volume);
        audio.CountPlay(Name);
    }

    public void Stop() => voice?.Stop();

    protected internal override void OnStoppedBeingLive() => Stop();

    protected internal override void OnComponentDestroyed()
    {
        voice?.Dispose();
        voice = null;
    }
}
