using QuizRunner.Game.Content.Looks;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Game.Track;

/// <summary>
/// Dresses a terrain displayer in a theme's ground art: a front face that follows the ground's curve, a
/// top strip seen from above, and a lip along the ground line. The faces' sizes go with the art.
/// </summary>
public static class GroundLook
{
    /// <summary>Design size of every ground texture, in pixels.</summary>
    public const float TextureSize = 256f;

    public static void Apply(TerrainDisplayer displayer, ArtLibrary art, GroundTheme theme)
    {
        string name = ArtName(theme);
        // A tiling of 256 / n repeats a texture every n units.
        displayer.MainMaterial = new Material(art.Texture($"Ground/{name}-front.svg")) { Name = $"{theme}Front" };
        displayer.MainMaterialXTiling = TextureSize / 30f;
        displayer.MainMaterialYTiling = TextureSize / 30f;
        displayer.MainPlaneHeight = 60f;
        displayer.MainPlaneFollowTerrainCurve = true;
        displayer.TopMaterial = new Material(art.Texture($"Ground/{name}-top.svg")) { Name = $"{theme}Top" };
        displayer.TopMaterialXTiling = TextureSize / 30f;
        displayer.TopMaterialYTiling = TextureSize / 20f;
        displayer.DrawTopMeshCollider = true;
        displayer.DrawTopMeshRenderer = true;
        displayer.TopPlaneHeight = 20f;
        displayer.DetailMaterial = new Material(art.Texture($"Ground/{name}-detail.svg")) { Name = $"{theme}Detail" };
        displayer.DetailMaterialXTiling = TextureSize / 20f;
        displayer.DetailMaterialYTiling = TextureSize / 20f;
        displayer.DrawDetailMeshRenderer = true;
        // The band drops 9 units when built; 10 leaves a lip of about a unit above the ground line.
        displayer.DetailPlaneHeight = 10f;
        displayer.DetailPlaneFollowTerrainCurve = true;
        displayer.CornerMeshWidth = 1f;
    }

    /// <summary>The sky behind the theme's ground.</summary>
    public static Color SkyColour(GroundTheme theme) => Color.FromHex(theme switch
    {
        GroundTheme.Mine => "#2B1D14",
        GroundTheme.Forest => "#CFEFFF",
        _ => "#BFE6FF",
    });

    private static string ArtName(GroundTheme theme) => theme switch
    {
        GroundTheme.Mine => "mine",
        GroundTheme.Forest => "forest",
        _ => "ice",
    };
}
