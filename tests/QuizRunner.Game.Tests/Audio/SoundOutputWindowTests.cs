using QuizRunner.Game.Dev;
using QuizRunner.Game.Tests.Support;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Audio;

/// <summary>
/// Runs the sound test scene in the desktop program with OpenAL writing its mix to a WAV file instead of a
/// device, and checks that the sound device path really sounds: audible, unclipped, with gaps between clips.
/// </summary>
[Collection(WindowTestCollection.Name)]
public class SoundOutputWindowTests
{
    private readonly ITestOutputHelper output;

    public SoundOutputWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void TheSoundTestSceneIsHeardThroughTheDeviceOutput()
    {
        using VirtualDisplay? display = VirtualDisplay.OpenForTest(output);
        if (display == null)
        {
            return;
        }
        string data = DesktopProgram.NewDataFolder();
        string wav = Path.Combine(data, "mix.wav");
        string conf = Path.Combine(data, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers = wave\n[wave]\nfile = {wav}\n");
        try
        {
            DesktopProgram.Result run = DesktopProgram.Run(
                new[] { "--scene", SoundTestScene.BuildIndex.ToString(), "--seconds", "4", "--data-dir", data },
                TimeSpan.FromSeconds(90),
                new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["ALSOFT_CONF"] = conf, ["ALSOFT_DRIVERS"] = "wave" });
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
            Assert.DoesNotContain("runs silent", run.StandardError + run.StandardOutput, StringComparison.Ordinal);
            Assert.True(File.Exists(wav), "OpenAL wrote no mix: " + run.StandardError);

            (float[] samples, int rate, int channels) = WavFile.Read(wav);
            float peak = samples.Max(Math.Abs);
            double rms = Math.Sqrt(samples.Average(s => (double)s * s));
            output.WriteLine($"{samples.Length / channels / (double)rate:0.00} s, peak {20 * Math.Log10(peak):0.0} dBFS, RMS {20 * Math.Log10(rms):0.0} dBFS");
            Assert.InRange(peak, 0.05f, 0.99f);
            Assert.True(rms > 0.005, $"RMS {rms}");
            // The scene waits half a second between clips: somewhere in the mix there is a quiet stretch after sound.
            Assert.True(QuietStretchAfterSound(samples, rate * channels / 10), "No gap between the clips was heard.");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static bool QuietStretchAfterSound(float[] samples, int window)
    {
        bool heard = false;
        for (int start = 0; start + window <= samples.Length; start += window)
        {
            float loudest = 0f;
            for (int i = start; i < start + window; i++)
            {
                loudest = Math.Max(loudest, Math.Abs(samples[i]));
            }
            if (loudest > 0.05f)
            {
                heard = true;
            }
            else if (heard && loudest < 0.001f)
            {
                return true;
            }
        }
        return false;
    }
}
