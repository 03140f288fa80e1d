/*
 * Checks when a requested scene load takes effect and what outlives it. Scenes are registered as
 * builder callbacks under a build index; LoadScene only files a request, which the next Step
 * carries out at its end.
 */
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void LoadHappensAtTheEndOfTheFrameAndSurvivorsStay()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        var journal = new List<string>();
        runtime.Scenes.Register(1, "Menu", r =>
        {
            r.Scene.Create("MenuOnly");
            // The builder runs on each load of the menu, so it must look for the surviving "Sound"
            // before making one, or the return to the menu would add a second.
            if (r.Scene.Find("Sound") == null)
            {
                var sound = r.Scene.Add(new SceneObject("Sound"));
                sound.AddComponent(new RecordingBehaviour { Journal = journal });
                r.DontDestroyOnLoad(sound);
            }
        });
        runtime.Scenes.Register(2, "Ice", r => r.Scene.Create("IceOnly"));
        runtime.Scenes.LoadNow(1);
        runtime.Step();

        runtime.Scenes.LoadScene(2);
        // The request alone changes neither the objects nor the active index.
        Assert.NotNull(runtime.Scene.Find("MenuOnly"));
        Assert.Equal(1, runtime.Scenes.ActiveBuildIndex);
        runtime.Step();
        Assert.Equal(2, runtime.Scenes.ActiveBuildIndex);
        Assert.Null(runtime.Scene.Find("MenuOnly"));
        Assert.NotNull(runtime.Scene.Find("IceOnly"));
        Assert.NotNull(runtime.Scene.Find("Sound"));
        Assert.DoesNotContain("Sound.OnDestroy", journal);

        // Back to the menu: the survivor is still the only one.
        runtime.Scenes.LoadScene(1);
        runtime.Step();
        Assert.Single(runtime.Scene.RootObjects, o => o.Name == "Sound");
        Assert.Equal(1, journal.Count(j => j == "Sound.Awake"));
    }

    [Fact]
    public void UnknownBuildIndexIsRefused()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        // Index 7 was not registered, and the call itself throws rather than the later load.
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Scenes.LoadScene(7));
    }
}
