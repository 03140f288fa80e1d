namespace QuizRunner.Platform.Audio;

/// <summary>A voice of the silent output: tracks what it would be playing and for how much longer.</summary>
public sealed class SimulatedVoice : IAudioVoice
{
    private readonly SilentAudioOutput output;
    private double remaining;

    internal SimulatedVoice(SilentAudioOutput output, string ownerName)
    {
        this.output = output;
        OwnerName = ownerName;
    }

    public string OwnerName { get; }

    public AudioClip? Clip { get; private set; }

    public bool Looping { get; private set; }

    public float CurrentVolume { get; private set; } = 1f;

    public bool IsPlaying { get; private set; }

    public float Volume
    {
        set => CurrentVolume = value;
    }

    public void Play(AudioClip clip, bool loop, float volume)
    {
        Clip = clip;
        Looping = loop;
        CurrentVolume = volume;
        IsPlaying = true;
        remaining = clip.LengthSeconds;
        output.OnEvent(new AudioEvent(output.Time, OwnerName, clip.Name, AudioEventKind.Play, loop));
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        output.OnEvent(new AudioEvent(output.Time, OwnerName, Clip?.Name ?? string.Empty, AudioEventKind.Stop, Looping));
    }

    internal void Advance(double seconds)
    {
        if (!IsPlaying || Looping)
        {
            return;
        }
        remaining -= seconds;
        if (remaining <= 0)
        {
            IsPlaying = false;
            output.OnEvent(new AudioEvent(output.Time, OwnerName, Clip?.Name ?? string.Empty, AudioEventKind.Ended, false));
        }
    }

    public void Dispose()
    {
        Stop();
        output.Remove(this);
    }
}
