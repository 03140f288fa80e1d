using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Run;

/// <summary>
/// A picture of a touched balloon where it was, after the balloons are hidden: a right one swells and is gone in a
/// moment (a pop), a wrong one drifts up a little and fades gently. It removes itself when done.
/// </summary>
public sealed class BalloonCopy : Behaviour
{
    public const float PopSeconds = 0.3f;
    public const float FadeSeconds = 1.5f;

    public bool Pop;

    private SpriteRenderer picture = null!;
    private float age;

    protected override void Start() => picture = GetComponent<SpriteRenderer>()!;

    protected override void Update()
    {
        age += Time.DeltaTime;
        float length = Pop ? PopSeconds : FadeSeconds;
        float t = Math.Clamp(age / length, 0f, 1f);
        if (Pop)
        {
            Transform.LocalScale = new Vector3(1f + 0.6f * t);
        }
        else
        {
            Transform.Position += new Vector3(0f, 3f * Time.DeltaTime, 0f);
        }
        picture.Color = picture.Color.WithAlpha(1f - t);
        if (age >= length)
        {
            Scene.Destroy(SceneObject);
        }
    }

    /// <summary>Puts a copy of the balloon's picture at its place in the world.</summary>
    public static SceneObject Of(Scene scene, SceneObject balloon, bool pop)
    {
        SpriteRenderer source = balloon.GetComponent<SpriteRenderer>()!;
        SceneObject copy = scene.Create(pop ? "PoppedBalloon" : "FadingBalloon", balloon.Transform.Position);
        copy.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = source.Sprite;
            r.SortingLayerName = source.SortingLayerName;
            r.SortingOrder = source.SortingOrder;
        });
        copy.AddComponent<BalloonCopy>(c => c.Pop = pop);
        return copy;
    }
}
