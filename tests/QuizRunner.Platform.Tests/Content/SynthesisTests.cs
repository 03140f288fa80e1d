/*
 * Checks sound synthesis from note names to finished clips. Pitch turns names into frequencies,
 * Pattern turns a line of text into timed notes, and ClipBuilder gathers instrument and note pairs
 * and renders them as an effect or a loop, brought to a loudness that the Loudness methods
 * measure. Most tests render a clip and look at its samples, 44100 to the second.
 */
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Content.Synthesis;

namespace QuizRunner.Platform.Tests.Content;

public class SynthesisTests
{
    private static readonly Instrument Bell = new()
    {
        Partials = new Partial[] { new(2.76f, 0.3f, 10f) },
        Envelope = new Envelope(0.002f, 0.4f, 0f, 0.3f),
    };

    /// <summary>
    /// Counted in semitones from A4 = 440 Hz: C4 is nine below, so 440 × 2^(-9/12) = 261.63. The
    /// tolerance covers the rounding of the expected values to two decimals.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#4", 369.99f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("C6", 1046.50f)]
    public void NoteNamesGiveEqualTemperedPitches(string name, float hz)
    {
        Assert.Equal(hz, Pitch.Hz(name), 0.02f);
    }

    /// <summary>
    /// In turn: a letter that is no note, a missing octave, and an octave that is not a number.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void MalformedNoteNamesAreRejected(string name)
    {
        Assert.Throws<FormatException>(() => Pitch.Hz(name));
    }

    [Fact]
    public void PatternStepsRestsHoldsAndChordsLandOnTheirBeats()
    {
        // 120 bpm, eighth-note steps: 0.25 s each.
        List<Note> notes = Pattern.Parse("C5 . E5 - | G4+C5! E5?", 120, 0.5, startBeat: 4, velocity: 0.8f, gate: 1.0);

        // Beat 4 at 120 bpm is 2.0 s. The rest takes a step, so E5 falls at 2.0 + 2 × 0.25 = 2.5
        // s, and the hold stretches it to two steps. The bar line takes no time, which puts the
        // chord at 3.0 s; each chord tone is a note of its own, making five.
        Assert.Equal(5, notes.Count);
        Assert.Equal(2.0, notes[0].Start, 6);
        Assert.Equal(2.5, notes[1].Start, 6);
        Assert.Equal(0.5, notes[1].Duration, 6);
        Assert.Equal(3.0, notes[2].Start, 6);
        Assert.Equal(3.0, notes[3].Start, 6);
        // The accent is written after C5 but lifts G4 as well, so it belongs to the whole chord.
        // The question mark softens: 0.8 × 0.6 = 0.48.
        Assert.Equal(1.0f, notes[2].Velocity, 3);
        Assert.Equal(0.48f, notes[4].Velocity, 3);
        Assert.Equal(Pitch.Hz("G4"), notes[2].Frequency);
    }

    [Fact]
    public void AnEffectIsNormalisedAndStartsAndEndsInSilence()
    {
        AudioClip clip = new ClipBuilder("ding")
            .Add(Bell, new Note(0, 0.3, 880f))
            .Add(new Instrument { Wave = Waveform.Square, Envelope = new Envelope(0.001f, 0f, 1f, 0.01f) }, new Note(0.1, 0.2, 220f))
            .RenderEffect(targetRmsDb: -6f, peakCeilingDb: -1f);

        ReadOnlySpan<float> s = clip.Samples;
        // The small allowance is for float rounding in the conversion to decibels.
        Assert.True(Loudness.PeakDb(s) <= -1f + 1e-3f);
        Assert.True(Loudness.PeakDb(s) > -1.5f, "A loud target is held back by the ceiling, not below it.");
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
        // 44 samples are about one millisecond.
        Assert.True(Loudness.Peak(s[..44]) < 0.05f && Loudness.Peak(s[^44..]) < 0.05f, "No click at the edges.");
        // Both notes end at 0.3 s, so a clip of at least 0.5 s shows that the ringing is kept.
        Assert.InRange(clip.LengthSeconds, 0.5, 1.2);
    }

    [Fact]
    public void NormalisingMeetsTheTargetRmsWhenThePeakAllows()
    {
        // A sine of amplitude 0.1 has an RMS near -23 dB. Raising it to -20 dB puts the peak near
        // -17 dB, well under the ceiling, so the target alone decides the gain.
        float[] samples = Enumerable.Range(0, 1000).Select(i => 0.1f * MathF.Sin(i * 0.1f)).ToArray();
        Loudness.Normalise(samples, -20f, -1f);
        Assert.Equal(-20f, Loudness.RmsDb(samples), 0.05f);
    }

    [Fact]
    public void ALoopIsExactlyItsLengthAndNotesRingingPastTheEndSoundAtTheStart()
    {
        // The note is held from 0.9 to 1.1 s, past the end of a one-second loop.
        var builder = new ClipBuilder("loop").Add(Bell, new Note(0.9, 0.2, 660f));
        AudioClip loop = builder.RenderLoop(1.0, -20f, -3f);

        Assert.Equal(44100, loop.SampleCount);
        Assert.True(Loudness.Peak(loop.Samples[..4410]) > 0.01f, "The tail wraps around to the start.");
        // Across the seam the wave goes on as smoothly as anywhere inside the loop.
        float seamJump = Math.Abs(loop.Samples[0] - loop.Samples[^1]);
        // The largest step between neighbouring samples is the yardstick for the jump from the
        // last sample back to the first.
        float largestStep = 0f;
        for (int i = 1; i < loop.SampleCount; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(loop.Samples[i] - loop.Samples[i - 1]));
        }
        Assert.True(seamJump <= largestStep, $"seam {seamJump} against {largestStep}");
    }

    [Fact]
    public void RenderingIsDeterministicAndTheSameInEveryStretchOfTheBuffer()
    {
        // Builds a fresh builder for each render, so equal samples cannot come from shared state.
        // Noise and echo are included because they must repeat exactly too.
        ClipBuilder Make()
        {
            var b = new ClipBuilder("song").Echo(0.3, 0.4f, 0.3f);
            for (int i = 0; i < 40; i++)
            {
                b.Add(Bell with { NoiseGain = 0.1f, NoiseDecayPerSecond = 20f }, new Note(i * 0.25, 0.2, 440f + 10 * i));
            }
            return b;
        }

        AudioClip a = Make().RenderLoop(10, -20f, -3f);
        AudioClip b = Make().RenderLoop(10, -20f, -3f);
        Assert.True(a.Samples.SequenceEqual(b.Samples));

        // A note rendered alone sounds the same wherever it falls in the loop.
        AudioClip early = new ClipBuilder("x").Add(Bell, new Note(0.5, 0.2, 500f)).RenderLoop(10, -20f, -3f);
        AudioClip late = new ClipBuilder("x").Add(Bell, new Note(1.9, 0.2, 500f)).RenderLoop(10, -20f, -3f);
        // The notes start 1.9 - 0.5 = 1.4 s apart, which is 61740 samples.
        int shift = (int)Math.Round(1.4 * 44100);
        // Starts where the early note does, at 0.5 s. The highest shifted index stays below
        // 114000, inside the 441000 samples of the loop.
        for (int i = 22050; i < 22050 + 30000; i += 97)
        {
            Assert.Equal(early.Samples[i], late.Samples[i + shift], 5);
        }
    }

    [Fact]
    public void PartialsAboveTheBandAreLeftOutRatherThanFoldedBack()
    {
        var plain = new Instrument { Envelope = new Envelope(0.002f, 0.2f, 0f, 0.05f) };
        // Five times 5000 Hz is 25000 Hz, above the 22050 Hz that 44100 samples a second can
        // carry. Left in, it would be heard as 44100 - 25000 = 19100 Hz and the clips would
        // differ.
        Instrument withHighPartial = plain with { Partials = new Partial[] { new(5f, 0.5f) } };
        AudioClip a = new ClipBuilder("a").Add(plain, new Note(0, 0.1, 5000f)).RenderLoop(0.5, -20f, -3f);
        AudioClip b = new ClipBuilder("a").Add(withHighPartial, new Note(0, 0.1, 5000f)).RenderLoop(0.5, -20f, -3f);
        Assert.True(a.Samples.SequenceEqual(b.Samples));
    }
}
