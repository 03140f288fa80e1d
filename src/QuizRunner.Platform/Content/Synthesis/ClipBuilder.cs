using QuizRunner.Platform.Audio;

namespace QuizRunner.Platform.Content.Synthesis;

/// <summary>
/// Collects notes of instruments and renders them into a clip: a one-shot effect (tail trimmed, edges faded)
/// or a seamless loop (note tails and echoes wrap around to the start). Rendering is deterministic.
/// </summary>
public sealed class ClipBuilder
{
    public const int DefaultSampleRate = 44100;
    private const double EdgeFadeSeconds = 0.004;
    private readonly List<(Instrument Instrument, Note Note)> notes = new();
    private double echoDelay;
    private float echoFeedback;
    private float echoMix;

    public ClipBuilder(string name, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ClipBuilder Add(Instrument instrument, Note note)
    {
        notes.Add((instrument, note));
        return this;
    }

    public ClipBuilder Add(Instrument instrument, IEnumerable<Note> more)
    {
        foreach (Note note in more)
        {
            notes.Add((instrument, note));
        }
        return this;
    }

    /// <summary>A feedback echo over the whole mix: delay in seconds, feedback and wet level below 1.</summary>
    public ClipBuilder Echo(double delaySeconds, float feedback, float mix)
    {
        if (delaySeconds <= 0 || feedback < 0 || feedback >= 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(feedback), "An echo needs a positive delay and a feedback below 1.");
        }
        echoDelay = delaySeconds;
        echoFeedback = feedback;
        echoMix = mix;
        return this;
    }

    public AudioClip RenderEffect(float targetRmsDb, float peakCeilingDb = -1f)
    {
        double end = 0;
        foreach ((Instrument instrument, Note note) in notes)
        {
            end = Math.Max(end, note.Start + note.Duration + instrument.Envelope.Release);
        }
        if (echoMix > 0)
        {
            // Until the echo has fallen by 50 dB.
            end += echoDelay * Math.Ceiling(Math.Log(0.003) / Math.Log(Math.Max(echoFeedback, 0.01f)));
        }
        var buffer = new float[Math.Max(1, (int)Math.Ceiling(end * SampleRate))];
        RenderNotes(buffer, wrap: false);
        if (echoMix > 0)
        {
            ApplyEcho(buffer, wrap: false);
        }
        float[] trimmed = TrimSilence(buffer);
        FadeEdges(trimmed);
        Loudness.Normalise(trimmed, targetRmsDb, peakCeilingDb);
        return new AudioClip(Name, trimmed, SampleRate);
    }

    /// <summary>A loop of exactly the given length; whatever rings past the end sounds again at the start.</summary>
    public AudioClip RenderLoop(double loopSeconds, float targetRmsDb, float peakCeilingDb)
    {
        var buffer = new float[(int)Math.Round(loopSeconds * SampleRate)];
        RenderNotes(buffer, wrap: true);
        if (echoMix > 0)
        {
            ApplyEcho(buffer, wrap: true);
        }
        Loudness.Normalise(buffer, targetRmsDb, peakCeilingDb);
        return new AudioClip(Name, buffer, SampleRate);
    }

    private void RenderNotes(float[] buffer, bool wrap)
    {
        uint seed = 2166136261u;
        foreach (char c in Name)
        {
            seed = (seed ^ c) * 16777619u;
        }
        // Stretches of the buffer render side by side; each sample still sums its notes in list order,
        // so the result does not depend on how the work was shared out.
        int stretch = SampleRate * 2;
        int stretches = (buffer.Length + stretch - 1) / stretch;
        Action<int> render = part =>
        {
            int from = part * stretch;
            int to = Math.Min(buffer.Length, from + stretch);
            for (int i = 0; i < notes.Count; i++)
            {
                (Instrument instrument, Note note) = notes[i];
                if (Touches(instrument, note, from, to, buffer.Length, wrap))
                {
                    ToneRenderer.Render(instrument, note, buffer, from, to, SampleRate, wrap, seed + (uint)i * 2654435761u);
                }
            }
        };
        if (AudioClip.SynthesisingBehindFrames)
        {
            for (int part = 0; part < stretches; part++)
            {
                render(part);
            }
        }
        else
        {
            Parallel.For(0, stretches, render);
        }
    }

    private bool Touches(Instrument instrument, Note note, int from, int to, int bufferLength, bool wrap)
    {
        long start = ToneRenderer.StartSample(note, SampleRate);
        long end = start + ToneRenderer.LengthInSamples(instrument, note, SampleRate);
        if (!wrap)
        {
            return start < to && end > from;
        }
        if (end - start >= bufferLength)
        {
            return true;
        }
        start %= bufferLength;
        end = start + (end - ToneRenderer.StartSample(note, SampleRate));
        // The note covers [start, end) and, past the loop's end, [0, end - length).
        return (start < to && end > from) || (end > bufferLength && end - bufferLength > from);
    }

    private void ApplyEcho(float[] buffer, bool wrap)
    {
        int delay = Math.Max(1, (int)Math.Round(echoDelay * SampleRate));
        var wet = new float[buffer.Length];
        // wet[n] = dry[n - d] + feedback * wet[n - d]; a loop goes round
        // three times so the part that wraps over the start settles.
        int passes = wrap ? 3 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int n = 0; n < buffer.Length; n++)
            {
                int from = n - delay;
                if (from < 0)
                {
                    if (!wrap)
                    {
                        continue;
                    }
                    from = ((from % buffer.Length) + buffer.Length) % buffer.Length;
                }
                wet[n] = buffer[from] + echoFeedback * wet[from];
            }
        }
        for (int n = 0; n < buffer.Length; n++)
        {
            buffer[n] += echoMix * wet[n];
        }
    }

    private float[] TrimSilence(float[] buffer)
    {
        float threshold = Loudness.Peak(buffer) * 0.0003f;
        int last = buffer.Length - 1;
        while (last > 0 && Math.Abs(buffer[last]) <= threshold)
        {
            last--;
        }
        int length = Math.Min(buffer.Length, last + 1 + (int)(EdgeFadeSeconds * SampleRate));
        return length == buffer.Length ? buffer : buffer.AsSpan(0, length).ToArray();
    }

    private void FadeEdges(float[] buffer)
    {
        int fade = Math.Min(buffer.Length / 2, (int)(EdgeFadeSeconds * SampleRate));
        for (int i = 0; i < fade; i++)
        {
            float g = (float)i / fade;
            buffer[i] *= g;
            buffer[buffer.Length - 1 - i] *= g;
        }
    }
}
