using QuizRunner.Game.Track;

namespace QuizRunner.Game.Levels;

/// <summary>
/// One stretch of a level's ground: its hills (heights and the spacing of their tops), how long it lasts, and
/// which kinds of track objects may appear on it. Every stretch lies flat (angle 0): a slope change would put a
/// corner piece in, and every corner pushes the ground further back in depth, away from the runner.
/// </summary>
public sealed record Stretch(
    TerrainStyle Style,
    float LowestHill,
    float HighestHill,
    float NearestTops,
    float FarthestTops,
    float Length,
    params TrackThing[] Allowed)
{
    /// <summary>Ground with no hills at all.</summary>
    public static Stretch Flat(float length, params TrackThing[] allowed) =>
        new(TerrainStyle.Repeated, 0f, 0f, 20f, 20f, length, allowed);

    /// <summary>The steepest the ground gets, as a gradient: a cosine between two tops is steepest in the middle, at π/2 of the straight slope.</summary>
    public float SteepestGradient => MathF.PI / 2f * (HighestHill - LowestHill) / NearestTops;
}
