using Microsoft.Xna.Framework.Audio;
using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Platform.Audio;

/// <summary>Sound through MonoGame's OpenAL: one sound effect per clip, one effect instance per voice.</summary>
public sealed class MonoGameAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioClip, SoundEffect> effects = new();
    private readonly List<MonoGameVoice> voices = new();
    private bool disposed;

    private MonoGameAudioOutput()
    {
    }

    /// <summary>Opens the sound device; null (and one log line) when there is none, so the game runs silent.</summary>
    public static MonoGameAudioOutput? TryOpen(GameLog log)
    {
        try
        {
            // OpenAL Soft does not fall back to a silent device: without one, this throws.
            SoundEffect.Initialize();
            return new MonoGameAudioOutput();
        }
        catch (Exception ex)
        {
            log.Warning($"No sound device ({ex.GetType().Name}: {ex.Message}); the game runs silent.");
            return null;
        }
    }

    public IAudioVoice CreateVoice(string ownerName)
    {
        var voice = new MonoGameVoice(this);
        voices.Add(voice);
        return voice;
    }

    public void Update(double unscaledSeconds)
    {
        foreach (MonoGameVoice voice in voices)
        {
            voice.Update();
        }
    }

    internal SoundEffect EffectFor(AudioClip clip)
    {
        if (!effects.TryGetValue(clip, out SoundEffect? effect))
        {
            effect = new SoundEffect(clip.ToPcm16(), clip.SampleRate, AudioChannels.Mono) { Name = clip.Name };
            effects[clip] = effect;
        }
        return effect;
    }

    public void Forget(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out SoundEffect? effect) && !voices.Any(v => v.Holds(clip)))
        {
            effects.Remove(clip);
            effect.Dispose();
        }
    }

    internal void Remove(MonoGameVoice voice) => voices.Remove(voice);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (MonoGameVoice voice in voices.ToArray())
        {
            voice.Dispose();
        }
        foreach (SoundEffect effect in effects.Values)
        {
            effect.Dispose();
        }
        effects.Clear();
    }
}
