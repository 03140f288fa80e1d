namespace QuizRunner.Game.Track;

/// <summary>A track object tagged "ObstacleCreator" that makes a new random obstacle when the pool hands it out again.</summary>
public interface IRefilledObstacleCreator
{
    void CreateRandom();
}
