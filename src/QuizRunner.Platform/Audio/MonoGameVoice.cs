using Microsoft.Xna.Framework.Audio;

namespace QuizRunner.Platform.Audio;

/// <summary>A voice on the sound device; a new clip replaces the effect instance, which cuts the old sound off.</summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private readonly MonoGameAudioOutput output;
    private SoundEffectInstance? instance;
    private AudioClip? clip;

    public MonoGameVoice(MonoGameAudioOutput output)
    {
        this.output = output;
    }

    public bool IsPlaying => instance != null && !instance.IsDisposed && instance.State == SoundState.Playing;

    public float Volume
    {
        set
        {
            if (instance != null && !instance.IsDisposed)
            {
                instance.Volume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public void Play(AudioClip newClip, bool loop, float volume)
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

    public void Stop()
    {
        if (instance != null && !instance.IsDisposed)
        {
            instance.Stop();
        }
    }

    public void Dispose()
    {
        instance?.Dispose();
        instance = null;
        clip = null;
        output.Remove(this);
    }
}
