using QuizRunner.Game.Question;
using QuizRunner.Game.Sound;
using QuizRunner.Game.Tests.Question;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Game.Tests.Sound;

/// <summary>The voice clips shipped with the game: one for every question and answer, where the index says, within the size we allow.</summary>
public class ShippedVoiceTests : IClassFixture<ShippedQuestions>
{
    private const string ToolCommand = "dotnet run --project tools/QuizRunner.VoiceClips";
    private const long MostBytes = 8L * 1024 * 1024;
    private readonly ShippedQuestions shipped;

    public ShippedVoiceTests(ShippedQuestions shipped)
    {
        this.shipped = shipped;
    }

    private static VoiceBank Bank(GameLog log)
    {
        var resources = new TextResources();
        resources.AddAssembly(typeof(BilgiKosusu).Assembly);
        return new VoiceBank(resources, log);
    }

    [Fact]
    public void EveryShippedQuestionAndAnswerHasItsClip()
    {
        VoiceBank bank = Bank(GameLog.InMemory());
        var missing = VoiceLines.AllLines(shipped.Operations, shipped.Texts).Keys.Where(k => !bank.Index.TryFind(k, out _)).ToList();
        Assert.True(missing.Count == 0,
            $"{missing.Count} texts have no voice clip (first: {string.Join(" | ", missing.Take(8))}). Render them again with: {ToolCommand}");
    }

    [Fact]
    public void EverySayingOfAShownQuestionNamesOnlyIndexedClips()
    {
        VoiceBank bank = Bank(GameLog.InMemory());
        var unsaid = shipped.Operations.SelectMany(o => VoiceLines.QuestionKeys(o, VoiceLines.SumLabel(o)))
            .Concat(shipped.Texts.SelectMany(t => VoiceLines.QuestionKeys(new Operation(t), ShippedQuestions.Shown(t.getQuestion()))))
            .Where(k => !bank.Index.TryFind(k, out _)).Distinct().ToList();
        Assert.True(unsaid.Count == 0, $"Not in the voice index: {string.Join(" | ", unsaid.Take(8))}. Render them with: {ToolCommand}");
    }

    [Fact]
    public void TheClipsTogetherStayWithinEightMegabytes()
    {
        string folder = Path.Combine(RepositoryRoot(), "src", "QuizRunner.Game", "Content", "Voice");
        long bytes = Directory.GetFiles(folder).Sum(f => new FileInfo(f).Length);
        Assert.InRange(bytes, 1, MostBytes);
    }

    // Spread over the packs: each clip starts with speech and not in the quiet between clips, and holds no silence
    // of the clip before it; a clip index shifted by the encoder or cut short would show here.
    [Theory]
    [InlineData("0")]
    [InlineData("7")]
    [InlineData("1000")]
    [InlineData("artı")]
    [InlineData("kaç eder?")]
    public void ClipsDecodeToSpeechThatStartsAtOnce(string text) => AssertSpeech(text);

    [Fact]
    public void AnswersAndTextQuestionsDecodeToSpeechThatStartsAtOnce()
    {
        QuestionText first = shipped.Texts[0];
        QuestionText last = shipped.Texts[^1];
        foreach (string text in new[] { ShippedQuestions.Shown(first.getQuestion()), ShippedQuestions.Shown(last.getQuestion()), ShippedQuestions.Shown(first.getResult()), ShippedQuestions.Shown(last.getFail2()) })
        {
            AssertSpeech(text);
        }
    }

    private static void AssertSpeech(string text)
    {
        var log = GameLog.InMemory();
        AudioClip clip = Bank(log).Clip(text) ?? throw new Xunit.Sdk.XunitException($"No clip for \"{text}\".");
        ReadOnlySpan<float> s = clip.Samples;
        Assert.Null(clip.Error);
        Assert.Empty(log.Lines);
        int rate = clip.SampleRate;
        Assert.InRange(clip.LengthSeconds, 0.25, 8.0);
        // The first word within 60 ms of the clip's start.
        Assert.True(Rms(s[..(rate * 6 / 100)]) > 0.01, $"\"{text}\" starts with silence.");
        Assert.True(Rms(s) > 0.04, $"\"{text}\" is too quiet to be speech: RMS {Rms(s):F3}.");
    }

    // A clip cut out by seeking is the very samples a decode from the stream's start gives at its place (the seek of
    // the decoder used lands past where it is asked, and the pack makes up for it).
    [Theory]
    [InlineData("numbers")]
    [InlineData("answers")]
    [InlineData("questions")]
    public void AClipIsTheSamplesADecodeFromTheStartGivesAtItsPlace(string pack)
    {
        var resources = new TextResources();
        resources.AddAssembly(typeof(BilgiKosusu).Assembly);
        VoiceBank bank = Bank(GameLog.InMemory());
        (string text, ClipPlace place) = bank.Index.Texts
            .Select(t => (Text: t, Place: bank.Index.TryFind(t, out ClipPlace p) ? p : default))
            .Where(e => e.Place.Pack == pack)
            .OrderBy(e => e.Place.Start)
            .ElementAt(5);
        byte[] ogg = resources.LoadBytes($"Voice/{pack}.ogg");
        using var reader = new NVorbis.VorbisReader(new MemoryStream(ogg), true);
        var fromStart = new float[place.Start + place.Length];
        int filled = 0;
        while (filled < fromStart.Length)
        {
            filled += reader.ReadSamples(fromStart, filled, fromStart.Length - filled);
        }
        float[] clip = bank.Clip(text)!.Samples.ToArray();

        Assert.Equal(place.Length, clip.Length);
        Assert.True(fromStart.AsSpan(place.Start).SequenceEqual(clip), $"\"{text}\" is not cut from its place in {pack}.");
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s)
        {
            sum += v * v;
        }
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "QuizRunner.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The tests run inside the game's repository.");
    }
}
