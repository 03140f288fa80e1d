using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Game.Sound;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Game.Tests.Run;

/// <summary>A headless mine-level run: the run controller, its screens, balloon groups and a stand-in runner.</summary>
internal sealed class RunFixture
{
    private readonly RecordingAudioOutput recorder;

    private RunFixture(GameRuntime runtime, RecordingAudioOutput recorder)
    {
        Runtime = runtime;
        this.recorder = recorder;
    }

    public GameRuntime Runtime { get; }

    public GameManager Manager => Runtime.Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;

    public StandInPlayer Player => Runtime.Scene.Find(ObjectNames.Player)!.GetComponent<StandInPlayer>()!;

    public PreferenceStore Store => Runtime.Store;

    /// <summary>Everything played, stopped, paused and ended, on every source.</summary>
    public RecordingAudioOutput Recorder => recorder;

    /// <summary>
    /// Starts a run after <paramref name="stored"/> has filled the store. The question hint is marked as seen
    /// unless the store says otherwise, so questions do not freeze the game.
    /// </summary>
    public static RunFixture Start(Action<PreferenceStore>? stored = null, int answerGroups = 1, QuestionFiles? files = null, bool brokenQuestionFiles = false, int seed = 7)
    {
        var runtime = GameRuntime.ForTests(seed);
        RecordingAudioOutput recorder = AudioSystem.Record(runtime);
        // The game's own resources give the art; the question files of the test win over the shipped ones.
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        if (!brokenQuestionFiles)
        {
            (files ?? QuestionFiles.EveryCategory(3)).ShipTo(runtime.TextResources);
        }
        else
        {
            runtime.TextResources.AddText("Numbers", "<Numbers><item><Num1>1");
            runtime.TextResources.AddText("Texts", "not a question file");
        }
        runtime.Store.writeInt(StoredKeys.TutorialQuestion, 0);
        stored?.Invoke(runtime.Store);
        runtime.Scenes.Register(SceneIndex.Mine, "Mine", r =>
        {
            var player = new SceneObject(ObjectNames.Player, Tags.Player);
            player.AddComponent<StandInPlayer>();
            player.AddComponent<SphereCollider>(c => c.Radius = 3f);
            player.AddComponent<SpriteRenderer>();
            RunSceneKit.Build(r, player);
            for (int i = 0; i < answerGroups; i++)
            {
                RunSceneKit.AddAnswerGroup(r, new System.Numerics.Vector3(100 + 60 * i, 20, 0));
            }
        });
        runtime.Scenes.Register(SceneIndex.Menu, "Menu", r => r.Scene.Create("MenuMarker"));
        runtime.Scenes.Register(SceneIndex.Forest, "Forest", r => r.Scene.Create("ForestMarker"));
        runtime.Scenes.LoadNow(SceneIndex.Mine);
        runtime.Step();
        return new RunFixture(runtime, recorder);
    }

    /// <summary>The numbers played by one of the three players ("SoundManager", "OtherSounds", "MusicManager"), in order.</summary>
    public List<int> Played(string player)
    {
        SceneObject obj = Find(player);
        List<AudioClip> clips = obj.GetComponent<EffectPlayer>()?.sounds ?? obj.GetComponent<MusicManager>()!.musics;
        return recorder.PlayedOn(player).Select(name => clips.FindIndex(c => string.Equals(c.Name, name, StringComparison.Ordinal))).ToList();
    }

    public void ForgetSounds() => recorder.Clear();

    public SceneObject Find(string name) => Runtime.Scene.FindIncludingInactive(name)
        ?? throw new InvalidOperationException($"No object named {name}.");

    public List<SceneObject> AnswerGroups() => Runtime.Scene.FindAllWithTag(Tags.AnswerParent);

    /// <summary>Steps whole physics steps of 0.02 s (frames of one step each).</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Step(0.02);
        }
    }
}
