using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Audio;

/// <summary>
/// Plays one clip at a time on its scene object. Sources sound together; a new clip or a new play cuts off
/// what this source was playing. The sound stops when the source is disabled, deactivated or destroyed. What is
/// heard is the source's own volume times its group's volume, and nothing while the audio is muted.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private AudioClip? clip;
    private float volume = 1f;
    private string group = string.Empty;
    private bool paused;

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
            ApplyVolume();
        }
    }

    /// <summary>The volume group the source belongs to (music, effects, the voice), whose level the player sets.</summary>
    public string Group
    {
        get => group;
        set
        {
            group = value;
            ApplyVolume();
        }
    }

    /// <summary>What the player hears of this source now: its volume times its group's, 0 while muted.</summary>
    public float HeardVolume => IsLive ? AudioSystem.Of(Runtime).Level(group) * volume : volume;

    /// <summary>Passes the heard volume to the playing voice (the audio system calls it when mute or a group changes).</summary>
    internal void ApplyVolume()
    {
        if (voice != null)
        {
            voice.Volume = HeardVolume;
        }
    }

    public bool IsPlaying => voice != null && voice.IsPlaying;

    /// <summary>Held by <see cref="Pause"/>: not playing, but <see cref="UnPause"/> goes on where it stopped.</summary>
    public bool IsPaused => paused;

    /// <summary>Plays the clip from its beginning; a source that is not live or has no clip stays silent.</summary>
    public void Play()
    {
        if (clip == null || !IsLive)
        {
            return;
        }
        AudioSystem audio = AudioSystem.Of(Runtime);
        if (voice == null)
        {
            voice = audio.Output.CreateVoice(Name);
            audio.AddSource(this);
        }
        paused = false;
        voice.Play(clip, Loop, audio.Level(group) * volume);
        audio.CountPlay(Name);
    }

    public void Stop()
    {
        paused = false;
        voice?.Stop();
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            paused = true;
            voice!.Pause();
        }
    }

    public void UnPause()
    {
        if (paused)
        {
            paused = false;
            voice?.Resume();
        }
    }

    protected internal override void OnStoppedBeingLive() => Stop();

    private AudioSystem? TryAudio() => Runtime.TryGetService<AudioSystem>();

    protected internal override void OnComponentDestroyed()
    {
        if (voice != null && TryAudio() is AudioSystem audio)
        {
            audio.RemoveSource(this);
        }
        voice?.Dispose();
        voice = null;
    }
}
