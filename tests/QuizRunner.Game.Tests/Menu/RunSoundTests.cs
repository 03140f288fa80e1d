using QuizRunner.Game.Dev;
using QuizRunner.Game.Names;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Tests.Menu;

/// <summary>The sound setting over a run of the run controller, whose questions play the second bank's sound 9.</summary>
public class RunSoundTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void WithSoundOffARunIsMusicOnlyAndWithSoundOnItsEventsAreHeard(int sound)
    {
        using GameRuntime runtime = GameRuntime.ForTests(seed: 5);
        BilgiKosusu.Configure(runtime);
        RecordingAudioOutput recorder = AudioSystem.Record(runtime);
        runtime.Store.writeInt(StoredKeys.Sound, sound);

        runtime.Scenes.LoadNow(RunPreviewScene.BuildIndex);
        runtime.StepSeconds(30);

        List<string> played = recorder.PlayedOn();
        Assert.Contains("MusicManager:music-ice", played);
        Assert.All(recorder.PlayedOn(ObjectNames.MusicManager), clip => Assert.Equal("music-ice", clip));
        // The question read aloud has a switch of its own (ReadAloud), so its clips are neither music nor effects.
        List<string> effects = played.Where(p => !p.StartsWith("MusicManager:", StringComparison.Ordinal) && !p.Contains(":voice: ", StringComparison.Ordinal)).ToList();
        if (sound == 0)
        {
            Assert.Empty(effects);
        }
        else
        {
            Assert.Contains("OtherSounds:question", effects);
        }
    }
}
