using System.Numerics;
using QuizRunner.Game.Menu;
using QuizRunner.Game.Names;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Storage;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Menu;

/// <summary>The real menu scene, headless, after the store was filled; the levels are empty marker scenes.</summary>
internal sealed class MenuFixture : IDisposable
{
    private MenuFixture(GameRuntime runtime, RecordingAudioOutput recorder)
    {
        Runtime = runtime;
        Recorder = recorder;
    }

    public GameRuntime Runtime { get; }

    public RecordingAudioOutput Recorder { get; }

    public PreferenceStore Store => Runtime.Store;

    public MenuManager Menu => Runtime.Scene.Find(MenuScene.ManagerName)!.GetComponent<MenuManager>()!;

    /// <summary>The menu after the store was filled; <paramref name="configure"/> may put services in first (settings, a stand-in network).</summary>
    public static MenuFixture Open(Action<PreferenceStore>? stored = null, Action<GameRuntime>? configure = null)
    {
        var runtime = GameRuntime.ForTests();
        RecordingAudioOutput recorder = AudioSystem.Record(runtime);
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        stored?.Invoke(runtime.Store);
        configure?.Invoke(runtime);
        runtime.Scenes.Register(SceneIndex.Menu, "Menu", MenuScene.Build);
        foreach (int level in new[] { SceneIndex.Ice, SceneIndex.Mine, SceneIndex.Forest })
        {
            runtime.Scenes.Register(level, "Level" + level, r => r.Scene.Create("LevelMarker"));
        }
        runtime.Scenes.LoadNow(SceneIndex.Menu);
        runtime.Step();
        return new MenuFixture(runtime, recorder);
    }

    /// <summary>
    /// Clicks the centre of a shown button the way a player does, a press and a release over it; "Card/BuyButton"
    /// names a button inside another object.
    /// </summary>
    public void Click(string path)
    {
        string[] names = path.Split('/');
        SceneObject button = Runtime.Scene.Find(names[0]) ?? throw new InvalidOperationException($"No '{names[0]}' is shown.");
        foreach (string child in names.Skip(1))
        {
            button = button.Transform.Find(child)?.SceneObject ?? throw new InvalidOperationException($"No '{path}' in the menu.");
        }
        RectTransform rect = button.GetComponent<RectTransform>()!;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        Runtime.Input.Tap((corners[0] + corners[2]) * 0.5f);
        Runtime.Step();
    }

    public void Press(InputKey key)
    {
        Runtime.Input.AddKey(key);
        Runtime.Step();
    }

    public string Label(string name) => Runtime.Scene.Find(name)!.GetComponent<Text>()!.Value;

    public bool Active(string name) => Runtime.Scene.FindIncludingInactive(name)!.ActiveInHierarchy;

    public void Dispose() => Runtime.Dispose();
}
