using Microsoft.Xna.Framework.Audio;

namespace QuizRunner.Platform.Audio;

/// <summary>
/// A voice on the sound device; a new clip replaces the effect instance, which cuts the old sound off. A clip not
/// synthesised yet is asked for first in line and starts on the first frame after it is ready; meanwhile the voice
/// counts as playing, so nothing starts it twice.
/// </summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private readonly MonoGameAudioOutput output;
    private SoundEffectInstance? instance;
    private AudioClip? clip;
    private (AudioClip Clip, bool Loop, float Volume)? waiting;
    private bool paused;

    public MonoGameVoice(MonoGameAudioOutput output)
    {
        this.output = output;
    }

    public bool IsPlaying => !paused && (waiting != null || (instance != null && !instance.IsDisposed && instance.State == SoundState.Playing));

    public float Volume
    {
        set
        {
            if (waiting is { } w)
            {
                waiting = w with { Volume = Math.Clamp(value, 0f, 1f) };
            }
            if (instance != null && !instance.IsDisposed)
            {
                instance.Volume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public void Play(AudioClip newClip, bool loop, float volume)
    {
        paused = false;
        if (!newClip.IsReady)
        {
            Stop();
            waiting = (newClip, loop, volume);
            newClip.Prepare(urgent: true);
            return;
        }
        waiting = null;
        Start(newClip, loop, volume);
    }

    public void Stop()
    {
        waiting = null;
        paused = false;
        if (instance != null && !instance.IsDisposed)
        {
            instance.Stop();
        }
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            paused = true;
            if (instance != null && !instance.IsDisposed && instance.State == SoundState.Playing)
            {
                instance.Pause();
            }
        }
    }

    public void Resume()
    {
        if (!paused)
        {
            return;
        }
        paused = false;
        if (instance != null && !instance.IsDisposed && instance.State == SoundState.Paused)
        {
            instance.Resume();
        }
    }

    /// <summary>The clip this voice plays or waits for; the output keeps what it made of it.</summary>
    internal bool Holds(AudioClip some) => ReferenceEquals(clip, some) || (waiting is { } w && ReferenceEquals(w.Clip, some));

    /// <summary>Every frame: a clip that was waiting and is ready now starts (held back while paused).</summary>
    internal void Update()
    {
        if (!paused && waiting is { } w && w.Clip.IsReady)
        {
            waiting = null;
            Start(w.Clip, w.Loop, w.Volume);
        }
    }

    public void Dispose()
    {
        waiting = null;
        instance?.Dispose();
        instance = null;
        clip = null;
        output.Remove(this);
    }

    private void Start(AudioClip newClip, bool loop, float volume)
    {
        if (instance == null || instance.IsDisposed || !ReferenceEquals(clip, newClip))
        {
            instance?.Dispose();
            instance = output.EffectFor(newClip).CreateInstance();
            clip = newClip;
        }
        else
        {
            instance.Stop();
        }
        instance.IsLooped = loop;
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        instance.Play();
    }
}
