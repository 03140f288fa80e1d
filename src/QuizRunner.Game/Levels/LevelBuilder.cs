using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Run;
using QuizRunner.Game.Scenery;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Levels;

/// <summary>
/// Builds a level scene from its definition: the streaming ground with its placement rules in the theme's
/// look, the runner at the start of a flat stretch with the jump hint's obstacle holder ahead of it, the
/// run controller with its screens and sound through the run kit, the follower behind, and the theme's sky and background layers.
/// </summary>
public static class LevelBuilder
{
    public const string TerrainName = "Terrain";

    /// <summary>Where the ground begins, behind the runner's start at x 0, so the first view is all ground.</summary>
    public const float GroundStartX = -120f;

    /// <summary>The jump hint's holder stands here, on the flat start.</summary>
    public const float TutorialX = 70f;

    /// <summary>
    /// The follower starts this far behind, out of view: it closes in a unit a second, a slowdown (a wrong answer,
    /// an obstacle hit) brings it about ten units nearer and a speed-up after a right answer takes it ten away,
    /// so a child who answers well keeps it at bay and one who answers badly meets it after half a minute or more.
    /// </summary>
    public const float FollowerStartX = -100f;

    /// <summary>
    /// The order the level's own behaviours take their turn in each physics step. Behaviours run in the order they
    /// join the scene, so <see cref="Build"/> adds them in this order: the balloon keeper answers a question the run
    /// controller opened the step before; the runner moves, then the run controller counts and asks with the runner
    /// where it now is; the follower and its leash close in on the runner's new place and energy. A seeded run
    /// replays the same only in this order.
    /// </summary>
    public static readonly IReadOnlyList<Type> FixedStepOrder = new[]
    {
        typeof(BalloonKeeper), typeof(PlayerMovement), typeof(GameManager), typeof(FollowerScript), typeof(FollowerLeash),
    };

    public static void Build(IGameRuntime runtime, LevelDefinition level)
    {
        // The runner and the follower carry their own gravity as constant forces.
        PhysicsWorld.Of(runtime).Gravity = Vector3.Zero;

        // In the order of FixedStepOrder: the ground and its balloon keeper, the runner and the run controller
        // (through the run kit), then the follower.
        var terrain = new SceneObject(TerrainName);
        terrain.Transform.LocalPosition = new Vector3(GroundStartX, 0f, 0f);
        terrain.AddComponent<TerrainDisplayer>(d =>
        {
            d.Rules = LevelTrack.TerrainRules(level);
            d.PlacementRules = LevelTrack.PlacementRules(runtime, level.Mix, level.Theme);
            GroundLook.Apply(d, ArtLibrary.Of(runtime), level.Theme);
        });
        terrain.AddComponent<BalloonKeeper>();
        runtime.Scene.Add(terrain);

        SceneObject runner = RunnerBuilder.Build(runtime, new Vector3(0f, RunnerBuilder.Radius, 0f));
        SceneObject tutorial = TrackPrefabs.ObstacleHolder(runtime, level.Theme).Build();
        tutorial.Transform.LocalPosition = new Vector3(TutorialX, 0f, 0f) + TrackLifts.HolderLift;
        GameManager gm = RunSceneKit.Build(runtime, runner, tutorial);
        gm.SceneObject.AddComponent<LevelCheck>();

        // Tagged as an enemy: a runner that slows down too often, low on energy, is caught and the run ends.
        SceneObject follower = FollowerBuilder.Build(runtime, new Vector3(FollowerStartX, FollowerBuilder.Radius, 0f), level.Theme);
        follower.Tag = Tags.Enemy;
        follower.AddComponent<FollowerLeash>(l => l.radius = FollowerBuilder.Radius);
        runtime.Scene.Add(follower);

        if (Camera.Main(runtime) is { } camera)
        {
            camera.BackgroundColor = GroundLook.SkyColour(level.Theme);
            SceneObject mark = runtime.Scene.Create(GroundMark.ObjectName, runner.Transform.Position);
            mark.AddComponent<GroundMark>(m => m.radius = RunnerBuilder.Radius);
            camera.GetComponent<SmoothFollow>()!.target = mark.Transform;
        }
        // After the camera and the run controller: the background follows the one and registers with the other.
        BackgroundScenery.Add(runtime, level.Theme);
    }
}
