using System.Numerics;
using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using AnimationTrack = QuizRunner.Platform.Animation.Track;

namespace QuizRunner.Game.Content.Looks;

/// <summary>
/// Dresses the track's objects in their pictures. Pictures that move (a bobbing pickup, a turning coin) go on a
/// child named "Picture", so the animation never moves the object's collider; an obstacle's picture is on the
/// obstacle itself, as the obstacle's break switches its renderer off, and its break effect is its child 0.
/// </summary>
public static class PropLook
{
    public const int SortingOrder = 10;

    /// <summary>Art of the three power-ups on the track, by item number (0 magnet, 1 shield, 2 rocket).</summary>
    public static readonly IReadOnlyList<string> PickupPictures = new[] { "Pickup/magnet.svg", "Pickup/shield.svg", "Pickup/rocket.svg" };

    /// <summary>A power-up's width on the track, in units.</summary>
    public const float PickupSize = 5f;

    /// <summary>A coin's width on the track, in units.</summary>
    public const float CoinSize = 2.6f;

    /// <summary>The follower's turning picture on the follower object (the follower's rotater turns it).</summary>
    public static SpriteRenderer DressFollower(SceneObject follower, ThemeArt theme) =>
        follower.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = theme.Follower;
            r.SortingOrder = RunnerLook.SortingOrder - 1;
        });

    /// <summary>
    /// A mount's pictures: its body on the mount object, behind the rider, and its front (if it has one) on a
    /// child "Front" drawn before the rider.
    /// </summary>
    public static void DressMount(SceneObject mount, MountArt art)
    {
        mount.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = art.Back;
            r.SortingOrder = RunnerLook.SortingOrder - 1;
        });
        if (art.Front != null)
        {
            mount.CreateChild("Front", new Vector3(0f, 0f, -0.05f)).AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = art.Front;
                r.SortingOrder = RunnerLook.SortingOrder + 1;
            });
        }
    }

    /// <summary>
    /// An obstacle's picture on the obstacle, and its break as child 0, switched off until the obstacle is hit
    /// (activating it plays the break once: pieces fly and fade within 0.6 s).
    /// </summary>
    public static SceneObject DressObstacle(SceneObject obstacle, ObstacleArt art, ThemeArt theme)
    {
        obstacle.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = art.Sprite;
            r.SortingOrder = SortingOrder;
        });
        SceneObject shards = obstacle.CreateChild("Break", art.Break);
        EffectLook.DressBreak(shards, theme);
        shards.SetActive(false);
        return shards;
    }

    /// <summary>A power-up pickup (item 0 magnet, 1 shield, 2 rocket): a bobbing, breathing picture on a child.</summary>
    public static SceneObject DressPickup(SceneObject pickup, int item, ArtLibrary art)
    {
        SceneObject picture = pickup.CreateChild("Picture");
        picture.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = art.Sprite(PickupPictures[item], 120f / PickupSize);
            r.SortingOrder = SortingOrder + 1;
        });
        var bob = new AnimatorController("Pickup");
        bob.AddState(new AnimationState("Bob")
        {
            Position = AnimationTrack.Of(
                new Keyframe<Vector3>(0f, Vector3.Zero),
                new Keyframe<Vector3>(0.6f, new Vector3(0f, 0.6f, 0f)),
                new Keyframe<Vector3>(1.2f, Vector3.Zero)),
            Scale = AnimationTrack.Of(
                new Keyframe<Vector3>(0f, Vector3.One),
                new Keyframe<Vector3>(0.3f, new Vector3(1.06f, 1.06f, 1f)),
                new Keyframe<Vector3>(0.6f, Vector3.One),
                new Keyframe<Vector3>(1.2f, Vector3.One)),
        });
        picture.AddComponent<Animator>().Controller = bob;
        return picture;
    }

    /// <summary>A coin: the gold coin turning about its upright axis on a child.</summary>
    public static SceneObject DressCoin(SceneObject coin, ArtLibrary art)
    {
        SceneObject picture = coin.CreateChild("Picture");
        picture.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = art.Sprite("Run/coin.svg", 120f / CoinSize);
            r.SortingOrder = SortingOrder + 1;
        });
        var spin = new AnimatorController("Coin");
        spin.AddState(new AnimationState("Spin")
        {
            Scale = AnimationTrack.Of(
                new Keyframe<Vector3>(0f, Vector3.One),
                new Keyframe<Vector3>(0.45f, new Vector3(0.15f, 1f, 1f)),
                new Keyframe<Vector3>(0.9f, Vector3.One),
                new Keyframe<Vector3>(1.6f, Vector3.One)),
        });
        picture.AddComponent<Animator>().Controller = spin;
        return picture;
    }
}
