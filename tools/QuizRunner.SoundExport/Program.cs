using System.Globalization;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Content.Synthesis;

// Writes every clip of the sound bank to a WAV file and prints its length, peak and RMS, and how long
// the bank takes to synthesise (median of several runs). Usage: dotnet run --project tools/QuizRunner.SoundExport -- DIR
string folder = args.Length > 0 ? args[0] : "sound-bank";
Directory.CreateDirectory(folder);
var times = new List<double>();
SoundBank bank = SoundBank.Synthesise();
for (int i = 0; i < 7; i++)
{
    times.Add(SoundBank.Synthesise().SynthesisSeconds);
}
times.Sort();
CultureInfo c = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(c, $"synthesis: first {bank.SynthesisSeconds * 1000:0} ms, median of 7 more {times[3] * 1000:0} ms"));
Console.WriteLine("clip                 length s  peak dBFS  RMS dBFS");
int index = 0;
foreach (AudioClip clip in bank.All)
{
    string file = Path.Combine(folder, $"{index++:00}-{clip.Name}.wav");
    WriteWav(file, clip);
    Console.WriteLine(string.Create(c, $"{clip.Name,-20} {clip.LengthSeconds,8:0.000} {Loudness.PeakDb(clip.Samples),10:0.0} {Loudness.RmsDb(clip.Samples),9:0.0}"));
}

static void WriteWav(string path, AudioClip clip)
{
    byte[] pcm = clip.ToPcm16();
    using var w = new BinaryWriter(File.Create(path));
    w.Write("RIFF"u8);
    w.Write(36 + pcm.Length);
    w.Write("WAVEfmt "u8);
    w.Write(16);
    w.Write((short)1);
    w.Write((short)1);
    w.Write(clip.SampleRate);
    w.Write(clip.SampleRate * 2);
    w.Write((short)2);
    w.Write((short)16);
    w.Write("data"u8);
    w.Write(pcm.Length);
    w.Write(pcm);
}
