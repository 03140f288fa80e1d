/*
 * Holds the mine level as plain data, which LevelTrack turns into terrain rules and placement
 * rules when LevelBuilder builds the scene.
 */
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Track;
using static QuizRunner.Game.Track.TrackThing;

namespace QuizRunner.Game.Levels;

/// <summary>The second level, in the mine: higher hills and more rocks and crates than on the ice.</summary>
public static class MineLevel
{
    /// <summary>
    /// One loop is 4200 units, about 84 seconds at 50 a second. The third stretch is the steepest,
    /// at π/2 × 11 / 45 or about 0.38; the repeated one after it has equal nearest and farthest
    /// tops, so its spacing is a constant 40.
    /// </summary>
    public static readonly LevelDefinition Definition = new(
        SceneIndex.Mine,
        GroundTheme.Mine,
        new[]
        {
            Stretch.Flat(400f, CoinRow, CoinArc),
            new Stretch(TerrainStyle.Random, 0f, 7f, 40f, 55f, 1200f, CoinRow, CoinArc, Rock, ObstacleHolder, PowerUp),
            new Stretch(TerrainStyle.Random, -2f, 9f, 45f, 60f, 1800f, CoinRow, CoinArc, Rock, ObstacleHolder, PowerUp, Mount),
            new Stretch(TerrainStyle.Repeated, 0f, 9f, 40f, 40f, 800f, CoinRow, CoinArc, Rock, ObstacleHolder, PowerUp, Mount),
        },
        new TrackMix(
            CoinRows: new Spacing(60f, 120f),
            CoinArcs: new Spacing(240f, 380f),
            Rocks: new Spacing(220f, 380f),
            ObstacleHolders: new Spacing(260f, 440f),
            PowerUps: new Spacing(450f, 750f),
            Mounts: new Spacing(2000f, 3000f)));
}
