/*
 * Describes each timbre as data: a wave, overtones given as ratio, strength and decay, an
 * envelope, and optional noise, filters and pitch movement. The effect recipes pair these with
 * notes, which bring the pitch, length and any glide. The instances are shared, so changing one
 * alters every sound that uses it; a recipe that needs a variant makes a copy using a with
 * expression.
 */
using QuizRunner.Platform.Content.Synthesis;

namespace QuizRunner.Game.Content;

/// <summary>The game's instruments: soft, bright and round, so nothing sounds harsh to a child's ear.</summary>
internal static class Instruments
{
    // Bar percussion: partials at the inharmonic ratios of real bars, the high ones dying fast.
    public static readonly Instrument Glockenspiel = new()
    {
        Partials = new Partial[] { new(2.76f, 0.30f, 10f), new(5.40f, 0.12f, 16f), new(8.93f, 0.05f, 24f) },
        Envelope = new Envelope(0.002f, 0.5f, 0f, 0.35f),
        Gain = 0.55f,
    };

    /// <summary>
    /// The overtones decay more slowly than the Glockenspiel's (3 to 12 against 10 to 24) and the
    /// envelope is longer, so this one rings on.
    /// </summary>
    public static readonly Instrument Bell = new()
    {
        Partials = new Partial[] { new(2.0f, 0.35f, 3f), new(3.0f, 0.18f, 5f), new(4.16f, 0.10f, 8f), new(5.43f, 0.05f, 12f) },
        Envelope = new Envelope(0.003f, 0.9f, 0f, 0.5f),
        Gain = 0.5f,
    };

    /// <summary>
    /// The noise decays so fast, at 400 per second, that only a mallet-like tick of a few
    /// milliseconds is heard at the start.
    /// </summary>
    public static readonly Instrument Marimba = new()
    {
        Partials = new Partial[] { new(3.93f, 0.22f, 30f), new(9.87f, 0.05f, 45f) },
        Envelope = new Envelope(0.002f, 0.28f, 0f, 0.12f),
        NoiseGain = 0.04f,
        NoiseDecayPerSecond = 400f,
        Gain = 0.7f,
    };

    public static readonly Instrument Pluck = new()
    {
        Wave = Waveform.Triangle,
        Partials = new Partial[] { new(2f, 0.35f, 10f), new(3f, 0.18f, 16f), new(4f, 0.08f, 22f) },
        Envelope = new Envelope(0.002f, 0.25f, 0f, 0.08f),
        LowPassHz = 3200f,
        Gain = 0.55f,
    };

    /// <summary>
    /// With sustain at 0.75 the tone holds for as long as the note does, unlike the struck
    /// instruments, whose sustain of 0 lets them die away.
    /// </summary>
    public static readonly Instrument Flute = new()
    {
        Partials = new Partial[] { new(2f, 0.16f), new(3f, 0.05f) },
        Envelope = new Envelope(0.045f, 0.4f, 0.75f, 0.12f),
        VibratoHz = 5f,
        VibratoDepth = 0.004f,
        // A breath at the start of each note that fades, rather than a steady hiss.
        NoiseGain = 0.05f,
        NoiseDecayPerSecond = 14f,
        LowPassHz = 5000f,
        Gain = 0.55f,
    };

    public static readonly Instrument Bass = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Envelope(0.008f, 0.35f, 0.55f, 0.07f),
        LowPassHz = 800f,
        Gain = 0.8f,
    };

    /// <summary>
    /// The ratios sit slightly off 2 and 1 on purpose: at C4, about 262 Hz, the 0.998 partial lies
    /// half a hertz below the main tone, so the two beat slowly, about once in two seconds.
    /// Rounding them would stop that movement.
    /// </summary>
    public static readonly Instrument Pad = new()
    {
        Wave = Waveform.Triangle,
        Partials = new Partial[] { new(2.004f, 0.15f), new(0.998f, 0.4f) },
        Envelope = new Envelope(0.3f, 1.5f, 0.6f, 0.7f),
        LowPassHz = 1600f,
        VibratoHz = 0.4f,
        VibratoDepth = 0.002f,
        Gain = 0.35f,
    };

    public static readonly Instrument Kick = new()
    {
        PitchDrop = 2.6f,
        PitchDropSeconds = 0.025f,
        Envelope = new Envelope(0.002f, 0.11f, 0f, 0.05f),
        Gain = 0.9f,
    };

    /// <summary>
    /// Unpitched: the two filters keep only the noise between 5000 and 11000 Hz, so the high-pass
    /// must stay below the low-pass.
    /// </summary>
    public static readonly Instrument Shaker = new()
    {
        Wave = Waveform.Noise,
        HighPassHz = 5000f,
        LowPassHz = 11000f,
        Envelope = new Envelope(0.006f, 0.035f, 0f, 0.03f),
        Gain = 0.22f,
    };

    public static readonly Instrument Woodblock = new()
    {
        Partials = new Partial[] { new(2.7f, 0.25f, 60f) },
        Envelope = new Envelope(0.001f, 0.04f, 0f, 0.03f),
        Gain = 0.4f,
    };

    // Effects.
    public static readonly Instrument Blip = new()
    {
        Wave = Waveform.Square,
        WaveGain = 0.35f,
        Partials = new Partial[] { new(1f, 0.6f) },
        Envelope = new Envelope(0.002f, 0.05f, 0.35f, 0.04f),
        LowPassHz = 5000f,
    };

    /// <summary>
    /// The glide comes from the note, not from here. Sustain at 0.5 keeps the end of the slide
    /// audible when a note outlasts the 0.1 s decay, as the 0.16 s air jump does.
    /// </summary>
    public static readonly Instrument Sweep = new()
    {
        Wave = Waveform.Triangle,
        Partials = new Partial[] { new(2f, 0.25f) },
        Envelope = new Envelope(0.006f, 0.1f, 0.5f, 0.05f),
        LowPassHz = 4000f,
    };

    public static readonly Instrument Thud = new()
    {
        PitchDrop = 2.2f,
        PitchDropSeconds = 0.04f,
        NoiseGain = 0.35f,
        NoiseDecayPerSecond = 45f,
        LowPassHz = 400f,
        Envelope = new Envelope(0.004f, 0.1f, 0f, 0.08f),
    };

    public static readonly Instrument Whistle = new()
    {
        Partials = new Partial[] { new(2f, 0.1f) },
        Envelope = new Envelope(0.02f, 0.3f, 0.7f, 0.1f),
        VibratoHz = 6f,
        VibratoDepth = 0.01f,
    };

    // A round, hollow tone for fanfares and the game-over "wah": odd partials, no buzz.
    public static readonly Instrument SoftHorn = new()
    {
        Wave = Waveform.Triangle,
        Partials = new Partial[] { new(2f, 0.25f), new(3f, 0.08f) },
        Envelope = new Envelope(0.03f, 0.3f, 0.7f, 0.12f),
        LowPassHz = 2400f,
        VibratoHz = 4.5f,
        VibratoDepth = 0.006f,
    };
}
