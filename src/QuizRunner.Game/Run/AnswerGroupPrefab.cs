using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Run;

/// <summary>
/// The balloon group: tagged "AnswerParent", three balloons rising like stairs (tagged "Answer", each a
/// trigger the runner answers by touching), each with its answer on two text meshes, a shadow and the text.
/// The balloons start hidden: a group shows them only when a question loads it.
/// </summary>
public static class AnswerGroupPrefab
{
    public const string Name = "AnswerGroup";
    public const float BalloonRadius = 5f;
    public const float BalloonSpacing = 9f;

    // Each balloon stands a step further along the track than the one below: a moving balloon rises 10 units,
    // more than the spacing, so straight above one another they would pass through each other. A step wider
    // than a balloon keeps every balloon, and its answer, in a column of its own.
    public const float BalloonStep = 12f;

    /// <summary>From the group's origin to the right edge of its highest balloon.</summary>
    public const float GroupReach = 2f * BalloonStep + BalloonRadius;

    // The answer stays inside the round body with its outline and heavier face: a line 4.8 units high, with
    // letters reaching up to İ's dot and down to ç's tail, leaves room for 6.6 units of width; a wider
    // answer is drawn smaller, which only makes it lower too.
    public const float AnswerMaxWidth = 6.6f;

    // The art is 240 x 300 px with the round body (210 px across) in its upper part: at 21 px a unit the body
    // is 10 units across, big enough for a word a child can read, its centre 1.81 units above the picture's
    // centre, where the answer goes.
    private const float BalloonPixelsPerUnit = 21f;
    private const float BodyCentreY = 1.81f;
    private const float AnswerHeight = 4.8f;

    // A colour-blind-safe trio, each with its own mark: circle, triangle, square.
    public static readonly IReadOnlyList<string> BalloonPictures = new[] { "Run/balloon-blue.svg", "Run/balloon-orange.svg", "Run/balloon-purple.svg" };

    public static Prefab Get(IGameRuntime runtime)
    {
        if (runtime.Prefabs.TryGet(Name, out Prefab? prefab))
        {
            return prefab!;
        }
        ArtLibrary art = ArtLibrary.Of(runtime);
        Sprite[] sprites = BalloonPictures.Select(path => art.Sprite(path, pixelsPerUnit: BalloonPixelsPerUnit)).ToArray();
        Sprite halo = art.Sprite(HaloPicture, pixelsPerUnit: HaloPixelsPerUnit);
        return runtime.Prefabs.Register(Name, () => Build(sprites, halo));
    }

    // The aim glow: a soft warm halo 20 units across behind the 10-unit body, the same on every balloon.
    public const string HaloPicture = "Run/aim-glow.svg";
    private const float HaloPixelsPerUnit = 16f;

    private static SceneObject Build(Sprite[] sprites, Sprite halo)
    {
        var group = new SceneObject(Name, Tags.AnswerParent);
        group.AddComponent<AnswerScript>();
        var halos = new SpriteRenderer[3];
        for (int i = 0; i < 3; i++)
        {
            SceneObject balloon = Balloon(i, sprites[i]);
            group.AddChild(balloon);
            halos[i] = Halo(balloon, halo);
        }
        group.AddComponent<AimGlow>(g => g.Halos = halos);
        return group;
    }

    // After the two answer texts, which the group reaches as the balloon's first two children.
    private static SpriteRenderer Halo(SceneObject balloon, Sprite sprite)
    {
        var obj = new SceneObject("AimGlow");
        obj.Transform.LocalPosition = new Vector3(0f, BodyCentreY, 0.1f);
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = -1;
        });
        balloon.AddChild(obj);
        return renderer;
    }

    private static SceneObject Balloon(int index, Sprite sprite)
    {
        var balloon = new SceneObject(ObjectNames.WrongAnswer, Tags.Answer);
        balloon.Transform.LocalPosition = new Vector3(index * BalloonStep, index * BalloonSpacing, 0f);
        balloon.AddComponent<AnswerMoveScript>();
        balloon.AddComponent<SphereCollider>(c =>
        {
            c.Radius = BalloonRadius;
            c.Center = new Vector3(0f, BodyCentreY, 0f);
            c.IsTrigger = true;
        });
        balloon.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        // The shadow is a plain dark copy a little down and right; only the answer itself has an outline,
        // so the two do not smear into each other at small sizes.
        balloon.AddChild(AnswerText("AnswerShadow", new Vector3(0.2f, BodyCentreY - 0.2f, -0.1f), Color.FromHex("#1E3A5F"), outline: 0f, order: 1));
        balloon.AddChild(AnswerText("AnswerText", new Vector3(0f, BodyCentreY, -0.2f), Color.White, outline: 0.08f, order: 2));
        balloon.SetActive(false);
        return balloon;
    }

    // Sorting orders keep balloon, shadow and answer in that order wherever the balloon is on screen:
    // depth alone would let the shadow win at the edges of a perspective view.
    private static SceneObject AnswerText(string name, Vector3 offset, Color colour, float outline, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = offset;
        obj.AddComponent<TextMesh>(t =>
        {
            t.CharacterSize = AnswerHeight;
            t.MaxWidth = AnswerMaxWidth;
            t.Color = colour;
            t.OutlineWidth = outline;
            t.SortingOrder = order;
        });
        return obj;
    }
}
