using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Run;
using QuizRunner.Game.Sound;
using QuizRunner.Game.Tests.Run;
using QuizRunner.Game.Tests.Track;
using QuizRunner.Game.Track;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Game.Tests.Player;

/// <summary>
/// A headless run with the real runner over ground made by hand (strips tagged "Ground" along a line), in a
/// scene of the given build index. The hints are marked as seen unless the store says otherwise.
/// </summary>
internal sealed class PlayerFixture
{
    public const int PlaygroundIndex = 14;

    private readonly RecordingAudioOutput recorder;

    private PlayerFixture(GameRuntime runtime, RecordingAudioOutput recorder)
    {
        Runtime = runtime;
        this.recorder = recorder;
    }

    public GameRuntime Runtime { get; }

    public SceneObject RunnerObject => Runtime.Scene.FindIncludingInactive(ObjectNames.Player)!;

    public PlayerMovement Runner => RunnerObject.GetComponent<PlayerMovement>()!;

    public Rigidbody Body => RunnerObject.GetComponent<Rigidbody>()!;

    public GameManager Manager => Runtime.Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;

    public PhysicsWorld Physics => PhysicsWorld.Of(Runtime);

    public Vector3 Position => RunnerObject.Transform.Position;

    /// <summary>Flat ground at height 0 from x -200 to 2000 and the runner standing on it at x 0.</summary>
    public static PlayerFixture OnFlatGround(Action<PreferenceStore>? stored = null, int level = PlaygroundIndex, Action<IGameRuntime>? more = null) =>
        Start(r =>
        {
            Ground(r, (-200f, 0f), (2000f, 0f));
            more?.Invoke(r);
        }, new Vector3(0f, RunnerBuilder.Radius, 0f), stored, level);

    /// <summary>
    /// The run with the given scenery. Hints are marked as seen unless <paramref name="hintsSeen"/> is false; a
    /// jump-hint holder is placed at <paramref name="tutorialAt"/> when given; <paramref name="runner"/> sets the
    /// runner's scene values before it starts.
    /// </summary>
    public static PlayerFixture Start(Action<IGameRuntime> scenery, Vector3 runnerAt, Action<PreferenceStore>? stored = null, int level = PlaygroundIndex, int seed = 3,
        bool hintsSeen = true, Vector3? tutorialAt = null, Action<PlayerMovement>? runner = null)
    {
        var runtime = GameRuntime.ForTests(seed);
        RecordingAudioOutput recorder = AudioSystem.Record(runtime);
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        QuestionFiles.EveryCategory(3).ShipTo(runtime.TextResources);
        foreach (string hint in new[] { StoredKeys.TutorialQuestion, StoredKeys.TutorialJump, StoredKeys.TutorialMagnet, StoredKeys.TutorialShield, StoredKeys.TutorialRocket })
        {
            if (hintsSeen || string.Equals(hint, StoredKeys.TutorialQuestion, StringComparison.Ordinal))
            {
                runtime.Store.writeInt(hint, 0);
            }
        }
        stored?.Invoke(runtime.Store);
        runtime.Scenes.Register(level, "PlayerTest", r =>
        {
            PhysicsWorld.Of(r).Gravity = Vector3.Zero;
            scenery(r);
            SceneObject player = RunnerBuilder.Build(r, runnerAt);
            runner?.Invoke(player.GetComponent<PlayerMovement>()!);
            SceneObject? tutorial = null;
            if (tutorialAt is Vector3 at)
            {
                tutorial = TrackPrefabs.ObstacleHolder(r, GroundTheme.Ice).Build();
                tutorial.Transform.LocalPosition = at;
            }
            RunSceneKit.Build(r, player, tutorial);
        });
        runtime.Scenes.LoadNow(level);
        var fixture = new PlayerFixture(runtime, recorder);
        fixture.Steps(1);
        return fixture;
    }

    /// <summary>An idle terrain displayer whose placer's pool takes objects placed by hand (call from the scenery).</summary>
    public static void AddPlacer(IGameRuntime runtime)
    {
        var terrain = new SceneObject("Terrain");
        TerrainDisplayer displayer = terrain.AddComponent<TerrainDisplayer>();
        runtime.Scene.Add(terrain);
        displayer.PlacementManager = new PlacementManager(TrackFixture.Settings((GameRuntime)runtime));
    }

    public PlacementPool Pool => Runtime.Scene.FindObjectOfType<TerrainDisplayer>()!.PlacementManager!.Pool;

    /// <summary>Places a clone of the prefab through the pool, as the placer does.</summary>
    public SceneObject Place(Prefab prefab, Vector3 at) => Pool.Add(prefab, at, 0f, prefab.Name, false);

    public bool IsFreeInPool(SceneObject obj) => Pool.Entries.Single(e => ReferenceEquals(e.PlacedObject, obj)) is { IsSpawned: false } && !obj.ActiveSelf;

    /// <summary>A strip of ground along the points, tagged "Ground", like the top face of a ground piece.</summary>
    public static SceneObject Ground(IGameRuntime runtime, params (float X, float Y)[] line)
    {
        var vertices = new Vector3[line.Length * 2];
        for (int i = 0; i < line.Length; i++)
        {
            vertices[2 * i] = new Vector3(line[i].X, line[i].Y, 0f);
            vertices[2 * i + 1] = new Vector3(line[i].X, line[i].Y, 5f);
        }
        var triangles = new List<int>();
        for (int i = 0; i + 3 < vertices.Length; i += 2)
        {
            triangles.AddRange(new[] { i, i + 1, i + 3, i + 3, i + 2, i });
        }
        var mesh = new Mesh { Vertices = vertices, Triangles = triangles.ToArray() };
        mesh.RecalculateBounds();
        var ground = new SceneObject("GroundStrip", Tags.Ground);
        ground.AddComponent(new MeshCollider { Mesh = mesh });
        return runtime.Scene.Add(ground);
    }

    /// <summary>A still trigger box with a tag, where the runner can run into it.</summary>
    public static SceneObject Box(IGameRuntime runtime, string name, string tag, Vector3 at, Vector3 size)
    {
        var box = new SceneObject(name, tag);
        box.Transform.LocalPosition = at;
        box.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return runtime.Scene.Add(box);
    }

    /// <summary>Whole physics steps of 0.02 s (frames of one step each).</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Step(0.02);
        }
    }

    /// <summary>Steps until the condition holds, at most the given number; returns the steps taken.</summary>
    public int StepUntil(Func<bool> condition, int most = 500)
    {
        for (int i = 1; i <= most; i++)
        {
            Steps(1);
            if (condition())
            {
                return i;
            }
        }
        throw new Xunit.Sdk.XunitException($"not reached in {most} steps");
    }

    /// <summary>Puts the runner somewhere at once, still, upright or turned, and brings physics up to date.</summary>
    public void Place(Vector3 at, float angle = 0f)
    {
        RunnerObject.Transform.SetPositionAndRotation(at, Platform.Scenes.Transform.RotationZ(angle));
        Body.Velocity = Vector3.Zero;
        Physics.SyncTransforms();
    }

    public List<int> Played(string player)
    {
        SceneObject obj = Runtime.Scene.FindIncludingInactive(player)!;
        List<AudioClip> clips = obj.GetComponent<EffectPlayer>()!.sounds;
        return recorder.PlayedOn(player).Select(name => clips.FindIndex(c => string.Equals(c.Name, name, StringComparison.Ordinal))).ToList();
    }

    public void ForgetSounds() => recorder.Clear();

    public bool Logged(string text) => Runtime.Log.Lines.Any(l => l.Contains(text, StringComparison.Ordinal));
}
