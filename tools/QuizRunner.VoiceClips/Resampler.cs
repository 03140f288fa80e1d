namespace QuizRunner.VoiceClips;

/// <summary>
/// Changes a clip's sample rate with a windowed-sinc filter that cuts just below the new half rate, so the packs'
/// sample positions are our own (an encoder's resampler would shift them by its filter's delay).
/// </summary>
internal static class Resampler
{
    private const int HalfTaps = 24;

    public static short[] Resample(short[] input, int fromRate, int toRate)
    {
        if (fromRate == toRate)
        {
            return input;
        }
        double step = (double)fromRate / toRate;
        double cutoff = 0.92 * Math.Min(1.0, (double)toRate / fromRate);
        var output = new short[(int)(input.Length / step)];
        for (int n = 0; n < output.Length; n++)
        {
            double centre = n * step;
            int first = (int)Math.Floor(centre) - HalfTaps;
            double sum = 0;
            for (int k = first; k <= first + 2 * HalfTaps + 1; k++)
            {
                if (k < 0 || k >= input.Length)
                {
                    continue;
                }
                double x = centre - k;
                double window = 0.5 + 0.5 * Math.Cos(Math.PI * x / (HalfTaps + 1));
                if (window <= 0)
                {
                    continue;
                }
                double sinc = x == 0 ? 1 : Math.Sin(Math.PI * cutoff * x) / (Math.PI * cutoff * x);
                sum += input[k] * cutoff * sinc * window;
            }
            output[n] = (short)Math.Clamp(Math.Round(sum), short.MinValue, short.MaxValue);
        }
        return output;
    }
}
