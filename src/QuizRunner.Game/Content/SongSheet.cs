using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Content.Synthesis;

namespace QuizRunner.Game.Content;

/// <summary>
/// A looping song in 4/4: a chord per bar, and tracks written as step patterns or drawn from the chords
/// (bass, arpeggios, chord hits). The loop is exactly the bars' length, so it repeats without a seam.
/// </summary>
internal sealed class SongSheet
{
    private const int BeatsPerBar = 4;
    private readonly string[] chords;
    private readonly ClipBuilder builder;

    public SongSheet(string name, double bpm, string[] chords)
    {
        Bpm = bpm;
        this.chords = chords;
        builder = new ClipBuilder(name);
    }

    public double Bpm { get; }

    public int Bars => chords.Length;

    public double LoopSeconds => Pattern.Seconds(Bars * BeatsPerBar, Bpm);

    /// <summary>A pattern of eighth notes (or other steps) starting at the first bar.</summary>
    public SongSheet Line(Instrument instrument, string pattern, float velocity, double stepBeats = 0.5, double gate = 0.85)
    {
        builder.Add(instrument, Pattern.Parse(pattern, Bpm, stepBeats, 0, velocity, gate));
        return this;
    }

    /// <summary>Root on the first beat, fifth below on the third, a pickup root on the last eighth.</summary>
    public SongSheet Bass(Instrument instrument, int octave, float velocity)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = RootMidi(chords[bar], octave);
            Hit(instrument, bar, 0, 1.4, root, velocity);
            Hit(instrument, bar, 2, 1.0, root - 5, velocity * 0.85f);
            Hit(instrument, bar, 3.5, 0.4, root, velocity * 0.7f);
        }
        return this;
    }

    /// <summary>Chord tones in turn, one per step; shape lists chord tone indices (3 is the octave).</summary>
    public SongSheet Arpeggio(Instrument instrument, int octave, float velocity, int[] shape, double stepBeats = 0.5)
    {
        int steps = (int)(BeatsPerBar / stepBeats);
        for (int bar = 0; bar < Bars; bar++)
        {
            int[] tones = ChordMidi(chords[bar], octave);
            for (int s = 0; s < steps; s++)
            {
                int tone = shape[s % shape.Length];
                if (tone < 0)
                {
                    continue;
                }
                int midi = tone >= 3 ? tones[tone - 3] + 12 : tones[tone];
                float accent = s % 2 == 0 ? 1f : 0.8f;
                Hit(instrument, bar, s * stepBeats, stepBeats * 0.9, midi, velocity * accent);
            }
        }
        return this;
    }

    /// <summary>The whole chord on the given beats of every bar.</summary>
    public SongSheet ChordHits(Instrument instrument, int octave, float velocity, double[] beats, double lengthBeats)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            foreach (double beat in beats)
            {
                foreach (int midi in ChordMidi(chords[bar], octave))
                {
                    Hit(instrument, bar, beat, lengthBeats, midi, velocity);
                }
            }
        }
        return this;
    }

    /// <summary>A drum at a fixed pitch on the steps marked "x" (loud) or "o" (soft) of a one-bar pattern.</summary>
    public SongSheet Drum(Instrument instrument, float hz, string bar, float velocity, int fromBar = 0)
    {
        string[] steps = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        double stepBeats = (double)BeatsPerBar / steps.Length;
        for (int b = fromBar; b < Bars; b++)
        {
            for (int s = 0; s < steps.Length; s++)
            {
                float v = steps[s] switch { "x" => velocity, "o" => velocity * 0.55f, _ => 0f };
                if (v > 0f)
                {
                    double start = Pattern.Seconds(b * BeatsPerBar + s * stepBeats, Bpm);
                    builder.Add(instrument, new Note(start, Pattern.Seconds(stepBeats * 0.5, Bpm), hz, v));
                }
            }
        }
        return this;
    }

    public SongSheet Echo(double beats, float feedback, float mix)
    {
        builder.Echo(Pattern.Seconds(beats, Bpm), feedback, mix);
        return this;
    }

    public AudioClip Render(float targetRmsDb, float peakCeilingDb) => builder.RenderLoop(LoopSeconds, targetRmsDb, peakCeilingDb);

    private void Hit(Instrument instrument, int bar, double beat, double lengthBeats, int midi, float velocity) =>
        builder.Add(instrument, new Note(Pattern.Seconds(bar * BeatsPerBar + beat, Bpm), Pattern.Seconds(lengthBeats, Bpm), Pitch.Midi(midi), velocity));

    // A chord is its root's letter, with "m" after it for minor: "C", "Am".
    private static int RootMidi(string chord, int octave) =>
        Pitch.MidiNumber(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{chord[0]}{octave}"));

    private static int[] ChordMidi(string chord, int octave)
    {
        int root = RootMidi(chord, octave);
        bool minor = chord.EndsWith('m');
        return new[] { root, root + (minor ? 3 : 4), root + 7 };
    }
}
