using System.Numerics;
using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using AnimationTrack = QuizRunner.Platform.Animation.Track;

namespace QuizRunner.Game.Content.Looks;

/// <summary>
/// The runner's look: its animated picture on the "Player" object itself, the shield bubble for its child 2,
/// the seat where a mount hangs (child 0) and the rocket's ribbon. The runner stands 7 units tall with its
/// object's origin at its middle, 3.5 units above its feet.
/// </summary>
public static class RunnerLook
{
    /// <summary>Design pixels per world unit of every runner frame (a 200-pixel frame is 8.3 units square).</summary>
    public const float PixelsPerUnit = 24f;

    public const float Height = 7f;

    /// <summary>From the runner's origin down to the soles of its feet.</summary>
    public const float FeetBelowOrigin = 3.5f;

    /// <summary>Order of the runner in its sorting layer; a mount draws just behind, its front just before.</summary>
    public const int SortingOrder = 20;

    /// <summary>Where child 0 (the mount seat) sits: the riding pose's hips. A mount's pivot is its saddle.</summary>
    public static readonly Vector3 SeatPosition = new(0f, -0.9f, 0f);

    /// <summary>The shield bubble's radius in world units; it is centred on the runner's origin.</summary>
    public const float ShieldRadius = 5.2f;

    /// <summary>
    /// Gives the runner its animated picture: a sprite renderer (if it has none) and an animator playing the
    /// runner's controller, starting in the run.
    /// </summary>
    public static Animator Dress(SceneObject runner, ArtLibrary art)
    {
        SpriteRenderer renderer = runner.GetComponent<SpriteRenderer>() ?? runner.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = SortingOrder;
        renderer.Sprite = Frame(art, RunnerController.PicturePath("run", 0));
        Animator animator = runner.GetComponent<Animator>() ?? runner.AddComponent<Animator>();
        animator.Controller = RunnerController.Build(art);
        return animator;
    }

    /// <summary>Dresses the shield object (the runner's child 2): a clear bubble that breathes a little.</summary>
    public static void DressShield(SceneObject shield, ArtLibrary art)
    {
        shield.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = art.Sprite("Runner/shield-bubble.svg", pixelsPerUnit: 260f / (2f * ShieldRadius));
            r.SortingOrder = SortingOrder + 2;
        });
        var pulse = new AnimatorController("Shield");
        pulse.AddState(new AnimationState("Pulse")
        {
            Scale = AnimationTrack.Of(
                new Keyframe<Vector3>(0f, Vector3.One),
                new Keyframe<Vector3>(0.5f, new Vector3(1.05f, 0.96f, 1f)),
                new Keyframe<Vector3>(1f, Vector3.One)),
        });
        shield.AddComponent<Animator>().Controller = pulse;
    }

    /// <summary>The rocket's flame ribbon on the runner; it starts switched off, the rocket switches it on.</summary>
    public static TrailRenderer AddRocketTrail(SceneObject runner, ArtLibrary art) =>
        runner.AddComponent<TrailRenderer>(t =>
        {
            t.Texture = art.Texture("Runner/rocket-trail.svg");
            t.Time = 0.45f;
            t.StartWidth = 4f;
            t.EndWidth = 1f;
            t.StartColor = Color.White;
            t.EndColor = Color.FromHex("#FF7043").WithAlpha(0f);
            t.SortingOrder = SortingOrder - 2;
            t.Enabled = false;
        });

    internal static Sprite Frame(ArtLibrary art, string path) => art.Sprite(path, PixelsPerUnit);
}
