namespace QuizRunner.Game.Levels;

/// <summary>
/// How often each kind of track thing comes along a level, in world units (the runner covers 50 a second).
/// Balloon groups come at the question rhythm: a question is asked 5 s (about 250 units) after an answer, so
/// groups about 500 to 560 apart leave a child five or six seconds from the question to its balloons, and the
/// next group is in view well before the next tick.
/// </summary>
public sealed record TrackMix(
    Spacing CoinRows,
    Spacing CoinArcs,
    Spacing Rocks,
    Spacing ObstacleHolders,
    Spacing PowerUps,
    Spacing Mounts)
{
    public static readonly Spacing BalloonRhythm = new(500f, 560f);
}
