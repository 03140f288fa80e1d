using System.Numerics;
using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using AnimationTrack = QuizRunner.Platform.Animation.Track;

namespace QuizRunner.Game.Content.Looks;

/// <summary>
/// A theme's small moving things: snow that falls and sways, glints that float up in the mine, leaves that
/// tumble down, and the mine's flickering lanterns. Each thing is a child of the given parent (which may follow
/// the camera) and moves by its own looping animation within an area, fading in and out at the ends of its path
/// so the loop never pops. Places and speeds come from a fixed spread, not the game's random source.
/// </summary>
public static class AmbientLook
{
    public static readonly IReadOnlyList<string> Pictures = new[] { "Effect/snowflake.svg", "Effect/glint.svg", "Effect/leaf.svg", "Effect/lantern-0.svg", "Effect/lantern-1.svg" };

    public static void Build(SceneObject parent, ThemeArt theme, Vector2 area, int count, int sortingOrder = -10)
    {
        for (int i = 0; i < count; i++)
        {
            // Golden-ratio steps spread the things evenly without bunching or a visible grid.
            float u = Fraction(i * 0.618034f + 0.1f);
            float v = Fraction(i * 0.754878f + 0.3f);
            float size = 0.7f + 0.6f * Fraction(i * 0.569840f);
            SceneObject thing = parent.CreateChild($"{theme.AmbientKind}{i}");
            thing.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = theme.Ambient;
                r.SortingOrder = sortingOrder;
            });
            thing.AddComponent<Animator>().Controller = Path(theme.AmbientKind, new Vector2(u * area.X, v * area.Y), area, size, i);
            thing.Transform.LocalScale = new Vector3(size);
        }
    }

    /// <summary>A mine lantern hanging from its hook at the object's origin; its flame flickers and it sways a little.</summary>
    public static SceneObject AddLantern(SceneObject parent, Vector3 hook, ArtLibrary art, int sortingOrder = -5)
    {
        Sprite[] frames = { Lantern(art, 0), Lantern(art, 1) };
        SceneObject lantern = parent.CreateChild("Lantern", hook);
        lantern.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = frames[0];
            r.SortingOrder = sortingOrder;
        });
        var controller = new AnimatorController("Lantern");
        controller.AddState(new AnimationState("Flicker")
        {
            // An uneven pattern reads as a live flame; a steady blink would look electric.
            Frames = new[] { 0, 0, 1, 0, 1, 1, 0, 0, 0, 1, 0, 1 }.Select(i => frames[i]).ToArray(),
            FramesPerSecond = 9f,
            Rotation = AnimationTrack.Of(new Keyframe<float>(0f, -3f), new Keyframe<float>(1.2f, 3f), new Keyframe<float>(2.4f, -3f)),
        });
        lantern.AddComponent<Animator>().Controller = controller;
        return lantern;
    }

    private static Sprite Lantern(ArtLibrary art, int frame) =>
        art.Sprite($"Effect/lantern-{frame}.svg", ThemeArt.PropPixelsPerUnit, new Vector2(0.5f, 1f));

    private static AnimatorController Path(AmbientKind kind, Vector2 start, Vector2 area, float size, int index)
    {
        float seconds = kind switch
        {
            AmbientKind.Floating => 9f,
            AmbientKind.Tumbling => 7f,
            _ => 6f,
        } / (0.6f + 0.4f * size);
        // Things start part-way along their path so they do not all appear together.
        float phase = Fraction(index * 0.381966f);
        float direction = kind == AmbientKind.Floating ? 1f : -1f;
        float drift = kind == AmbientKind.Tumbling ? -0.25f * area.X : 0.05f * area.X;
        var keys = new List<Keyframe<Vector3>>();
        const int steps = 8;
        for (int k = 0; k <= steps; k++)
        {
            float t = k / (float)steps;
            float travel = Fraction(phase + t) * area.Y;
            float y = direction > 0 ? travel : area.Y - travel;
            float sway = MathF.Sin((t + phase) * MathF.PI * 4f) * 1.5f * size;
            keys.Add(new Keyframe<Vector3>(t * seconds, new Vector3(start.X + sway + drift * t, y, 0f)));
        }
        // Fade out just before the wrap (where the path jumps back to its start) and in again after it.
        float wrapAt = (1f - phase) * seconds;
        var colours = new List<Keyframe<Color>>();
        foreach (float at in new[] { 0f, wrapAt - 0.5f, wrapAt - 0.05f, wrapAt + 0.05f, wrapAt + 0.5f, seconds })
        {
            if (at < 0f || at > seconds)
            {
                continue;
            }
            bool hidden = MathF.Abs(at - wrapAt) < 0.1f;
            colours.Add(new Keyframe<Color>(at, Color.White.WithAlpha(hidden ? 0f : 0.95f)));
        }
        var controller = new AnimatorController(kind.ToString());
        controller.AddState(new AnimationState("Move")
        {
            Position = new KeyframeTrack<Vector3>(WithWrap(keys, wrapAt, seconds, area, direction, start), Vector3.Lerp),
            Rotation = kind == AmbientKind.Falling
                ? null
                : AnimationTrack.Of(new Keyframe<float>(0f, 0f), new Keyframe<float>(seconds, kind == AmbientKind.Tumbling ? 720f : 180f)),
            Colour = AnimationTrack.Of(colours.ToArray()),
        });
        return controller;
    }

    // The sampled path crosses the wrap between two keys; add the two ends of the jump so it is instant.
    private static IEnumerable<Keyframe<Vector3>> WithWrap(List<Keyframe<Vector3>> keys, float wrapAt, float seconds, Vector2 area, float direction, Vector2 start)
    {
        if (wrapAt <= 0f || wrapAt >= seconds)
        {
            return keys;
        }
        var result = keys.Where(k => MathF.Abs(k.Time - wrapAt) > 0.02f).ToList();
        float endY = direction > 0 ? area.Y : 0f;
        float startY = direction > 0 ? 0f : area.Y;
        Vector3 before = Sample(keys, wrapAt - 0.02f);
        Vector3 after = Sample(keys, wrapAt + 0.02f);
        result.Add(new Keyframe<Vector3>(wrapAt - 0.01f, new Vector3(before.X, endY, 0f)));
        result.Add(new Keyframe<Vector3>(wrapAt + 0.01f, new Vector3(after.X, startY, 0f)));
        return result;
    }

    private static Vector3 Sample(List<Keyframe<Vector3>> keys, float time) => new KeyframeTrack<Vector3>(keys, Vector3.Lerp).Evaluate(time);

    private static float Fraction(float x) => x - MathF.Floor(x);
}
