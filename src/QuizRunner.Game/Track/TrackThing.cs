namespace QuizRunner.Game.Track;

/// <summary>
/// The kinds of things a level places along its track; the number is the placement rule's index. Balloon groups are
/// not among them: the balloon keeper puts each question's group down where the question's reading time ends.
/// </summary>
public enum TrackThing
{
    CoinRow = 0,
    CoinArc = 1,
    Rock = 2,
    ObstacleHolder = 3,
    PowerUp = 4,
    Mount = 5,
}
