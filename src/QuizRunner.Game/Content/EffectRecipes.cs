/*
 * Builds the game's sound effects in code from timed notes. Each recipe fills a ClipBuilder with
 * notes, placed in seconds from the clip's start, and ends in RenderEffect, which is given one of
 * three loudness levels and the shared peak ceiling. Arpeggio is the helper for runs of notes; it
 * hands back the builder unrendered, so a recipe can layer more on top first. Recipes keep no
 * state of their own and can be called in any order.
 */
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Content.Synthesis;

namespace QuizRunner.Game.Content;

/// <summary>
/// The short effects of both banks. Good news rises, bad news falls gently; everything is short and soft-edged.
/// </summary>
internal static class EffectRecipes
{
    /// <summary>
    /// These levels are RMS in decibels: the quiet one, 3 dB lower, has about 0.71 of this one's
    /// amplitude.
    /// </summary>
    public const float EffectRmsDb = -17f;
    public const float QuietEffectRmsDb = -20f;

    // Jumps, coins and bumps come many times a minute: a little softer, so they never nag.
    public const float FrequentEffectRmsDb = -19f;
    public const float PeakCeilingDb = -1f;

    private static float Hz(string name) => Pitch.Hz(name);

    /// <summary>
    /// Plays the notes a step apart, each a little louder than the one before. Four notes at step
    /// 0.08 start at 0, 0.08, 0.16 and 0.24 s with velocities 0.8, 0.85, 0.9 and 0.95.
    /// </summary>
    private static ClipBuilder Arpeggio(string name, Instrument instrument, double step, double length, params string[] notes)
    {
        var clip = new ClipBuilder(name);
        for (int i = 0; i < notes.Length; i++)
        {
            // Earlier notes stop at 90% of the step to stay separate; the last one rings for the
            // full length. The float factor stands first, so the division by Length is not an
            // integer one.
            clip.Add(instrument, new Note(i * step, i == notes.Length - 1 ? length : step * 0.9, Hz(notes[i]), 0.8f + 0.2f * i / notes.Length));
        }
        return clip;
    }

    // ---- first bank ----

    public static AudioClip AirJump() => new ClipBuilder("air-jump")
        .Add(Instruments.Sweep, new Note(0, 0.16, 500f, 1f, 1300f))
        .Add(Instruments.Glockenspiel, new Note(0.09, 0.1, Hz("E7"), 0.35f))
        .RenderEffect(EffectRmsDb, PeakCeilingDb);

    public static AudioClip CheerOne() => Arpeggio("cheer-1", Instruments.Glockenspiel, 0.08, 0.35, "C6", "E6", "G6", "C7")
        .RenderEffect(EffectRmsDb, PeakCeilingDb);

    public static AudioClip CheerTwo() => Arpeggio("cheer-2", Instruments.Marimba, 0.07, 0.3, "G5", "A5", "C6", "D6", "E6", "G6")
        .RenderEffect(EffectRmsDb, PeakCeilingDb);

    /// <summary>
    /// At 300 beats a minute a half-beat step lasts 0.1 s, so the flute reaches C6 at 0.2 s, just
    /// as both bells enter. A new tempo needs new bell times.
    /// </summary>
    public static AudioClip CheerThree() => new ClipBuilder("cheer-3")
        .Add(Instruments.Flute, Pattern.Parse("E5 G5 C6 - -", 300, 0.5, velocity: 0.9f))
        .Add(Instruments.Bell, new Note(0.2, 0.4, Hz("C6"), 0.5f))
        .Add(Instruments.Bell, new Note(0.2, 0.4, Hz("E6"), 0.4f))
        .RenderEffect(EffectRmsDb, PeakCeilingDb);

    public static AudioClip CheerFour()
    {
        var clip = new ClipBuilder("cheer-4");
        // A quick trill that leaps up to a sparkling chord.
        clip.Add(Instruments.Pluck, Pattern.Parse("G5 A5 G5 A5 C6", 480, 0.5, velocity: 0.8f));
        foreach (string n in new[] { "C6", "E6", "G6" })
        {
            clip.Add(Instruments.Glockenspiel, new Note(0.3, 0.3, Hz(n), 0.6f));
        }
        return clip.RenderEffect(EffectRmsDb, PeakCeilingDb);
    }

    public static AudioClip GameOverSigh()
    {
        // A soft "wah-wah": three notes that sag downward, the last one long with a slow wobble. It sounds
        // together with the second bank's falling marimba tune (G5 E5 D5 C5), so it stays under that in C.
        var clip = new ClipBuilder("game-over-sigh");
        clip.Add(Instruments.SoftHorn, new Note(0.00, 0.28, Hz("E4"), 0.8f, Hz("Eb4")));
        clip.Add(Instruments.SoftHorn, new Note(0.36, 0.28, Hz("D4"), 0.8f, Hz("Db4")));
        clip.Add(Instruments.SoftHorn with { VibratoHz = 3f, VibratoDepth = 0.012f }, new Note(0.72, 0.80, Hz("C4"), 0.85f));
        return clip.RenderEffect(QuietEffectRmsDb, PeakCeilingDb);
    }

    // ---- second bank ----

    public static AudioClip Correct() => new ClipBuilder("correct")
        .Add(Instruments.Bell, new Note(0.00, 0.12, Hz("E6"), 0.8f))
        .Add(Instruments.Bell, new Note(0.10, 0.40, Hz("A6"), 1f))
        .RenderEffect(EffectRmsDb, PeakCeilingDb);

    public static AudioClip Wrong() => new ClipBuilder("wrong")
        .Add(Instruments.Whistle, new Note(0.00, 0.16, Hz("E5"), 0.8f, Hz("D5")))
        .Add(Instruments.Whistle, new Note(0.20, 0.30, Hz("C5"), 0.8f, Hz("A4")))
        .RenderEffect(QuietEffectRmsDb, PeakCeilingDb);

    /// <summary>
    /// The pads enter at 0.66 s, three steps of 0.22, together with the final C5; if the step
    /// changes, their start must follow.
    /// </summary>
    public static AudioClip GameOverTune() => Arpeggio("game-over-tune", Instruments.Marimba, 0.22, 0.6, "G5", "E5", "D5", "C5")
        .Add(Instruments.Pad, new Note(0.66, 0.5, Hz("C4"), 0.7f))
        .Add(Instruments.Pad, new Note(0.66, 0.5, Hz("G4"), 0.5f))
        .RenderEffect(QuietEffectRmsDb, PeakCeilingDb);

    public static AudioClip Jump() => new ClipBuilder("jump")
        .Add(Instruments.Sweep, new Note(0, 0.13, 330f, 1f, 720f))
        .RenderEffect(FrequentEffectRmsDb, PeakCeilingDb);

    public static AudioClip ObstacleHit() => new ClipBuilder("obstacle-hit")
        .Add(Instruments.Thud, new Note(0, 0.12, 90f, 1f))
        .RenderEffect(FrequentEffectRmsDb, PeakCeilingDb);

    public static AudioClip Magnet()
    {
        var clip = new ClipBuilder("magnet");
        // The vibrato is faster and three times deeper than the plain Whistle's. It is set on a
        // copy, so the other sounds that use Whistle keep theirs.
        clip.Add(Instruments.Whistle with { VibratoHz = 14f, VibratoDepth = 0.03f }, new Note(0, 0.45, 440f, 0.7f, 1100f));
        clip.Add(Instruments.Glockenspiel, Pattern.Parse("C6 E6 G6 C7", 400, 0.5, 1.5, 0.5f));
        return clip.RenderEffect(EffectRmsDb, PeakCeilingDb);
    }

    /// <summary>
    /// Without overtones and with a sine wave, only Sweep's envelope and filter remain, giving a
    /// plain blip that triples its pitch in 0.05 s.
    /// </summary>
    public static AudioClip Pop() => new ClipBuilder("pop")
        .Add(Instruments.Sweep with { Wave = Waveform.Sine, Partials = Array.Empty<Partial>() }, new Note(0, 0.05, 300f, 1f, 900f))
        .RenderEffect(QuietEffectRmsDb, PeakCeilingDb);

    /// <summary>
    /// Two blips, the second seven semitones (a fifth) above the first, with a 0.01 s gap between
    /// them. The caller picks the clip name and the lower note, so coins can differ in pitch.
    /// </summary>
    public static AudioClip Coin(string name, string low)
    {
        float first = Hz(low);
        float fifth = Pitch.Shift(first, 7);
        return new ClipBuilder(name)
            .Add(Instruments.Blip, new Note(0.00, 0.05, first, 0.8f))
            .Add(Instruments.Blip, new Note(0.06, 0.14, fifth, 1f))
            .RenderEffect(FrequentEffectRmsDb, PeakCeilingDb);
    }

    public static AudioClip QuestionShown() => new ClipBuilder("question")
        .Add(Instruments.Glockenspiel, new Note(0.00, 0.15, Hz("G5"), 0.8f))
        .Add(Instruments.Glockenspiel, new Note(0.16, 0.40, Hz("D6"), 0.9f))
        .RenderEffect(QuietEffectRmsDb, PeakCeilingDb);

    public static AudioClip LevelStart()
    {
        var clip = new ClipBuilder("level-start");
        clip.Add(Instruments.SoftHorn, Pattern.Parse("C5 C5 E5 G5 - C6 - - -", 300, 0.5, velocity: 0.8f));
        foreach (string n in new[] { "C5", "E5", "G5", "C6" })
        {
            // The chord and the kick land at 0.5 s, where the horn's sixth 0.1 s step brings its
            // top C6.
            clip.Add(Instruments.Glockenspiel, new Note(0.5, 0.5, Hz(n), 0.4f));
        }
        clip.Add(Instruments.Kick, new Note(0.5, 0.1, 60f, 0.6f));
        return clip.RenderEffect(EffectRmsDb, PeakCeilingDb);
    }
}
