using System.Diagnostics;
using System.Globalization;

namespace QuizRunner.VoiceClips;

/// <summary>
/// Lays clips end to end in one Ogg Vorbis stream with a short silence between them (so no clip hears its neighbour
/// through the codec's overlapping blocks), and remembers where each starts and how long it is, in samples.
/// </summary>
internal sealed class PackWriter
{
    private readonly List<short> samples = new();
    private readonly int sampleRate;

    public PackWriter(string name, int sampleRate)
    {
        Name = name;
        this.sampleRate = sampleRate;
        AddSilence();
    }

    public string Name { get; }

    public double Seconds => samples.Count / (double)sampleRate;

    public (int Start, int Length) Add(short[] clip)
    {
        int start = samples.Count;
        samples.AddRange(clip);
        AddSilence();
        return (start, clip.Length);
    }

    public void Encode(string oggPath, int quality, string scratchFolder)
    {
        string wav = Path.Combine(scratchFolder, Name + ".wav");
        WavFile.WriteMono16(wav, samples.ToArray(), sampleRate);
        var start = new ProcessStartInfo("oggenc") { UseShellExecute = false, RedirectStandardError = true };
        foreach (string argument in new[] { "-Q", "-q", quality.ToString(CultureInfo.InvariantCulture), "-o", oggPath, wav })
        {
            start.ArgumentList.Add(argument);
        }
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("oggenc did not start.");
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"oggenc failed on {wav} ({process.ExitCode}): {errors}");
        }
    }

    private void AddSilence() => samples.AddRange(new short[sampleRate / 10]);
}
