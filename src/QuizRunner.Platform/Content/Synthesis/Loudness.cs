namespace QuizRunner.Platform.Content.Synthesis;

/// <summary>Levels in dB relative to full scale, and the gain that brings a sound to a level.</summary>
public static class Loudness
{
    public static float PeakDb(ReadOnlySpan<float> samples) => ToDb(Peak(samples));

    public static float RmsDb(ReadOnlySpan<float> samples) => ToDb(Rms(samples));

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }
        double sum = 0;
        foreach (float s in samples)
        {
            sum += (double)s * s;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    public static float ToDb(float amplitude) => amplitude <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(amplitude);

    public static float FromDb(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Scales to the target RMS, or less if the peak would pass the ceiling.</summary>
    public static void Normalise(Span<float> samples, float targetRmsDb, float peakCeilingDb)
    {
        float rms = Rms(samples);
        float peak = Peak(samples);
        if (rms <= 0f || peak <= 0f)
        {
            return;
        }
        float gain = FromDb(targetRmsDb) / rms;
        gain = Math.Min(gain, FromDb(peakCeilingDb) / peak);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
