namespace QuizRunner.Game.Track;

/// <summary>The kinds of things a level places along its track; the number is the placement rule's index.</summary>
public enum TrackThing
{
    CoinRow = 0,
    CoinArc = 1,
    Rock = 2,
    ObstacleHolder = 3,
    PowerUp = 4,
    Mount = 5,
    Balloons = 6,
}
