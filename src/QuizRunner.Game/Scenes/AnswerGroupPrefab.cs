using System.Numerics;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Hosting;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenes;

/// <summary>
/// The balloon group: tagged "AnswerParent", three balloons above one another (tagged "Answer", each a
/// trigger the runner answers by touching), each with its answer on two text meshes, a shadow and the text.
/// The balloons start hidden: a group shows them only when a question loads it.
/// </summary>
public static class AnswerGroupPrefab
{
    public const string Name = "AnswerGroup";
    public const float BalloonRadius = 3f;
    public const float BalloonSpacing = 9f;

    // A colour-blind-safe trio, each with its own mark: circle, triangle, square.
    private static readonly string[] BalloonArt = { "Run/balloon-blue.svg", "Run/balloon-orange.svg", "Run/balloon-purple.svg" };

    public static Prefab Get(GameRuntime runtime)
    {
        if (runtime.Prefabs.TryGet(Name, out Prefab? prefab))
        {
            return prefab!;
        }
        ArtLibrary art = ArtLibrary.Of(runtime);
        Sprite[] sprites = BalloonArt.Select(path => art.Sprite(path, pixelsPerUnit: 40f)).ToArray();
        return runtime.Prefabs.Register(Name, () => Build(sprites));
    }

    private static SceneObject Build(Sprite[] sprites)
    {
        var group = new SceneObject(Name, "AnswerParent");
        group.AddComponent<AnswerScript>();
        for (int i = 0; i < 3; i++)
        {
            group.AddChild(Balloon(i, sprites[i]));
        }
        return group;
    }

    private static SceneObject Balloon(int index, Sprite sprite)
    {
        var balloon = new SceneObject("wrongAnswer", "Answer");
        balloon.Transform.LocalPosition = new Vector3(0f, index * BalloonSpacing, 0f);
        balloon.AddComponent<AnswerMoveScript>();
        balloon.AddComponent<SphereCollider>(c =>
        {
            c.Radius = BalloonRadius;
            c.IsTrigger = true;
        });
        balloon.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        balloon.AddChild(AnswerText("AnswerShadow", new Vector3(0.15f, -0.15f, -0.1f), Color.FromHex("#1E3A5F")));
        balloon.AddChild(AnswerText("AnswerText", new Vector3(0f, 0f, -0.2f), Color.White));
        balloon.SetActive(false);
        return balloon;
    }

    private static SceneObject AnswerText(string name, Vector3 offset, Color colour)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = offset;
        obj.AddComponent<TextMesh>(t =>
        {
            t.CharacterSize = 3f;
            t.Color = colour;
        });
        return obj;
    }
}
