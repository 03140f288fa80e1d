namespace QuizRunner.Platform.Audio;

/// <summary>
/// A voice of the silent output: tracks what it would be playing and for how much longer. A looping clip plays for
/// ever, so its samples are never needed; a one-shot clip needs its length, so it is synthesised when played: at
/// once when the output waits for synthesis (headless runs, which then replay exactly), else behind the frames, the
/// voice counting as playing meanwhile and its length running from when the clip is ready. A clip whose length is
/// known ahead is not made at all.
/// </summary>
public sealed class SimulatedVoice : IAudioVoice
{
    private readonly SilentAudioOutput output;
    private double remaining;
    private bool waitingForClip;
    private bool paused;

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
        paused = false;
        waitingForClip = false;
        if (!loop)
        {
            if (clip.KnownLengthSeconds is double known)
            {
                // Always this length, made or not, so a run replays exactly whatever the worker has done by now.
                remaining = known;
            }
            else if (clip.IsReady || output.WaitsForSynthesis)
            {
                // Made by the worker while the frame waits: its samples stay off the game thread's allocations.
                clip.WaitForWorker();
                remaining = clip.LengthSeconds;
            }
            else
            {
                waitingForClip = true;
                clip.Prepare(urgent: true);
            }
        }
        output.OnEvent(new AudioEvent(output.Time, OwnerName, clip.Name, AudioEventKind.Play, loop));
    }

    public void Stop()
    {
        if (!IsPlaying && !paused)
        {
            return;
        }
        IsPlaying = false;
        paused = false;
        waitingForClip = false;
        output.OnEvent(new AudioEvent(output.Time, OwnerName, Clip?.Name ?? string.Empty, AudioEventKind.Stop, Looping));
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            paused = true;
            output.OnEvent(new AudioEvent(output.Time, OwnerName, Clip?.Name ?? string.Empty, AudioEventKind.Pause, Looping));
        }
    }

    public void Resume()
    {
        if (paused)
        {
            paused = false;
            IsPlaying = true;
            output.OnEvent(new AudioEvent(output.Time, OwnerName, Clip?.Name ?? string.Empty, AudioEventKind.Resume, Looping));
        }
    }

    internal void Advance(double seconds)
    {
        if (!IsPlaying || Looping)
        {
            return;
        }
        if (waitingForClip)
        {
            if (!Clip!.IsReady)
            {
                return;
            }
            waitingForClip = false;
            remaining = Clip.LengthSeconds;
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
