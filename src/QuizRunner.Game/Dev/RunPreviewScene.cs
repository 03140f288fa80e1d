using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

/// <summary>
/// Development scene: a level's run control without the track. Questions come every five seconds over
/// one balloon group in front of a still runner, which answers on its own after a moment.
/// </summary>
public static class RunPreviewScene
{
    public const int BuildIndex = 13;

    public static void Build(IGameRuntime runtime)
    {
        var runner = new SceneObject(ObjectNames.Player, Tags.Player);
        runner.AddComponent<PreviewRunner>();
        runner.AddComponent<SphereCollider>(c => c.Radius = 3f);
        runner.AddComponent<SpriteRenderer>(r => r.Sprite = ArtLibrary.Of(runtime).Sprite("ui/disc.svg", pixelsPerUnit: 30f));
        RunSceneKit.Build(runtime, runner);
        RunSceneKit.AddAnswerGroup(runtime, new Vector3(30f, 2f, 0f));
    }
}
