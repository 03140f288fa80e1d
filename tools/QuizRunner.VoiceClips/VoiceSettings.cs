using System.Globalization;

namespace QuizRunner.VoiceClips;

/// <summary>How the voice is rendered and encoded: espeak-ng's speed (words a minute), pitch (0-99) and gap between words (10 ms units), and oggenc's quality and rate.</summary>
internal sealed record VoiceSettings(int Rate, int Pitch, int WordGap, int Quality, int SampleRate)
{
    // A slow, slightly high voice with a clear break between words, chosen over the spectrograms of the candidates
    // (--try); 135 words a minute rather than 125 keeps every clip together under 8 MB.
    public static readonly VoiceSettings Chosen = new(Rate: 135, Pitch: 60, WordGap: 3, Quality: -1, SampleRate: 16000);

    public string[] EspeakArguments() => new[]
    {
        "-v", "tr",
        "-s", Rate.ToString(CultureInfo.InvariantCulture),
        "-p", Pitch.ToString(CultureInfo.InvariantCulture),
        "-g", WordGap.ToString(CultureInfo.InvariantCulture),
    };

    public override string ToString() =>
        $"espeak-ng {string.Join(' ', EspeakArguments())}; oggenc -q {Quality.ToString(CultureInfo.InvariantCulture)} at {SampleRate.ToString(CultureInfo.InvariantCulture)} Hz";
}
