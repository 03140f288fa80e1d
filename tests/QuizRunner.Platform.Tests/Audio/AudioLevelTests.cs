/*
 * Checks the volume at which each playing voice is heard and how a source pauses, using an output
 * that records its voices and events. The expected volume is the source's own volume times its
 * group's volume times the group's duck share, or zero while muted. xUnit builds a new instance of
 * the class for each test, so the runtime, audio system and recorder start fresh and Dispose ends
 * them.
 */
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Platform.Tests.Audio;

public sealed class AudioLevelTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.ForTests();
    private readonly RecordingAudioOutput recorder;
    private readonly AudioSystem audio;

    public AudioLevelTests()
    {
        // Record runs before Of and before any source plays, so that the voices and events of the
        // system under test reach the recorder.
        recorder = AudioSystem.Record(runtime);
        audio = AudioSystem.Of(runtime);
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Starts a looping source on a new object. The clip lasts only 0.1 s (100 samples at 1000 Hz),
    /// so the loop is what keeps the voice alive. The object's name is also the key for
    /// VoiceVolume.
    /// </summary>
    private AudioSource Playing(string name, string group, float volume)
    {
        AudioSource source = runtime.Scene.Create(name).AddComponent<AudioSource>(s =>
        {
            s.Group = group;
            s.Volume = volume;
            s.Loop = true;
            s.Clip = new AudioClip(name + "-clip", new float[100], 1000);
        });
        source.Play();
        return source;
    }

    /// <summary>
    /// Single throws when no voice or more than one has this owner, so names must be unique within
    /// a test.
    /// </summary>
    private float VoiceVolume(string name) => recorder.Voices.Single(v => v.OwnerName == name).CurrentVolume;

    [Fact]
    public void MuteSilencesEveryGroupAtOnceAndUnmuteGivesBackEachLevelWithoutRestarting()
    {
        Playing("music", "music", 0.8f);
        Playing("effects", "effects", 1f);
        Playing("voice", "voice", 1f);
        audio.SetGroupVolume("music", 0.5f);
        Assert.Equal(0.4f, VoiceVolume("music"), 3);

        audio.Muted = true;
        Assert.All(recorder.Voices, v => Assert.Equal(0f, v.CurrentVolume));
        // A sound started while muted is silent too.
        Playing("late", "effects", 1f);
        Assert.Equal(0f, VoiceVolume("late"));

        audio.Muted = false;
        Assert.Equal(0.4f, VoiceVolume("music"), 3);
        Assert.Equal(1f, VoiceVolume("effects"), 3);
        Assert.Equal(1f, VoiceVolume("late"), 3);
        // Nothing was stopped or played again: the music goes on where it was.
        Assert.Equal(4, recorder.PlayedOn().Count);
        Assert.DoesNotContain(recorder.Events, e => e.Kind == AudioEventKind.Stop);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void AGroupsVolumeIsHeldBetweenNothingAndFullAndLeavesOtherGroupsAlone(float asked, float heard)
    {
        Playing("music", "music", 1f);
        Playing("effects", "effects", 1f);
        // The request is clamped to 0..1: -1 is heard as 0 and 2 as 1.
        audio.SetGroupVolume("effects", asked);
        Assert.Equal(heard, VoiceVolume("effects"), 3);
        Assert.Equal(1f, VoiceVolume("music"), 3);
        Assert.Equal(1f, audio.GroupVolume("never set"));
    }

    [Fact]
    public void ADuckedGroupPlaysAtItsShareOfThePlayersVolumeWhichComesBackUnchangedAndTheMuteStillWins()
    {
        Playing("music", "music", 0.8f);
        Playing("voice", "voice", 1f);
        audio.SetGroupVolume("music", 0.5f);
        // Ducking multiplies on top of the group's volume: 0.8 * 0.5 * 0.5 = 0.2. GroupVolume
        // still reports 0.5, so a share of 1 later brings back 0.4.
        audio.Duck("music", 0.5f);
        Assert.Equal(0.2f, VoiceVolume("music"), 3);
        Assert.Equal(1f, VoiceVolume("voice"), 3);
        Assert.Equal(0.5f, audio.GroupVolume("music"), 3);

        audio.Muted = true;
        Assert.Equal(0f, VoiceVolume("music"));
        audio.Muted = false;
        audio.Duck("music", 1f);
        Assert.Equal(0.4f, VoiceVolume("music"), 3);
    }

    [Fact]
    public void APausedSourceHoldsItsPlaceUntilUnpausedAndAStopEndsThePause()
    {
        AudioSource source = runtime.Scene.Create("voice").AddComponent<AudioSource>(s => s.Clip = new AudioClip("word", new float[1000], 1000));
        source.Play();
        runtime.Step(0.4);
        source.Pause();
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        // Paused time does not count: after two more seconds the one-second clip is still not over.
        runtime.Step(1.0);
        runtime.Step(1.0);
        source.UnPause();
        Assert.True(source.IsPlaying);
        runtime.Step(0.4);
        Assert.True(source.IsPlaying);
        // Played time is now 0.4 + 0.4 + 0.4 = 1.2 s, past the clip's one second; at 0.8 s it was
        // still playing.
        runtime.Step(0.4);
        Assert.False(source.IsPlaying);
        Assert.Equal(
            new[] { AudioEventKind.Play, AudioEventKind.Pause, AudioEventKind.Resume, AudioEventKind.Ended },
            recorder.Events.Select(e => e.Kind));

        source.Play();
        source.Pause();
        // Stop has to clear the pause as well, or the UnPause below would bring a stopped source
        // back to life.
        source.Stop();
        Assert.False(source.IsPaused);
        source.UnPause();
        Assert.False(source.IsPlaying);
    }
}
