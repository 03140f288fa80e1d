namespace QuizRunner.VoiceClips;

/// <summary>Cuts the silence espeak-ng leaves around a text, so the first word starts as soon as the clip does.</summary>
internal static class Silence
{
    // About -40 dB of full scale: espeak-ng's pauses are digital silence, its quietest consonants well above this.
    private const int Threshold = 330;

    public static short[] Trim(short[] samples, int sampleRate)
    {
        int first = Array.FindIndex(samples, s => Math.Abs((int)s) > Threshold);
        if (first < 0)
        {
            return Array.Empty<short>();
        }
        int last = Array.FindLastIndex(samples, s => Math.Abs((int)s) > Threshold);
        // A breath before the word (10 ms) and the fall of the last sound (60 ms) stay.
        int from = Math.Max(0, first - sampleRate / 100);
        int to = Math.Min(samples.Length, last + 1 + sampleRate * 6 / 100);
        return samples[from..to];
    }
}
