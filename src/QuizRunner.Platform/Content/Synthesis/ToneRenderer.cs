/*
 * Synthesises one note at a time, sample by sample, and adds it to a shared mix buffer. Oscillator
 * phases, decays, filter memory and noise all carry over from sample to sample, so Render starts
 * at the note's first sample even when the window begins later, and discards what falls outside
 * it. ClipBuilder calls it per note and stretch, possibly on several threads; these share the
 * buffer but write separate windows. ClipBuilder also uses StartSample and LengthInSamples to skip
 * notes that miss a stretch, so both must keep matching the loop in Render.
 */
using System.Runtime.CompilerServices;

namespace QuizRunner.Platform.Content.Synthesis;

/// <summary>
/// Adds one note of an instrument into a buffer, optionally wrapping past the end (for loops). Only samples
/// in the window [from, to) are written, so parts of a buffer can be rendered side by side with the same result.
/// </summary>
internal static class ToneRenderer
{
    private const int MaxPartials = 8;

    public static int StartSample(Note note, int sampleRate) => (int)Math.Round(note.Start * sampleRate);

    /// <summary>
    /// An upper bound on the loop, with one sample spare for rounding: 0.5 s held plus 0.25 s
    /// release at 44100 gives 33076, and the release reaches zero at sample 33075.
    /// </summary>
    public static int LengthInSamples(Instrument instrument, Note note, int sampleRate) =>
        (int)Math.Ceiling((note.Duration + instrument.Envelope.Release) * sampleRate) + 1;

    /// <summary>
    /// Windows of the same note need the same noiseSeed, or the noise would change character where
    /// two stretches meet.
    /// </summary>
    public static void Render(Instrument instrument, Note note, float[] buffer, int from, int to, int sampleRate, bool wrap, uint noiseSeed)
    {
        if (instrument.Partials.Count > MaxPartials)
        {
            throw new ArgumentException($"An instrument has at most {MaxPartials} partials.", nameof(instrument));
        }
        int start = StartSample(note, sampleRate);
        int length = LengthInSamples(instrument, note, sampleRate);
        double dt = 1.0 / sampleRate;
        Envelope env = instrument.Envelope;

        int partialCount = instrument.Partials.Count;
        Span<double> partialPhase = stackalloc double[MaxPartials];
        Span<float> partialLevel = stackalloc float[MaxPartials];
        Span<float> partialFall = stackalloc float[MaxPartials];
        Span<float> partialRatio = stackalloc float[MaxPartials];
        for (int k = 0; k < partialCount; k++)
        {
            // The limit is about 19845 Hz at 44100, tested on the note's written pitch, before
            // slide, drop or vibrato.
            Partial p = instrument.Partials[k];
            // A partial above the top of the band would only fold back as a harsh whistle: left out.
            partialLevel[k] = p.Ratio * note.Frequency < sampleRate * 0.45f ? p.Gain : 0f;
            partialFall[k] = (float)Math.Exp(-p.DecayPerSecond * dt);
            partialRatio[k] = p.Ratio;
        }

        // At least one sample each, since the attack and release lengths are divisors below.
        int attackSamples = Math.Max(1, (int)(env.Attack * sampleRate));
        int holdEnd = Math.Max(1, (int)Math.Round(note.Duration * sampleRate));
        int releaseSamples = Math.Max(1, (int)(env.Release * sampleRate));
        // With no decay time the factor is 0, so the level drops to sustain one sample after the
        // peak.
        float decayFall = env.Decay > 0 ? (float)Math.Exp(-dt / env.Decay) : 0f;
        float decaying = 1f;
        // Negative means the release has not begun; its starting level is captured once, on the
        // first sample after the hold.
        float levelAtRelease = -1f;

        float noiseLevel = instrument.NoiseGain;
        float noiseFall = (float)Math.Exp(-instrument.NoiseDecayPerSecond * dt);
        // The xorshift generator would stay at zero for good if it started there.
        uint noise = noiseSeed == 0 ? 0x9E3779B9u : noiseSeed;

        // The excess over the normal pitch: a PitchDrop of 3 gives 2, so the first step is three
        // times as long, then shrinks back toward the plain pitch.
        float dropLevel = instrument.PitchDrop - 1f;
        float dropFall = (float)Math.Exp(-dt / Math.Max(1e-4f, instrument.PitchDropSeconds));
        // Gliding in the logarithm covers equal intervals in equal times: 220 to 440 Hz passes 311
        // Hz halfway.
        double slideLog = note.SlideTo > 0 ? Math.Log(note.SlideTo / note.Frequency) : 0;
        double slideTime = instrument.SlideSeconds > 0 ? instrument.SlideSeconds : Math.Max(note.Duration, 1e-3);
        float vibratoDepth = instrument.VibratoDepth;
        double vibratoStep = instrument.VibratoHz * dt;
        float waveGain = instrument.WaveGain;
        Waveform wave = instrument.Wave;

        // A coefficient of 1 makes the low-pass hand its input straight through; 0 skips the
        // high-pass.
        float lowA = instrument.LowPassHz > 0 ? OnePole(instrument.LowPassHz, sampleRate) : 1f;
        float highA = instrument.HighPassHz > 0 ? OnePole(instrument.HighPassHz, sampleRate) : 0f;
        float low = 0f, highState = 0f;
        double phase = 0, vibPhase = 0;
        float gain = instrument.Gain * note.Velocity;
        bool fades = env.Sustain <= 0f;

        for (int i = 0; i < length; i++)
        {
            // Envelope: rise, fall toward sustain, then release from wherever it stands.
            float level;
            if (i < attackSamples && i < holdEnd)
            {
                level = (float)i / attackSamples;
            }
            else if (i < holdEnd)
            {
                level = env.Sustain + (1f - env.Sustain) * decaying;
                decaying *= decayFall;
            }
            else
            {
                if (levelAtRelease < 0)
                {
                    // A note shorter than its attack releases from the height the rise had
                    // reached, which avoids a jump.
                    levelAtRelease = i < attackSamples ? (float)i / attackSamples : env.Sustain + (1f - env.Sustain) * decaying;
                }
                float r = 1f - (float)(i - holdEnd) / releaseSamples;
                if (r <= 0f)
                {
                    break;
                }
                // Squaring makes the fall steep at first and gentle at the end: halfway through, a
                // quarter of the level is left.
                level = levelAtRelease * r * r;
            }
            // Without sustain the level cannot recover after the attack, so the rest is skipped.
            // The attack test keeps the silent first sample from ending the note.
            if (fades && i > attackSamples && level < 1e-5f)
            {
                break;
            }

            double step = note.Frequency * dt;
            if (slideLog != 0)
            {
                step *= Math.Exp(slideLog * Math.Min(1.0, i * dt / slideTime));
            }
            if (dropLevel > 1e-5f || dropLevel < -1e-5f)
            {
                step *= 1f + dropLevel;
                dropLevel *= dropFall;
            }
            if (vibratoDepth > 0f)
            {
                vibPhase += vibratoStep;
                if (vibPhase >= 1.0)
                {
                    vibPhase -= 1.0;
                }
                step *= 1f + vibratoDepth * SineTable.Of(vibPhase);
            }

            float s = waveGain == 0f ? 0f : waveGain * Oscillator(wave, phase, step, ref noise);
            for (int k = 0; k < partialCount; k++)
            {
                float partial = partialLevel[k];
                if (partial < 1e-5f)
                {
                    continue;
                }
                double pp = partialPhase[k];
                s += partial * SineTable.Of(pp);
                partialLevel[k] = partial * partialFall[k];
                pp += step * partialRatio[k];
                partialPhase[k] = pp - (int)pp;
            }
            if (noiseLevel > 1e-5f)
            {
                s += noiseLevel * NextNoise(ref noise);
                noiseLevel *= noiseFall;
            }
            phase += step;
            if (phase >= 1.0)
            {
                phase -= (int)phase;
            }

            low += lowA * (s - low);
            s = low;
            if (highA > 0f)
            {
                // High-pass by subtraction: the state follows the slow part of the signal, which
                // is then taken away.
                highState += highA * (s - highState);
                s -= highState;
            }

            int index = start + i;
            if (wrap)
            {
                // In a loop of 1000 samples, index 1050 lands on 50. A note longer than the loop
                // goes round repeatedly, so wrapping cannot stop early at the window's end.
                while (index >= buffer.Length)
                {
                    index -= buffer.Length;
                }
            }
            else if (index >= to)
            {
                break;
            }
            if (index >= from && index < to)
            {
                // The envelope comes after the filters, so it silences their ringing too.
                buffer[index] += s * level * gain;
            }
        }
    }

    /// <summary>
    /// Share of the gap to the input closed per sample: 1000 Hz at 44100 gives about 0.133.
    /// </summary>
    private static float OnePole(float cutoffHz, int sampleRate) =>
        (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / sampleRate));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Oscillator(Waveform wave, double phase, double step, ref uint noise)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return SineTable.Of(phase);
            case Waveform.Triangle:
            {
                // The shift makes the triangle start at 0 and rise to its peak at phase 0.25, like
                // the sine.
                double p = phase + 0.75;
                p -= Math.Floor(p);
                return (float)(4.0 * Math.Abs(p - 0.5) - 1.0);
            }
            case Waveform.Square:
            {
                // The square also falls at mid-cycle, so that edge needs a correction with its own
                // phase, zero at 0.5.
                double half = phase + 0.5;
                half -= Math.Floor(half);
                double v = phase < 0.5 ? 1.0 : -1.0;
                return (float)(v + PolyBlep(phase, step) - PolyBlep(half, step));
            }
            case Waveform.Saw:
                return (float)(2.0 * phase - 1.0 - PolyBlep(phase, step));
            default:
                return NextNoise(ref noise);
        }
    }

    // Smooths the jumps of square and saw waves so they do not alias into harsh whistles.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            // Just after a jump: the correction runs from -1 at the edge to 0 one step later, so a
            // square sits at 0 on its rising edge.
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            // Just before the jump, climbing from 0 to 1 as the phase nears the wrap.
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // The top 24 bits fit a float exactly, giving values from -1 up to just below 1.
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}
