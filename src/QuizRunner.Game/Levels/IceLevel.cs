/*
 * Holds the ice level as plain data, which LevelTrack turns into terrain rules and placement rules
 * when LevelBuilder builds the scene.
 */
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Track;
using static QuizRunner.Game.Track.TrackThing;

namespace QuizRunner.Game.Levels;

/// <summary>The first level, on ice: the calm one, low hills with wide tops and few obstacles.</summary>
public static class IceLevel
{
    /// <summary>
    /// One loop is 4650 units, about 93 seconds at 50 a second. The hills steepen from stretch to
    /// stretch, with gradients of about 0.16, 0.21 and 0.31. Obstacle holders and mounts are
    /// allowed only from the third stretch on.
    /// </summary>
    public static readonly LevelDefinition Definition = new(
        SceneIndex.Ice,
        GroundTheme.Ice,
        new[]
        {
            Stretch.Flat(450f, CoinRow, CoinArc),
            new Stretch(TerrainStyle.Random, 0f, 4f, 40f, 55f, 1400f, CoinRow, CoinArc, Rock, PowerUp),
            new Stretch(TerrainStyle.Repeated, 0f, 6f, 45f, 45f, 1000f, CoinRow, CoinArc, Rock, ObstacleHolder, PowerUp, Mount),
            new Stretch(TerrainStyle.Random, 0f, 8f, 40f, 55f, 1800f, CoinRow, CoinArc, Rock, ObstacleHolder, PowerUp, Mount),
        },
        new TrackMix(
            CoinRows: new Spacing(70f, 130f),
            CoinArcs: new Spacing(260f, 420f),
            Rocks: new Spacing(320f, 520f),
            ObstacleHolders: new Spacing(380f, 620f),
            PowerUps: new Spacing(420f, 700f),
            Mounts: new Spacing(2200f, 3200f)));
}
