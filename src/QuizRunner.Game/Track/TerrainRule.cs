namespace QuizRunner.Game.Track;

/// <summary>One stretch of ground, as the scene lists them: shape of its key points, its length and its slope.</summary>
public sealed class TerrainRule
{
    public TerrainStyle SelectedTerrainStyle;

    public TerrainLength SelectedTerrainLength;

    public float MinimumKeyVertexHeight;

    public float MaximumKeyVertexHeight;

    public float MinimumKeyVertexSpacing;

    public float MaximumKeyVertexSpacing;

    /// <summary>Target spacing of the smoothed line between key points.</summary>
    public float CalculatedVertexSpacing;

    /// <summary>Distance travelled before a fixed rule ends.</summary>
    public float RuleLength;

    /// <summary>Horizontal length covered by the key points of one ground piece.</summary>
    public float MeshLength;

    /// <summary>Slope of the ground pieces made under this rule, in degrees.</summary>
    public float Angle;

    /// <summary>Only a display flag for whoever edits the rules.</summary>
    public bool ExpandedRules;

    public List<AllowedPlacementRule> AllowedPlacements = new();
}
