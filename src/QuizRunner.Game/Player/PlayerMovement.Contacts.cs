using System.Globalization;
using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Game.Sound;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Player;

// What the runner touches: ground (a landing or a crash), enemies, obstacles, mounts and answer balloons.
public sealed partial class PlayerMovement
{
    // Angles this close to the limit count as on it: a turn worked out in floats is not exact.
    private const double AngleTolerance = 1e-3;

    protected override void OnCollisionEnter(Collision collision)
    {
        SceneObject other = collision.SceneObject;
        if (other.CompareTag(Tags.Enemy))
        {
            EndRun(RunEndReason.Enemy, "an enemy");
            Trigger(RunnerTriggers.Crash);
            return;
        }
        if (!other.CompareTag(Tags.Ground) || collision.ContactCount == 0)
        {
            return;
        }
        Vector3 p = collision.GetContact(0).Point;
        CreateParticle(p, Transform.Position - p, 0);
        if (IsHitGround(p))
        {
            CharacterCollide(Tags.Ground, collision);
        }
        else
        {
            ResetCharacterPosition(p);
            isGrounded = true;
        }
    }

    /// <summary>True when the ground toward the point is tilted against the runner by more than <see cref="fallingAngle"/>.</summary>
    internal bool IsHitGround(Vector3 collisionPoint)
    {
        if (!RayToward(collisionPoint, out RaycastHit ground))
        {
            return false;
        }
        return AngleBetween(Transform.Up, ground.Normal) > fallingAngle + AngleTolerance;
    }

    internal void ResetCharacterPosition(Vector3 collisionPoint)
    {
        if (RayToward(collisionPoint, out RaycastHit ground))
        {
            TranslatePlayer(ground);
        }
    }

    internal void CharacterCollide(string tag, Collision collider)
    {
        if (invincible)
        {
            ResetCharacterPosition(collider.GetContact(0).Point);
            turnedOntoGround = true;
        }
        else
        {
            CharacterHit();
        }
    }

    /// <summary>A crash: the mount is lost with a jump, or without one the run ends.</summary>
    internal void CharacterHit()
    {
        if (mounted)
        {
            Demount();
            Jump();
        }
        else
        {
            EndRun(RunEndReason.Crash, "a steep landing at x " + Transform.Position.X.ToString("F0", CultureInfo.InvariantCulture));
            Trigger(RunnerTriggers.Crash);
        }
    }

    internal void CreateParticle(Vector3 position, Vector3 rotation, int type)
    {
        if (type != 0 || hitParticleGround == null)
        {
            return;
        }
        SceneObject dust = Scene.Instantiate(hitParticleGround, position, Quaternion.Identity);
        dust.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(
            DegreesToRadians(rotation.Y), DegreesToRadians(rotation.X), DegreesToRadians(rotation.Z));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject entering = other.SceneObject;
        if (entering.CompareTag(Tags.Obstacle))
        {
            OS.PlaySound(OtherSounds.ObstacleHit);
            if (!shieldOn)
            {
                isCrashed = true;
                energyCurrent -= energyGain;
                Trigger(RunnerTriggers.Crash);
            }
            BreakObstacle(entering);
        }
        else if (entering.CompareTag(Tags.Mount))
        {
            if (!mounted)
            {
                Mount(entering);
            }
        }
        else if (entering.CompareTag(Tags.Answer))
        {
            gameManagerScript.NoteTouchedBalloon(entering);
            if (string.Equals(entering.Name, ObjectNames.CorrectAnswer, StringComparison.Ordinal))
            {
                Trigger(RunnerTriggers.Happy);
                gameManagerScript.AnswerQuestion(true);
            }
            else
            {
                if (string.Equals(entering.Name, ObjectNames.WrongAnswer, StringComparison.Ordinal))
                {
                    Trigger(RunnerTriggers.Sad);
                }
                gameManagerScript.AnswerQuestion(false);
            }
        }
    }

    /// <summary>
    /// Has the obstacle's holder break it. A rock placed on its own hangs under the placer's root, which is no
    /// holder: it then stays as it is (its own trigger rule has already run).
    /// </summary>
    internal static void BreakObstacle(SceneObject obstacle) =>
        obstacle.Transform.Parent?.SceneObject.GetComponent<RandomObstacleCreator>()?.DestroyObstacle();

    /// <summary>Ends the run with the distance cut to whole units; the run controller ignores later calls.</summary>
    internal void EndRun(RunEndReason reason, string cause)
    {
        EndReason = reason;
        int highScore = (int)distance;
        Log.Info("Run over at distance " + highScore.ToString(CultureInfo.InvariantCulture) + ": " + cause);
        gameManagerScript.GameOver(highScore, speed);
        gameOver = true;
    }

    // Past trigger volumes, as the ground probe: only solid ground decides a landing.
    private bool RayToward(Vector3 point, out RaycastHit found) =>
        PhysicsWorld.Of(Runtime).Raycast(Transform.Position, point - Transform.Position, out found, hitTriggers: false);

    private static double AngleBetween(Vector3 a, Vector3 b)
    {
        double cross = (double)a.X * b.Y - (double)a.Y * b.X;
        double dot = (double)a.X * b.X + (double)a.Y * b.Y;
        return Math.Abs(Math.Atan2(cross, dot)) * 180.0 / Math.PI;
    }

    private static float DegreesToRadians(float degrees) => degrees * MathF.PI / 180f;
}
