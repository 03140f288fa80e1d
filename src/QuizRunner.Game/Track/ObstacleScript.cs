using QuizRunner.Game.Names;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// A rock placed on the track. The tutorial's rock lets the runner through once touched, and a "Cleaner"
/// switches any rock's collider off; the pool switches it on again when it places the rock anew.
/// </summary>
public sealed class ObstacleScript : ContactBehaviour, IReactivatedObstacle
{
    public const string TutorialRockName = "RockTutorial";

    public Prefab? rockParticle;
    public Collider? obstacleCollider;

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject entering = other.SceneObject;
        bool tutorialRockMet = string.Equals(Name, TutorialRockName, StringComparison.Ordinal) && entering.CompareTag(Tags.Player);
        if ((tutorialRockMet || entering.CompareTag(Tags.Cleaner)) && GetComponent<Collider>() is { } own)
        {
            own.Enabled = false;
        }
    }

    /// <summary>Bursts the rock and returns it to the pool; nothing in the game calls it, a scene may.</summary>
    public void DestroyRock()
    {
        if (rockParticle != null)
        {
            Scene.Instantiate(rockParticle, Transform.Position, Transform.Rotation);
        }
        TrackObjectPool.Return(Scene, SceneObject);
    }

    public void ActivateCollider()
    {
        if (obstacleCollider != null)
        {
            obstacleCollider.Enabled = true;
        }
    }
}
