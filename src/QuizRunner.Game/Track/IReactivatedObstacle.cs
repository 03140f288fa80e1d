namespace QuizRunner.Game.Track;

/// <summary>A track object tagged "Obstacle" whose collider comes back on when the pool hands it out again.</summary>
public interface IReactivatedObstacle
{
    void ActivateCollider();
}
