using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// A coin on the track: the runner collects it; a balloon, an obstacle or a power-up pickup that reaches it
/// clears it uncounted. Either way it bursts and goes back to the pool.
/// </summary>
public sealed class CoinPickup : ContactBehaviour
{
    /// <summary>The layer coins sit on, which the magnet's sphere query looks at.</summary>
    public const int CoinLayer = 8;

    public Prefab? coinParticle;

    internal PlayerMovement? playerMovementScript;

    protected override void Start()
    {
        playerMovementScript ??= Scene.Find(ObjectNames.Player)!.GetComponent<PlayerMovement>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject entering = other.SceneObject;
        if (entering.CompareTag(Tags.Player))
        {
            CollectCoin();
        }
        else if (entering.CompareTag(Tags.Answer) || entering.CompareTag(Tags.Obstacle) || entering.CompareTag(Tags.Magnet)
            || entering.CompareTag(Tags.Shield) || entering.CompareTag(Tags.Rocket))
        {
            DestroyCoin();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Answer))
        {
            DestroyCoin();
        }
    }

    private void CollectCoin()
    {
        playerMovementScript!.PickObject(0);
        DestroyCoin();
    }

    private void DestroyCoin()
    {
        if (coinParticle != null)
        {
            Scene.Instantiate(coinParticle, Transform.Position, Transform.Rotation);
        }
        TrackObjectPool.Return(Scene, SceneObject);
    }
}
