namespace QuizRunner.Platform.Content.Synthesis;

/// <summary>
/// Loudness over a note: a linear rise over <see cref="Attack"/> seconds, an exponential fall toward
/// <see cref="Sustain"/> with time constant <see cref="Decay"/>, and after the note's end a fall to silence
/// over <see cref="Release"/> seconds. A short attack and a release are what keep notes free of clicks.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static Envelope Pluck(float decay, float release = 0.05f) => new(0.004f, decay, 0f, release);

    public static Envelope Soft(float attack, float release) => new(attack, 0f, 1f, release);
}
