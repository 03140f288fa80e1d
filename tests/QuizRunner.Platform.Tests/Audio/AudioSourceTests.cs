/*
 * Checks when an AudioSource counts as playing and what it reports to the audio output. The
 * constructor attaches a recorder to the runtime, tests create named sources through Source, and
 * stepping the runtime moves playback along. Recorded events carry the scene object's name, which
 * tells plays on several sources apart. xUnit builds a new instance of the class per test, so each
 * one starts with its own runtime and recorder.
 */
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Hosting;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Audio;

public class AudioSourceTests
{
    private readonly GameRuntime runtime = GameRuntime.ForTests();
    private readonly RecordingAudioOutput recorder;

    public AudioSourceTests()
    {
        recorder = AudioSystem.Record(runtime);
    }

    /// <summary>
    /// At 1000 samples a second one sample lasts a millisecond, so 0.5 seconds becomes 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private AudioSource Source(string name)
    {
        SceneObject obj = runtime.Scene.Create(name);
        return obj.AddComponent<AudioSource>();
    }

    [Fact]
    public void SourcesSoundTogetherAndANewClipCutsOffTheOldOneOnItsSource()
    {
        AudioSource music = Source("music");
        AudioSource effects = Source("effects");
        music.Loop = true;
        music.Clip = Clip("tune", 2);
        music.Play();
        effects.Clip = Clip("jump", 1);
        effects.Play();
        runtime.Step();

        effects.Clip = Clip("coin", 1);
        // Assigning another clip stops the old one by itself and does not start the new one; that
        // takes a further Play.
        Assert.False(effects.IsPlaying);
        effects.Play();

        Assert.True(music.IsPlaying);
        Assert.True(effects.IsPlaying);
        Assert.Equal(new[] { "music:tune", "effects:jump", "effects:coin" }, recorder.PlayedOn());
        Assert.Contains(recorder.Events, e => e is { Source: "effects", Clip: "jump", Kind: AudioEventKind.Stop });
        // Music has nothing but Play events, so the clip change on the other source did not reach
        // it.
        Assert.DoesNotContain(recorder.Events, e => e.Source == "music" && e.Kind != AudioEventKind.Play);
    }

    [Fact]
    public void AOneShotEndsAfterItsLengthWhileALoopGoesOn()
    {
        AudioSource once = Source("once");
        AudioSource loop = Source("loop");
        once.Clip = Clip("blip", 0.5);
        loop.Clip = Clip("tune", 0.5);
        loop.Loop = true;
        once.Play();
        loop.Play();

        // The clip lasts 0.5 seconds: 0.45 is just short of its end, and the 0.1 added next goes
        // past it.
        runtime.StepSeconds(0.45);
        Assert.True(once.IsPlaying);
        runtime.StepSeconds(0.1);
        Assert.False(once.IsPlaying);
        // The loop has now run for 5.55 seconds, more than eleven times its length.
        runtime.StepSeconds(5);
        Assert.True(loop.IsPlaying);
    }

    [Fact]
    public void PlayRestartsTheClipFromItsBeginning()
    {
        AudioSource source = Source("s");
        source.Clip = Clip("blip", 0.5);
        source.Play();
        runtime.StepSeconds(0.4);
        // Without a restart the clip would end at 0.5 seconds, before the 0.8 reached below; with
        // it, only 0.4 seconds have been played by then.
        source.Play();
        runtime.StepSeconds(0.4);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, recorder.PlayedOn("s").Count);
    }

    /// <summary>
    /// Each row takes the source out of play in a different way, with "destroy" handled by the
    /// default case. All must end in the same state and leave a Stop event.
    /// </summary>
    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void TheSoundStopsWhenTheSourceStopsTakingPart(string how)
    {
        AudioSource source = Source("s");
        source.Clip = Clip("tune", 10);
        source.Play();
        switch (how)
        {
            case "deactivate":
                source.SceneObject.SetActive(false);
                break;
            case "disable":
                source.Enabled = false;
                break;
            default:
                runtime.Scene.Destroy(source.SceneObject);
                break;
        }
        runtime.Step();

        Assert.False(source.IsPlaying);
        Assert.Contains(recorder.Events, e => e is { Source: "s", Kind: AudioEventKind.Stop });
        // Play on a source that no longer takes part must do nothing, even after its object was
        // destroyed: the recorder still holds only the first play.
        source.Play();
        Assert.Single(recorder.PlayedOn("s"));
    }

    [Fact]
    public void ASourceThatSurvivesASceneLoadKeepsPlaying()
    {
        runtime.Scenes.Register(0, "a", _ => { });
        runtime.Scenes.Register(1, "b", _ => { });
        // Scene a has to be current before the sources are made, so that both belong to it and
        // loading b has something to remove.
        runtime.Scenes.LoadNow(0);
        AudioSource keeper = Source("keeper");
        AudioSource local = Source("local");
        runtime.DontDestroyOnLoad(keeper.SceneObject);
        // Both sources share one clip, so the only difference between them is that keeper was
        // marked to survive.
        keeper.Clip = local.Clip = Clip("tune", 10);
        keeper.Play();
        local.Play();

        runtime.Scenes.LoadNow(1);

        Assert.True(keeper.IsPlaying);
        Assert.False(local.IsPlaying);
    }

    [Fact]
    public void HeadlessRuntimesGetASilentOutputThatNeedsNoDevice()
    {
        using GameRuntime headless = GameRuntime.ForTests();
        // This runtime has had no recorder attached, unlike the field, so it shows the output that
        // a test runtime gets by default.
        Assert.IsType<SilentAudioOutput>(AudioSystem.Of(headless).Output);
        AudioSource source = headless.Scene.Create("s").AddComponent<AudioSource>();
        source.Clip = Clip("blip", 0.2);
        source.Play();
        // The silent output still tracks playback, so code that asks IsPlaying gets the usual
        // answer.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void TheRunReportCountsPlaysPerSource()
    {
        AudioSource music = Source("MusicManager");
        AudioSource effects = Source("OtherSounds");
        music.Clip = effects.Clip = Clip("blip", 0.1);
        music.Play();
        effects.Play();
        // A second play with no step in between restarts the clip and still counts, which makes
        // two for this source.
        effects.Play();

        Dictionary<string, object> report = RunReport.Collect(runtime, 1.0);
        var plays = Assert.IsAssignableFrom<IReadOnlyDictionary<string, int>>(report[AudioSystem.ReportKey]);
        Assert.Equal(1, plays["MusicManager"]);
        Assert.Equal(2, plays["OtherSounds"]);
        // Indented JSON puts a space after the colon, and the expected text relies on it. The
        // check also shows that the nested dictionary is serialised with its numbers.
        Assert.Contains("\"OtherSounds\": 2", System.Text.Json.JsonSerializer.Serialize(report, new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
    }
}
