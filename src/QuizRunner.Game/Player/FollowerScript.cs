using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Player;

/// <summary>
/// The follower: it runs over the ground behind the runner, lined up with the ground as the runner is, never
/// slower than its base speed, racing in while its gap to the runner is wider than a target that shrinks as
/// the runner's energy falls. It breaks every obstacle it runs into.
/// </summary>
public sealed class FollowerScript : ContactBehaviour
{
    public const float BaseSpeed = 50f;
    public const float CatchUpBonus = 25f;
    public const float CloseInBonus = 1f;
    public const float NearGap = 10f;

    internal Rigidbody rigidbody = null!;
    internal RaycastHit hit;
    internal SceneObject playerGO = null!;
    internal Transform playerTransform = null!;
    internal float playerSpeed = BaseSpeed;
    internal ConstantForce constantForces = null!;
    internal Vector3 forceGrounded = Vector3.Zero;
    internal float gravity = 5000f;
    internal PlayerMovement playerMovementScript = null!;

    protected override void Start()
    {
        playerMovementScript = Scene.Find(ObjectNames.Player)!.GetComponent<PlayerMovement>()!;
        rigidbody = GetComponent<Rigidbody>()!;
        rigidbody.Velocity = Transform.Right * BaseSpeed;
        playerGO = Scene.Find(ObjectNames.Player)!;
        playerTransform = playerGO.Transform;
        playerSpeed = BaseSpeed;
        constantForces = GetComponent<ConstantForce>()!;
        forceGrounded = Vector3.Zero;
        gravity = 5000f;
        constantForces.Force = -Transform.Up * gravity;
    }

    protected override void FixedUpdate()
    {
        if (PhysicsWorld.Of(Runtime).Raycast(Transform.Position, -Transform.Up, out RaycastHit found))
        {
            hit = found;
            TranslateTransform(hit);
        }
        float target = TargetGap(playerMovementScript.energyCurrent / playerMovementScript.energyMax);
        float gap = Vector3.Distance(playerTransform.Position, Transform.Position);
        rigidbody.Velocity = Transform.Right * SpeedFor(gap, target);
    }

    /// <summary>The gap the follower closes in to, by the runner's share of its energy.</summary>
    public static float TargetGap(float energyFraction) => energyFraction switch
    {
        > 0.75f => 150f,
        > 0.5f => 120f,
        > 0.25f => 75f,
        _ => 50f,
    };

    internal float SpeedFor(float gap, float target)
    {
        if (gap > target)
        {
            return playerSpeed + CatchUpBonus;
        }
        return gap < NearGap ? playerSpeed : playerSpeed + CloseInBonus;
    }

    /// <summary>Turns the follower onto ground it stands over; anything else under it leaves it as it is.</summary>
    internal void TranslateTransform(RaycastHit groundHit)
    {
        if (!groundHit.SceneObject!.CompareTag(Tags.Ground))
        {
            return;
        }
        GroundAlignment.TurnOnto(Transform, groundHit.Normal);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(Tags.Ground))
        {
            constantForces.Force = forceGrounded;
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.SceneObject.CompareTag(Tags.Ground))
        {
            constantForces.Force = -Transform.Up * gravity;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Obstacle))
        {
            PlayerMovement.BreakObstacle(other.SceneObject);
        }
    }
}
