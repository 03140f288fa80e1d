using System.Numerics;
using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using AnimationTrack = QuizRunner.Platform.Animation.Track;

namespace QuizRunner.Game.Content.Looks;

/// <summary>
/// The short effects: a coin's sparkle, the dust of a landing, an obstacle's break. Each plays once when its
/// object comes alive and ends transparent; whoever makes the effect removes its object after
/// <see cref="Seconds"/> (the track's timed destroy).
/// </summary>
public static class EffectLook
{
    /// <summary>Every effect is over by then.</summary>
    public const float Seconds = 0.6f;

    public const string PlayState = "Play";

    public static readonly IReadOnlyList<string> Pictures = new[] { "Effect/coin-burst.svg", "Effect/dust-0.svg", "Effect/dust-1.svg", "Effect/dust-2.svg" };

    public static Animator DressCoinBurst(SceneObject effect, ArtLibrary art)
    {
        Sprite sparkle = art.Sprite("Effect/coin-burst.svg", 120f / 5f);
        return Dress(effect, new[] { sparkle }, new AnimationState(PlayState)
        {
            Frames = new[] { sparkle },
            Loop = false,
            Scale = AnimationTrack.Of(new Keyframe<Vector3>(0f, new Vector3(0.4f)), new Keyframe<Vector3>(0.35f, new Vector3(1.3f))),
            Rotation = AnimationTrack.Of(new Keyframe<float>(0f, 0f), new Keyframe<float>(0.35f, -40f)),
            Colour = Fade(0.15f, 0.35f),
        });
    }

    /// <summary>Dust rolling out under the feet; the object's origin is on the ground.</summary>
    public static Animator DressDust(SceneObject effect, ArtLibrary art)
    {
        Sprite[] frames = Enumerable.Range(0, 3).Select(i => art.Sprite($"Effect/dust-{i}.svg", ThemeArt.PropPixelsPerUnit, new Vector2(0.5f, 0.2f))).ToArray();
        return Dress(effect, frames, new AnimationState(PlayState)
        {
            Frames = frames,
            FramesPerSecond = 8f,
            Loop = false,
            Colour = Fade(0.25f, 0.5f),
        });
    }

    /// <summary>The theme's obstacle flying apart (the obstacle's child 0).</summary>
    public static Animator DressBreak(SceneObject effect, ThemeArt theme) =>
        Dress(effect, theme.Break, new AnimationState(PlayState)
        {
            Frames = theme.Break,
            FramesPerSecond = 7f,
            Loop = false,
            Colour = Fade(0.3f, 0.55f),
        });

    private static Animator Dress(SceneObject effect, IReadOnlyList<Sprite> frames, AnimationState play)
    {
        effect.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = frames[0];
            r.SortingOrder = RunnerLook.SortingOrder + 3;
        });
        var controller = new AnimatorController("Effect");
        controller.AddState(play);
        Animator animator = effect.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static KeyframeTrack<Color> Fade(float from, float to) =>
        AnimationTrack.Of(new Keyframe<Color>(0f, Color.White), new Keyframe<Color>(from, Color.White), new Keyframe<Color>(to, Color.White.WithAlpha(0f)));
}
