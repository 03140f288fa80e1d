using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Scenery;

/// <summary>
/// The level camera's follower: keeps the camera above and ahead of the runner with critically damped
/// smoothing, leads further once the run is over, and can zoom to a new depth over one second.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    public const float RunningOffsetX = -7f;
    public const float GameOverOffsetX = -15f;
    public const float Lead = 15f;

    public Transform? target;

    public float smoothDampTime = 0.2f;

    public Transform? transform;

    /// <summary>Subtracted from the follow goal; its x drifts toward the running or game-over lead every frame.</summary>
    public Vector3 cameraOffset;

    public bool usePhysicsStep;

    /// <summary>The question panel at the top of the screen: a balloon group ahead is kept below it.</summary>
    public RectTransform? questionPanel;

    private readonly BalloonHeadroom headroom = new();

    public bool IsGameOver;

    public bool cameraLerp;

    public float zoomF;

    public float zoomL;

    private float zoomLerp;

    private Vector3 _smoothDampVelocity;

    protected override void Awake()
    {
        transform = Transform;
        IsGameOver = false;
        zoomF = transform.Position.Z;
        zoomL = transform.Position.Z;
    }

    protected override void Update()
    {
        float goal = IsGameOver ? GameOverOffsetX : RunningOffsetX;
        cameraOffset.X += (goal - cameraOffset.X) * Math.Clamp(Time.DeltaTime, 0f, 1f);
    }

    protected override void LateUpdate()
    {
        if (!usePhysicsStep)
        {
            FollowStep(Time.DeltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        if (usePhysicsStep)
        {
            FollowStep(Time.FixedDeltaTime);
        }
        if (cameraLerp)
        {
            Transform own = transform!;
            Vector3 p = own.Position;
            own.Position = new Vector3(p.X, p.Y, zoomF + (zoomL - zoomF) * Math.Clamp(zoomLerp, 0f, 1f));
            zoomLerp += Time.FixedDeltaTime;
            if (zoomLerp > 1f)
            {
                cameraLerp = false;
            }
        }
    }

    public void GameOver() => IsGameOver = true;

    /// <summary>Starts a zoom from the current depth to <paramref name="zoom"/>, taking one second.</summary>
    public void LerpCamera(float zoom)
    {
        zoomF = transform!.Position.Z;
        zoomL = zoom;
        // Every zoom starts from its beginning, so a later one takes its second too instead of jumping.
        zoomLerp = 0f;
        cameraLerp = true;
    }

    private void FollowStep(float deltaTime)
    {
        if (target == null)
        {
            return;
        }
        Transform own = transform!;
        Vector3 current = own.Position;
        Vector3 followed = target.Position;
        Vector3 goal = new Vector3(followed.X + Lead, followed.Y + Lead, current.Z) - cameraOffset;
        if (SceneObject.GetComponent<Camera>() is { } camera)
        {
            headroom.Step(Scene, camera, questionPanel, current, goal.Y, followed, deltaTime);
            goal.Y += headroom.Lift;
        }
        own.Position = SmoothDamp.Step(current, goal, ref _smoothDampVelocity, smoothDampTime, deltaTime);
    }
}
