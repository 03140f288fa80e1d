namespace QuizRunner.Platform.Content.Synthesis;

/// <summary>How a note sounds: an oscillator with extra partials, noise, pitch movement, filtering and an envelope.</summary>
public sealed record Instrument
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Level of the main oscillator (0 leaves only the partials and the noise).</summary>
    public float WaveGain { get; init; } = 1f;

    public IReadOnlyList<Partial> Partials { get; init; } = Array.Empty<Partial>();

    public Envelope Envelope { get; init; } = new(0.005f, 0f, 1f, 0.05f);

    public float Gain { get; init; } = 1f;

    /// <summary>White noise mixed in; with <see cref="NoiseDecayPerSecond"/> it becomes a short breath or strike.</summary>
    public float NoiseGain { get; init; }

    public float NoiseDecayPerSecond { get; init; }

    /// <summary>One-pole low-pass cut-off in Hz; 0 leaves the sound as it is.</summary>
    public float LowPassHz { get; init; }

    /// <summary>One-pole high-pass cut-off in Hz; 0 leaves the sound as it is.</summary>
    public float HighPassHz { get; init; }

    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth as a fraction of the pitch (0.01 is about a sixth of a semitone).</summary>
    public float VibratoDepth { get; init; }

    /// <summary>The note starts at this multiple of its pitch and falls back to it (drums, thuds); 1 is off.</summary>
    public float PitchDrop { get; init; } = 1f;

    public float PitchDropSeconds { get; init; } = 0.03f;

    /// <summary>Time to glide to a note's slide target; 0 glides over the whole note.</summary>
    public float SlideSeconds { get; init; }
}
