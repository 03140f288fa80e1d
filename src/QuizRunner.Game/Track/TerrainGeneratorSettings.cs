using System.Numerics;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// Everything the ground builder and the object placer share, filled by the displayer from its fields.
/// The rule lists are the displayer's own lists: placement progress lives inside the rules.
/// </summary>
public sealed class TerrainGeneratorSettings
{
    /// <summary>The fixed offset of the detail band from the ground line.</summary>
    public static readonly Vector3 FixedDetailOffset = new(0f, 0.1f, -0.2f);

    public List<TerrainRule>? Rules;

    public List<PlacementRule>? PlacementRules;

    public Material? MainMaterial;

    public float MainMaterialXTiling = 1f;

    public float MainMaterialYTiling = 1f;

    public float MainMaterialRotation;

    public Material? TopMaterial;

    public float TopMaterialXTiling = 1f;

    public float TopMaterialYTiling = 1f;

    public float TopMaterialRotation;

    public Material? DetailMaterial;

    public float DetailMaterialXTiling = 1f;

    public float DetailMaterialYTiling = 1f;

    public float DetailMaterialRotation;

    public bool DrawTopMeshCollider;

    public bool DrawTopMeshRenderer;

    public PhysicsMaterial? TopPhysicsMaterial;

    public bool DrawDetailMeshRenderer;

    public float MainPlaneHeight;

    public float TopPlaneHeight;

    public float DetailPlaneHeight;

    public float CornerMeshWidth;

    /// <summary>Where the first ground piece begins: the displayer's world position at set-up.</summary>
    public Vector3 StartPoint;

    public Vector3 DetailOffset = FixedDetailOffset;

    public bool MainPlaneFollowTerrainCurve;

    public bool DetailPlaneFollowTerrainCurve;

    /// <summary>Name of the displayer's scene object.</summary>
    public string ParentName = string.Empty;

    /// <summary>The object the generator's two root objects hang under.</summary>
    public required SceneObject Parent;

    /// <summary>The game's random source, so a seeded run builds the same ground.</summary>
    public required GameRandom Random;

    /// <summary>
    /// Size of the texture the ground's texture coordinates are measured against: the last set of the main,
    /// top and detail textures counts for every face.
    /// </summary>
    public Vector2 TextureSize()
    {
        Vector2 size = Vector2.One;
        size = SizeOf(MainMaterial) ?? size;
        size = SizeOf(TopMaterial) ?? size;
        return SizeOf(DetailMaterial) ?? size;
    }

    private static Vector2? SizeOf(Material? material) =>
        material?.MainTexture is Texture texture ? new Vector2(texture.Width, texture.Height) : null;

    public Scene Scene => Parent.Scene ?? throw new InvalidOperationException($"'{Parent.Name}' is not in a scene.");
}
