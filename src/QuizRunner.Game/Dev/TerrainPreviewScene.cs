using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Scenery;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

/// <summary>
/// Development scene: the ground streams past a camera that drives right on its own, with every kind of
/// terrain rule (repeated and random, fixed and endless, slopes that need corner pieces) and marker
/// objects placed singly and in groups, in front of the theme's background layers, so streaming and
/// scenery can be watched (and measured) together in the window and in screenshots.
/// </summary>
public static class TerrainPreviewScene
{
    public const int BuildIndex = 10;
    public const string CameraName = "Main Camera";
    public const string DisplayerName = "Terrain";
    public const float CameraSpeed = 60f;

    public static void Build(IGameRuntime runtime) => Build(runtime, CameraSpeed);

    public static TerrainDisplayer Build(IGameRuntime runtime, float cameraSpeed, GroundTheme theme = GroundTheme.Ice)
    {
        ArtLibrary art = ArtLibrary.Of(runtime);
        SceneObject camera = runtime.Scene.Create(CameraName, new Vector3(0f, 18f, -60f), Camera.MainCameraTag);
        camera.AddComponent<Camera>(c => c.BackgroundColor = GroundLook.SkyColour(theme));
        camera.AddComponent<ChaseCamera>(c => c.speed = cameraSpeed);
        camera.AddComponent<GroundHeightFollow>();
        camera.AddComponent<StreamingFrameProbe>();
        BackgroundScenery.Add(runtime, theme);

        var terrain = new SceneObject(DisplayerName);
        terrain.Transform.LocalPosition = new Vector3(-90f, 0f, 0f);
        TerrainDisplayer displayer = terrain.AddComponent<TerrainDisplayer>(d =>
        {
            d.Rules = Rules();
            d.PlacementRules = PlacementRules(runtime);
            GroundLook.Apply(d, art, theme);
        });
        runtime.Scene.Add(terrain);
        return displayer;
    }

    private static List<TerrainRule> Rules() => new()
    {
        GroundRules.Rule(TerrainStyle.Repeated, TerrainLength.Fixed, 0f, 8f, 30f, 30f, 300f, 0f, 0),
        GroundRules.Rule(TerrainStyle.Random, TerrainLength.Fixed, -6f, 12f, 15f, 35f, 400f, 0f, 0, 1),
        GroundRules.Rule(TerrainStyle.Repeated, TerrainLength.Fixed, 0f, 3f, 20f, 20f, 160f, 8f, 0),
        GroundRules.Rule(TerrainStyle.Random, TerrainLength.Fixed, -2f, 4f, 20f, 30f, 160f, -8f, 2),
        GroundRules.Rule(TerrainStyle.Random, TerrainLength.Fixed, -4f, 10f, 20f, 40f, 300f, 0f, 0, 1, 2),
        GroundRules.Rule(TerrainStyle.Random, TerrainLength.Infinite, -5f, 10f, 20f, 40f, 0f, 0f, 0, 1, 2),
    };

    private static List<PlacementRule> PlacementRules(IGameRuntime runtime) => new()
    {
        new PlacementRule
        {
            TemplateToClone = Marker(runtime, "CoinMarker", "Preview/coin-marker.svg", 40f, new Vector2(0.5f, 0.5f)),
            Offset = new Vector3(0f, 3f, -0.5f),
            MinRepeatDistance = 8f,
            MaxRepeatDistance = 16f,
            MinGroupSize = 1,
            MaxGroupSize = 4,
            MinGroupSpacing = 3f,
            MaxGroupSpacing = 3f,
            MinSlope = -30f,
            MaxSlope = 30f,
        },
        new PlacementRule
        {
            TemplateToClone = Marker(runtime, "RockMarker", "Preview/rock-marker.svg", 24f, new Vector2(0.5f, 0f)),
            Offset = new Vector3(0f, 0f, -0.5f),
            MinRepeatDistance = 40f,
            MaxRepeatDistance = 90f,
            MinSlope = -6f,
            MaxSlope = 6f,
            MatchGroundAngle = true,
        },
        new PlacementRule
        {
            TemplateToClone = Marker(runtime, "GroupMarker", "Preview/group-marker.svg", 20f, new Vector2(0.5f, 0f)),
            Offset = new Vector3(0f, 6f, -0.5f),
            MinRepeatDistance = 70f,
            MaxRepeatDistance = 70f,
            MinGroupSize = 3,
            MaxGroupSize = 3,
            MinGroupSpacing = 7f,
            MaxGroupSpacing = 7f,
            MinSlope = -20f,
            MaxSlope = 20f,
        },
    };

    private static Prefab Marker(IGameRuntime runtime, string name, string artPath, float pixelsPerUnit, Vector2 pivot)
    {
        // Loaded with the scene: a picture first loaded mid-run makes the drawing side rebuild its atlas.
        Sprite sprite = ArtLibrary.Of(runtime).Sprite(artPath, pixelsPerUnit, pivot);
        return runtime.Prefabs.Register(name, () =>
        {
            var marker = new SceneObject(name);
            marker.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sprite;
                // Over the front face, which draws at order 1.
                r.SortingOrder = 2;
            });
            return marker;
        });
    }
}
