using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Content;

namespace QuizRunner.Platform.Tests.Content;

/// <summary>Clips cut out of one packed Ogg Vorbis stream by their index, and what a damaged stream gives.</summary>
public class OggClipPackTests
{
    // two-tones.ogg: 0.1 s of silence, 0.3 s at 440 Hz, 0.1 s silence, 0.3 s at 880 Hz, 0.1 s silence; 16 kHz mono.
    private static readonly ClipPlace Low = new("tones", 1600, 4800);
    private static readonly ClipPlace High = new("tones", 8000, 4800);

    private static byte[] Tones() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", "two-tones.ogg"));

    // The stream's first part (keep of its bytes), or no Ogg at all for a negative keep.
    private static byte[] Damaged(double keep)
    {
        byte[] tones = Tones();
        return keep < 0 ? Enumerable.Range(0, 3000).Select(i => (byte)(i * 37)).ToArray() : tones[..(int)(tones.Length * keep)];
    }

    // A tone's frequency from its rises through a band around zero (the codec's faint noise does not count).
    private static double Frequency(AudioClip clip)
    {
        ReadOnlySpan<float> s = clip.Samples;
        int rises = 0;
        bool low = s[0] < 0;
        foreach (float v in s)
        {
            if (low && v > 0.1f)
            {
                rises++;
                low = false;
            }
            else if (!low && v < -0.1f)
            {
                low = true;
            }
        }
        return rises / clip.LengthSeconds;
    }

    [Fact]
    public void EachClipIsDecodedFromItsPlaceWhateverTheOrderAskedIn()
    {
        using var pack = new OggClipPack("tones", Tones());
        AudioClip high = pack.Clip("high", High);
        AudioClip low = pack.Clip("low", Low);

        Assert.False(high.IsReady);
        Assert.InRange(Frequency(high), 860, 900);
        Assert.InRange(Frequency(low), 430, 450);
        Assert.Equal(16000, low.SampleRate);
        Assert.Equal(4800, low.SampleCount);
        // Each tone fills its clip to the sample: it starts at the clip's first sample and lasts to its last.
        foreach (AudioClip tone in new[] { low, high })
        {
            float[] s = tone.Samples.ToArray();
            Assert.InRange(Array.FindIndex(s, v => Math.Abs(v) > 0.1f), 0, 3);
            Assert.InRange(Array.FindLastIndex(s, v => Math.Abs(v) > 0.1f), s.Length - 4, s.Length - 1);
        }
        Assert.Null(low.Error);
    }

    [Theory]
    [InlineData("cut after the first tone", 0.55)]
    [InlineData("cut inside the headers", 0.02)]
    [InlineData("no Ogg at all", -1.0)]
    public void ADamagedStreamGivesTheClipAnErrorAndAMomentOfSilenceNeverAnException(string damage, double keep)
    {
        using var pack = new OggClipPack("tones", Damaged(keep));
        AudioClip high = pack.Clip("high", High);
        high.EnsureReady();

        Assert.Equal(1, high.SampleCount);
        Assert.NotNull(high.Error);
        Assert.Contains("tones", high.Error, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(damage));
    }

    [Fact]
    public void AClipPastTheEndOfTheStreamFailsAndTheNextClipDecodesAsNormal()
    {
        using var pack = new OggClipPack("tones", Tones());
        AudioClip past = pack.Clip("past", new ClipPlace("tones", 12000, 4800));
        AudioClip low = pack.Clip("low", Low);
        past.EnsureReady();

        Assert.NotNull(past.Error);
        Assert.Contains("ends", past.Error, StringComparison.Ordinal);
        Assert.InRange(Frequency(low), 430, 450);
    }

    // The silent output plays a clip for its known length without decoding it, so the length must be the decoded
    // one to the sample, and a clip the stream cannot give must have none: it is then decoded and its fault seen.
    // A cut stream has no readable last page, so none of its clips knows its length.
    [Theory]
    [InlineData("whole", 1.0, true, true)]
    [InlineData("cut after the first tone", 0.55, false, false)]
    [InlineData("cut inside the headers", 0.02, false, false)]
    [InlineData("no Ogg at all", -1.0, false, false)]
    public void AClipKnowsItsLengthAheadOnlyInAWholeStreamThatHoldsAllOfIt(string damage, double keep, bool lowKnown, bool highKnown)
    {
        using var pack = new OggClipPack("tones", Damaged(keep));
        AudioClip low = pack.Clip("low", Low);
        AudioClip high = pack.Clip("high", High);
        AudioClip past = pack.Clip("past", new ClipPlace("tones", 12000, 4800));

        Assert.False(low.IsReady || high.IsReady);
        Assert.Equal(lowKnown, low.KnownLengthSeconds.HasValue);
        Assert.Equal(highKnown, high.KnownLengthSeconds.HasValue);
        Assert.Null(past.KnownLengthSeconds);
        foreach (AudioClip known in new[] { low, high }.Where(c => c.KnownLengthSeconds.HasValue))
        {
            Assert.Equal(known.KnownLengthSeconds!.Value, known.LengthSeconds);
            Assert.Null(known.Error);
        }
        Assert.False(string.IsNullOrEmpty(damage));
    }
}
