using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>A plain object on the track that vanishes when the runner touches it; nothing is credited.</summary>
public sealed class PickUpObjectScript : ContactBehaviour
{
    public PlayerMovement? playerMovementScript;

    protected override void Start()
    {
        playerMovementScript ??= Scene.Find(ObjectNames.Player)!.GetComponent<PlayerMovement>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            PickObject();
        }
    }

    private void PickObject() => DestroyObject();

    private void DestroyObject() => TrackObjectPool.Return(Scene, SceneObject);
}
