
/*
 * Turns one call's arguments into a new TerrainRule, whose AllowedPlacements PlacementManager
 * checks before it places anything while that rule is current.
 */
namespace QuizRunner.Game.Track;

/// <summary>A terrain rule in one line, as the scenes write their ground: heights, spacing, length, slope, allowed placements.</summary>
public static class GroundRules
{
    public static TerrainRule Rule(TerrainStyle style, TerrainLength length, float minHeight, float maxHeight,
        float minSpacing, float maxSpacing, float ruleLength, float angle, params int[] allowed)
    {
        // Vertex spacing and mesh length are not parameters, so rules built here start with the
        // same 2 and 80.
        var rule = new TerrainRule
        {
            SelectedTerrainStyle = style,
            SelectedTerrainLength = length,
            MinimumKeyVertexHeight = minHeight,
            MaximumKeyVertexHeight = maxHeight,
            MinimumKeyVertexSpacing = minSpacing,
            MaximumKeyVertexSpacing = maxSpacing,
            CalculatedVertexSpacing = 2f,
            RuleLength = ruleLength,
            MeshLength = 80f,
            Angle = angle,
        };
        foreach (int index in allowed)
        {
            // Index is a zero-based position in the settings' PlacementRules: 0 and 2 admit the
            // first and third, while 1, having no entry, is refused. Reordering that list changes
            // what is allowed.
            rule.AllowedPlacements.Add(new AllowedPlacementRule { Name = $"rule {index}", Index = index, Allowed = true });
        }
        return rule;
    }
}
