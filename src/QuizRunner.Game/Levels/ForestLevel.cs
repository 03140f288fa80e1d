/*
 * Holds the forest level as plain data, which LevelTrack turns into terrain rules and placement
 * rules when LevelBuilder builds the scene.
 */
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Track;
using static QuizRunner.Game.Track.TrackThing;

namespace QuizRunner.Game.Levels;

/// <summary>The third level, in the forest: rolling hills close together and the most obstacles.</summary>
public static class ForestLevel
{
    /// <summary>
    /// One loop is 4300 units, about 86 seconds at 50 a second. The last stretch is the steepest:
    /// hills from -2 to 9 with tops at least 45 apart give π/2 × 11 / 45, a gradient of about 0.38.
    /// </summary>
    public static readonly LevelDefinition Definition = new(
        SceneIndex.Forest,
        GroundTheme.Forest,
        new[]
        {
            Stretch.Flat(400f, CoinRow, CoinArc),
            new Stretch(TerrainStyle.Random, 0f, 8f, 40f, 55f, 1200f, CoinRow, CoinArc, Rock, ObstacleHolder, PowerUp),
            new Stretch(TerrainStyle.Repeated, 0f, 10f, 42f, 42f, 900f, CoinRow, CoinArc, Rock, ObstacleHolder, PowerUp, Mount),
            new Stretch(TerrainStyle.Random, -2f, 9f, 45f, 60f, 1800f, CoinRow, CoinArc, Rock, ObstacleHolder, PowerUp, Mount),
        },
        new TrackMix(
            CoinRows: new Spacing(60f, 110f),
            CoinArcs: new Spacing(220f, 360f),
            Rocks: new Spacing(200f, 340f),
            ObstacleHolders: new Spacing(240f, 400f),
            PowerUps: new Spacing(430f, 720f),
            Mounts: new Spacing(2000f, 3000f)));
}
