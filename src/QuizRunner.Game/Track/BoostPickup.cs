using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// A power-up pickup in its holder: the runner's touch starts the power-up at once (0 magnet, 1 shield,
/// 2 rocket); one left overlapping an obstacle is cleared ungiven. Either way the holder goes back to the pool.
/// </summary>
public sealed class BoostPickup : ContactBehaviour
{
    public int objectNo;

    internal GameManager gameManagerScript = null!;

    protected override void Start()
    {
        gameManagerScript = Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            CollectObject();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Obstacle))
        {
            DestroyObject();
        }
    }

    private void CollectObject()
    {
        gameManagerScript.UseObjectInstant(objectNo);
        DestroyObject();
    }

    // The holder goes back with the pickup inside; reused, it shows the same pickup again.
    private void DestroyObject()
    {
        if (Transform.Parent is { } holder)
        {
            TrackObjectPool.Return(Scene, holder.SceneObject);
        }
    }
}
