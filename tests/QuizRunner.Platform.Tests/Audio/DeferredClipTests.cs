using System.Diagnostics;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Audio;

public class DeferredClipTests
{
    private static AudioClip Ready(string name, double seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    // A window without a sound device: nothing may wait for synthesis there.
    private static AudioSource WindowSource(GameRuntime runtime, AudioClip clip)
    {
        // The audio system is replaced before the source is created, so that the source plays
        // through this output.
        runtime.SetService(new AudioSystem(runtime, new SilentAudioOutput { WaitsForSynthesis = false }));
        AudioSource source = runtime.Scene.Create("effects").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void AClipPlayedBeforeItsSynthesisIsDoneStartsWhenReadyWithoutHoldingUpAFrame()
    {
        using var gate = new ManualResetEventSlim(false);
        AudioClip slow = AudioClip.Deferred("slow", () =>
        {
            // Holds the recipe until the test opens the gate. The time limit keeps a failing test
            // from blocking the worker for good.
            gate.Wait(TimeSpan.FromSeconds(10));
            return Ready("slow", 0.5);
        });
        using GameRuntime runtime = GameRuntime.ForTests();
        AudioSource source = WindowSource(runtime, slow);

        var frames = Stopwatch.StartNew();
        source.Play();
        runtime.StepSeconds(0.5);
        // Two seconds is far below the gate's ten, so a Play or a step that waited for the recipe
        // would be caught, while a slow machine still has room.
        Assert.True(frames.Elapsed < TimeSpan.FromSeconds(2), $"30 frames took {frames.Elapsed} while the clip was being made");
        Assert.False(slow.IsReady);
        Assert.True(source.IsPlaying, "A clip waiting for its samples counts as playing, so nothing starts it twice.");

        gate.Set();
        var waited = Stopwatch.StartNew();
        // Stepping the runtime would not hurry the worker, so this polls in real time, with a
        // limit in case the clip never becomes ready.
        while (!slow.IsReady && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
        }
        Assert.True(slow.IsReady);
        // Gives the audio system a frame in which to find the clip ready and start it.
        runtime.Step();
        // Its half second runs from when it was ready, not from when it was asked for.
        runtime.StepSeconds(0.4);
        Assert.True(source.IsPlaying);
        // Now 0.6 seconds have passed since the start, more than the clip's 0.5. Counted from the
        // request, the 0.5 stepped earlier would have ended it before the previous check.
        runtime.StepSeconds(0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ARecipeRunsOnceWhoeverAsksAndAStoppedWaitingClipDoesNotStartLater()
    {
        int made = 0;
        using var gate = new ManualResetEventSlim(false);
        AudioClip clip = AudioClip.Deferred("once", () =>
        {
            // The recipe runs off the test's thread, so the count is atomic and would show a
            // second run even if two overlapped.
            Interlocked.Increment(ref made);
            gate.Wait(TimeSpan.FromSeconds(10));
            return Ready("once", 0.2);
        });
        using GameRuntime runtime = GameRuntime.ForTests();
        AudioSource source = WindowSource(runtime, clip);
        source.Play();
        source.Stop();
        // Play has already asked for the samples; this and SampleCount below are further requests
        // that must share the same run.
        clip.Prepare();

        // Someone who needs the samples now waits for the worker instead of making them again.
        int count = 0;
        var reader = new Thread(() => count = clip.SampleCount);
        reader.Start();
        // Gives the reader time to block inside SampleCount before the gate opens. Join then
        // guarantees that its write to count is visible here.
        Thread.Sleep(50);
        gate.Set();
        Assert.True(reader.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(200, count);
        Assert.Equal(1, made);
        // A tenth of a second is less than the clip's 0.2, so a clip that had started late would
        // still be playing at the check.
        runtime.StepSeconds(0.1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AHeadlessRunMakesNoMusicAndEachEffectOnlyWhenPlayedBehindTheGameThread()
    {
        int music = 0, effect = 0, unplayed = 0;
        int effectThread = 0;
        AudioClip loop = AudioClip.Deferred("music", () => { music++; return Ready("music", 2); });
        AudioClip jump = AudioClip.Deferred("jump", () =>
        {
            effect++;
            effectThread = Environment.CurrentManagedThreadId;
            return Ready("jump", 0.3);
        });
        AudioClip never = AudioClip.Deferred("never", () => { unplayed++; return Ready("never", 0.3); });
        using GameRuntime runtime = GameRuntime.ForTests();
        RecordingAudioOutput recorder = AudioSystem.Record(runtime);
        SceneObject sounds = runtime.Scene.Create("sounds");
        AudioSource musicSource = sounds.AddComponent<AudioSource>(s => s.Loop = true);
        AudioSource effects = runtime.Scene.Create("effects").AddComponent<AudioSource>();
        // The silent output asks the worker for nothing ahead of time.
        AudioSystem.Of(runtime).Prefetch(new[] { loop, jump, never });

        musicSource.Clip = loop;
        musicSource.Play();
        effects.Clip = jump;
        effects.Play();
        runtime.StepSeconds(0.2);
        Assert.True(effects.IsPlaying);
        runtime.StepSeconds(0.2);

        Assert.False(effects.IsPlaying);
        Assert.True(musicSource.IsPlaying);
        Assert.Equal((0, 1, 0), (music, effect, unplayed));
        // The game waits for its length (a run replays exactly) but the samples are made on the worker, so the
        // frame that plays it first allocates none of them.
        Assert.NotEqual(Environment.CurrentManagedThreadId, effectThread);
        Assert.Equal(new[] { "sounds:music", "effects:jump" }, recorder.PlayedOn());
    }

    // Headless, a voice clip whose length its pack's index gives is timed without being decoded, and asking for it
    // ahead decodes nothing either; a clip of unknown length is still made when played, so its fault shows at once.
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AHeadlessClipOfKnownLengthPlaysForThatLongWithoutBeingMade(bool known, int madeExpected)
    {
        int made = 0;
        AudioClip Make()
        {
            Interlocked.Increment(ref made);
            return Ready("word", 0.5);
        }
        AudioClip clip = known ? AudioClip.Deferred("word", Make, 0.5) : AudioClip.Deferred("word", Make);
        using GameRuntime runtime = GameRuntime.ForTests();
        var output = new SilentAudioOutput();
        runtime.SetService(new AudioSystem(runtime, output));
        AudioSource source = runtime.Scene.Create("voice").AddComponent<AudioSource>();
        source.Clip = clip;

        if (known)
        {
            output.PrepareAhead(clip);
        }
        source.Play();
        runtime.StepSeconds(0.4);
        Assert.True(source.IsPlaying);
        runtime.StepSeconds(0.2);
        Assert.False(source.IsPlaying);
        Assert.Equal(madeExpected, Volatile.Read(ref made));
        Assert.Equal(!known, clip.IsReady);
    }
}
