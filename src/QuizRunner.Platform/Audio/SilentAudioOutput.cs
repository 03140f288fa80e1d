namespace QuizRunner.Platform.Audio;

/// <summary>
/// Plays nothing but keeps time as a device would: a clip counts as playing for its length (for ever when
/// looping), so game code that asks whether a source is playing behaves as it does with sound.
/// </summary>
public class SilentAudioOutput : IAudioOutput
{
    private readonly List<SimulatedVoice> voices = new();

    /// <summary>
    /// A one-shot clip not yet synthesised is made at once when played, so a run replays exactly (headless runs and
    /// tests); false for a window without a sound device, where nothing may hold up a frame.
    /// </summary>
    public bool WaitsForSynthesis { get; init; } = true;

    /// <summary>A clip whose length is known is never made here, so making it ahead would only cost the frames.</summary>
    public void PrepareAhead(AudioClip clip)
    {
        if (clip.KnownLengthSeconds == null)
        {
            clip.Prepare();
        }
    }

    /// <summary>Real seconds since the output was made, as advanced by <see cref="Update"/>.</summary>
    public double Time { get; private set; }

    public IReadOnlyList<SimulatedVoice> Voices => voices;

    public IAudioVoice CreateVoice(string ownerName)
    {
        var voice = new SimulatedVoice(this, ownerName);
        voices.Add(voice);
        return voice;
    }

    public void Update(double unscaledSeconds)
    {
        Time += unscaledSeconds;
        foreach (SimulatedVoice voice in voices)
        {
            voice.Advance(unscaledSeconds);
        }
    }

    /// <summary>Called for every play, stop and natural end; the recording output keeps them.</summary>
    protected internal virtual void OnEvent(AudioEvent audioEvent)
    {
    }

    internal void Remove(SimulatedVoice voice) => voices.Remove(voice);

    public virtual void Dispose()
    {
        voices.Clear();
    }
}
