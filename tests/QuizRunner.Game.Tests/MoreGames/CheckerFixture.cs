using System.Diagnostics;
using System.Numerics;
using QuizRunner.Game.MoreGames;
using QuizRunner.Platform.Net;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.MoreGames;

/// <summary>
/// A small scene with the more-games check and nothing else of the menu: its button, a panel, an entry template,
/// the placeholder and the event system; the opener records instead of opening. Starting it runs the probe.
/// </summary>
internal sealed class CheckerFixture : IDisposable
{
    public static readonly ImageTexture Placeholder = ImageTexture.Solid(new Color(0.5f, 0.5f, 0.5f, 1f), 2, 2);

    private CheckerFixture(GameRuntime runtime, MoreGamesChecker checker, RecordingOpener opener)
    {
        Runtime = runtime;
        Checker = checker;
        Opener = opener;
    }

    public GameRuntime Runtime { get; }

    public MoreGamesChecker Checker { get; }

    public RecordingOpener Opener { get; }

    public bool ButtonShown => Checker.moreButton.ActiveSelf;

    public List<SceneObject> Entries => Checker.uiObjects;

    /// <summary>Settings for a test server: its probe page and catalogue, with a download bound shorter than the game's.</summary>
    public static MoreGamesSettings SettingsFor(string address) => new()
    {
        CatalogueUrl = address,
        ProbeUrl = address + "/probe",
        ProbeMarker = "success",
        DownloadTimeout = TimeSpan.FromSeconds(4),
    };

    public static CheckerFixture Open(MoreGamesSettings? settings, int sceneEntries = 0, IHttpLayer? http = null)
    {
        var runtime = GameRuntime.ForTests();
        if (settings != null)
        {
            runtime.SetService(settings);
        }
        if (http != null)
        {
            runtime.SetService(http);
        }
        var opener = new RecordingOpener();
        runtime.SetService(new Browser(runtime.Log, opener));

        SceneObject canvas = Canvas.CreateObject("Canvas");
        EventSystem events = canvas.AddComponent<EventSystem>();
        SceneObject panel = UiBuilder.Stretch(canvas, "Panel").SceneObject;
        SceneObject button = UiBuilder.Stretch(canvas, "MoreGamesButton").SceneObject;
        button.SetActive(false);
        RawImage defImage = UiBuilder.Stretch(canvas, "Placeholder").SceneObject.AddComponent<RawImage>(r => r.Texture = Placeholder);
        SceneObject linkProblem = UiBuilder.Stretch(canvas, "LinkProblem").SceneObject;
        linkProblem.SetActive(false);

        var checkerObject = new SceneObject("MoreGamesChecker");
        MoreGamesChecker checker = checkerObject.AddComponent<MoreGamesChecker>(c =>
        {
            c.uiTemplate = new Prefab("Entry", () => Entry("Entry"));
            c.uiPanel = panel;
            c.defImage = defImage;
            c.eventSystem = events;
            c.moreButton = button;
            c.linkProblem = linkProblem;
        });
        for (int i = 0; i < sceneEntries; i++)
        {
            SceneObject entry = Entry("SceneEntry" + i);
            entry.Transform.SetParent(panel.Transform, false);
            checker.uiObjects.Add(entry);
        }
        runtime.Scene.Add(canvas);
        runtime.Scene.Add(checkerObject);
        runtime.Step();
        return new CheckerFixture(runtime, checker, opener);
    }

    /// <summary>Steps frames until the catalogue and icon sequences have ended; false if they still run after the time.</summary>
    public bool RunSequences(double seconds = 8)
    {
        var clock = Stopwatch.StartNew();
        while (Runtime.Sequences.Count > 0)
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            Runtime.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public string Label(int entry) => Entries[entry].Transform.GetChild(1).SceneObject.GetComponent<Text>()!.Value;

    public Texture? Icon(int entry) => Entries[entry].Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<RawImage>()!.Texture;

    /// <summary>Clicks an entry the way the event system reports it: selected, then its button's handlers.</summary>
    public void Click(SceneObject entry)
    {
        Checker.eventSystem.SetSelectedGameObject(entry);
        entry.GetComponent<Button>()!.OnClick.Invoke();
    }

    public bool Logged(string line) => Runtime.Log.Lines.Contains(line);

    /// <summary>Whether the panel's line for a game that cannot be opened is showing.</summary>
    public bool LinkProblemShown => Checker.linkProblem!.ActiveSelf;

    public Text NameLabel(int entry) => Entries[entry].Transform.GetChild(1).SceneObject.GetComponent<Text>()!;

    private static SceneObject Entry(string name)
    {
        var entry = new SceneObject(name);
        RectTransform rect = entry.AddComponent<RectTransform>();
        UiBuilder.Button(rect, null);
        RectTransform frame = UiBuilder.Element(entry, "IconFrame", Vector2.Zero, Vector2.Zero, Vector2.One);
        UiBuilder.Element(frame.SceneObject, "Icon", Vector2.Zero, Vector2.Zero, Vector2.One).SceneObject.AddComponent<RawImage>();
        // A name label wide enough for every short name the tests use; a name past it is cut to fit.
        UiBuilder.Label(UiBuilder.Element(entry, "Name", Vector2.Zero, Vector2.Zero, new Vector2(1200f, 120f)), string.Empty, 40f, Color.White);
        return entry;
    }

    public void Dispose() => Runtime.Dispose();
}
