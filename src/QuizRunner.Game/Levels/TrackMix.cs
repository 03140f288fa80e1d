namespace QuizRunner.Game.Levels;

/// <summary>
/// How often each kind of track thing comes along a level, in world units (the runner covers 50 a second). Balloon
/// groups are not on a rhythm of their own: the balloon keeper puts each question's group where its reading time ends.
/// </summary>
public sealed record TrackMix(
    Spacing CoinRows,
    Spacing CoinArcs,
    Spacing Rocks,
    Spacing ObstacleHolders,
    Spacing PowerUps,
    Spacing Mounts);
