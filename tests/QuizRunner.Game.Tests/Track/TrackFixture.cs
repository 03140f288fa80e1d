/*
 * Supplies the ground rules, settings and small helpers that the terrain tests share. Flat and
 * Repeated make the rules, Settings wraps them together with a parent object in the given
 * runtime's scene, and a test then adjusts single values before it builds a manager. Minimum and
 * maximum spacing are equal, so piece lengths are predictable.
 */
using System.Numerics;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Track;

/// <summary>Small ground setups for the terrain tests.</summary>
internal static class TrackFixture
{
    /// <summary>
    /// A piece covers the mesh length less one spacing, so the defaults give 20 - 5 = 15 units.
    /// </summary>
    public static TerrainRule Flat(float height = 0f, float spacing = 5f, float meshLength = 20f, float angle = 0f) => new()
    {
        SelectedTerrainStyle = TerrainStyle.Repeated,
        SelectedTerrainLength = TerrainLength.Infinite,
        MinimumKeyVertexHeight = height,
        MaximumKeyVertexHeight = height,
        MinimumKeyVertexSpacing = spacing,
        MaximumKeyVertexSpacing = spacing,
        CalculatedVertexSpacing = spacing,
        MeshLength = meshLength,
        Angle = angle,
    };

    /// <summary>
    /// Leaves the angle at its default, so a test that needs a slope sets it on the result. The
    /// rule length is meant for TerrainLength.Fixed and is 0 otherwise.
    /// </summary>
    public static TerrainRule Repeated(float min, float max, float spacing, float meshLength, TerrainLength length = TerrainLength.Infinite, float ruleLength = 0f) => new()
    {
        SelectedTerrainStyle = TerrainStyle.Repeated,
        SelectedTerrainLength = length,
        MinimumKeyVertexHeight = min,
        MaximumKeyVertexHeight = max,
        MinimumKeyVertexSpacing = spacing,
        MaximumKeyVertexSpacing = spacing,
        CalculatedVertexSpacing = spacing,
        MeshLength = meshLength,
        RuleLength = ruleLength,
    };

    /// <summary>
    /// The order of the rules matters: a fixed one comes first and the next follows when its length
    /// is used up.
    /// </summary>
    public static TerrainGeneratorSettings Settings(GameRuntime runtime, params TerrainRule[] rules)
    {
        // Reuses an existing parent, even an inactive one, so calling this twice on one runtime
        // does not leave two "Terrain" objects.
        SceneObject parent = runtime.Scene.FindIncludingInactive("Terrain") ?? runtime.Scene.Create("Terrain");
        return new TerrainGeneratorSettings
        {
            Rules = rules.ToList(),
            PlacementRules = new List<PlacementRule>(),
            Parent = parent,
            ParentName = parent.Name,
            Random = runtime.Random,
            MainPlaneHeight = 20f,
            TopPlaneHeight = 4f,
            DetailPlaneHeight = 1f,
            CornerMeshWidth = 2f,
            DrawTopMeshCollider = true,
            DrawTopMeshRenderer = true,
            DrawDetailMeshRenderer = true,
        };
    }

    /// <summary>
    /// The factory runs for each object built, so instances do not share a SceneObject.
    /// </summary>
    public static Prefab Marker(GameRuntime runtime, string name, string tag = "Untagged") =>
        runtime.Prefabs.Register(name, () => new SceneObject(name, tag));

    /// <summary>
    /// Pool entries may hold switched-off objects; these are left out unless activeOnly is false.
    /// </summary>
    public static List<SceneObject> Placed(PlacementManager placer, bool activeOnly = true) =>
        placer.Pool.Entries.Select(e => e.PlacedObject).Where(o => !activeOnly || o.ActiveSelf).ToList();

    /// <summary>
    /// Points lie in the plane z = 0.
    /// </summary>
    public static List<Vector3> Line(params (float X, float Y)[] points) => points.Select(p => new Vector3(p.X, p.Y, 0f)).ToList();
}
