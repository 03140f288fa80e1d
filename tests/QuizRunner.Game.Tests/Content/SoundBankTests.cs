/*
 * Measures the synthesised sounds as sample data, without playing them: bank sizes, loudness,
 * length, clean edges and repeatable synthesis. The tests read one shared bank, and the per-clip
 * theories get clip names from ClipNames and turn them back into clips with Named. Music and
 * effects are told apart by name and held to different rules, since music loops and an effect
 * plays from silence to silence.
 */
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Content.Synthesis;

namespace QuizRunner.Game.Tests.Content;

public class SoundBankTests
{
    private static readonly SoundBank Bank = SoundBank.Shared;

    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (AudioClip clip in Bank.All)
        {
            data.Add(clip.Name);
        }
        return data;
    }

    /// <summary>
    /// Single throws on a missing name and on a double one, so the lookup relies on clip names
    /// being unique.
    /// </summary>
    private static AudioClip Named(string name) => Bank.All.Single(c => c.Name == name);

    /// <summary>
    /// The name prefix decides which rules apply: a music clip named without it would be judged as
    /// an effect and fail on its length.
    /// </summary>
    private static bool IsMusic(AudioClip clip) => clip.Name.StartsWith("music-", StringComparison.Ordinal);

    [Fact]
    public void TheBanksHoldEveryNumberThePlayersUse()
    {
        Assert.Equal(6, Bank.FirstBank.Count);
        Assert.Equal(11, Bank.SecondBank.Count);
        Assert.Equal(2, Bank.MusicFor(1).Count);
        // The menu's music comes second in list 1, while lists 2 to 4 start with their level's own
        // tune.
        Assert.Same(Bank.MenuMusic, Bank.MusicFor(1)[1]);
        Assert.Equal(new[] { Bank.IceMusic, Bank.MineMusic, Bank.ForestMusic }, new[] { 2, 3, 4 }.Select(i => Bank.MusicFor(i)[0]));
        Assert.Equal(Bank.All.Count, Bank.All.Select(c => c.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipIsAudibleUnclippedAndOfASensibleLength(string name)
    {
        AudioClip clip = Named(name);
        ReadOnlySpan<float> s = clip.Samples;
        // -1 dBFS is about 0.89 of full scale, which leaves a little headroom below clipping.
        Assert.True(Loudness.PeakDb(s) <= -1f, $"peak {Loudness.PeakDb(s)} dBFS");
        Assert.True(Loudness.RmsDb(s) > -30f, $"RMS {Loudness.RmsDb(s)} dBFS");
        if (IsMusic(clip))
        {
            Assert.InRange(clip.LengthSeconds, 30.0, 45.0);
        }
        else
        {
            Assert.InRange(clip.LengthSeconds, 0.08, 2.5);
        }
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void NoClipClicksAtItsEdgesAndLoopsJoinSmoothly(string name)
    {
        AudioClip clip = Named(name);
        ReadOnlySpan<float> s = clip.Samples;
        if (IsMusic(clip))
        {
            // The jump from the last sample back to the first is no bigger than the steps the music
            // itself takes in the 5 ms either side of the seam; a cut-off note would stand out there.
            float seam = Math.Abs(s[0] - s[^1]);
            // Samples in 5 ms: at 44100 a second this is 220.
            int near = 5 * clip.SampleRate / 1000;
            float nearStep = Math.Max(LargestStep(s[^near..]), LargestStep(s[..near]));
            Assert.True(seam <= nearStep, $"seam {seam} against the largest step near it {nearStep}");
        }
        else
        {
            // An effect has to start and end on exact silence, because a jump from or to zero is
            // heard as a click. The first and last millisecond must also stay below a tenth of
            // full scale, so that it does not leap up right after the zero.
            Assert.Equal(0f, s[0]);
            Assert.Equal(0f, s[^1]);
            int ms = clip.SampleRate / 1000;
            Assert.True(Loudness.Peak(s[..ms]) < 0.1f && Loudness.Peak(s[^ms..]) < 0.1f);
        }
    }

    /// <summary>
    /// The largest difference between neighbouring samples; 0 for a span of fewer than two.
    /// </summary>
    private static float LargestStep(ReadOnlySpan<float> s)
    {
        float largest = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
        }
        return largest;
    }

    [Fact]
    public void MusicPlaysUnderEveryEffectAndTheCoinsDifferInPitch()
    {
        // Turning a clip down by a factor is the same as adding that factor in decibels to its
        // level, so this is the loudest music as it is heard in the game.
        float loudestMusic = Bank.All.Where(IsMusic).Max(c => Loudness.RmsDb(c.Samples)) + Loudness.ToDb(SoundPlayers.MusicVolume);
        float quietestEffect = Bank.All.Where(c => !IsMusic(c)).Min(c => Loudness.RmsDb(c.Samples));
        // The worst pair is compared, the loudest music with the quietest effect, and must be more
        // than 1 dB apart.
        Assert.True(loudestMusic < quietestEffect - 1f, $"music {loudestMusic} dB against effects from {quietestEffect} dB");
        Assert.False(Named("coin-low").Samples.SequenceEqual(Named("coin-high").Samples));
    }

    [Fact]
    public void SynthesisIsDeterministic()
    {
        SoundBank again = SoundBank.Synthesise();
        for (int i = 0; i < Bank.All.Count; i++)
        {
            // Samples are compared exactly, with no tolerance, against a bank synthesised afresh.
            Assert.True(Bank.All[i].Samples.SequenceEqual(again.All[i].Samples), Bank.All[i].Name);
        }
    }
}
