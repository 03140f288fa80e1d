using System.Collections;
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Game.Track;

/// <summary>
/// An obstacle holder on the track: it shows one obstacle drawn at random from its templates. Broken by the
/// runner or the follower, the obstacle vanishes at once (its break effect, its child 0, shows), and two
/// seconds later it is gone and the holder goes back to the pool, except the tutorial's holder, which stays.
/// </summary>
public sealed class RandomObstacleCreator : Behaviour, IRefilledObstacleCreator
{
    public const float BreakSeconds = 2f;
    public static readonly Vector3 ObstacleOffset = new(0f, 0f, -0.2f);

    public Prefab[] Templates = Array.Empty<Prefab>();

    private readonly WaitForSeconds breakWait = new(BreakSeconds);

    protected override void Start() => CreateRandom();

    /// <summary>
    /// Draws a new obstacle. One left from the holder's last use (never hit, or hit when the holder went back
    /// to the pool before its two seconds were up) is removed first, so the holder never shows two.
    /// </summary>
    public void CreateRandom()
    {
        while (Transform.ChildCount > 0)
        {
            Scene.DestroyImmediate(Transform.GetChild(0).SceneObject);
        }
        int i = Random.Range(0, Templates.Length);
        SceneObject obstacle = Scene.Instantiate(Templates[i], Transform);
        obstacle.Transform.LocalPosition = ObstacleOffset;
        obstacle.Transform.LocalRotation = Quaternion.Identity;
    }

    public void DestroyObstacle()
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }
        SceneObject obstacle = Transform.GetChild(0).SceneObject;
        if (obstacle.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }
        if (obstacle.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = false;
        }
        if (obstacle.Transform.ChildCount > 0)
        {
            obstacle.Transform.GetChild(0).SceneObject.SetActive(true);
        }
        StartSequence(RemoveLater());
    }

    private IEnumerator RemoveLater()
    {
        yield return breakWait;
        if (Transform.ChildCount > 0)
        {
            Scene.Destroy(Transform.GetChild(0).SceneObject);
        }
        if (!string.Equals(Name, ObjectNames.Tutorial, StringComparison.Ordinal))
        {
            TrackObjectPool.Return(Scene, SceneObject);
        }
    }
}
