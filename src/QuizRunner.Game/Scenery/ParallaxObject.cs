using QuizRunner.Game.Names;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenery;

/// <summary>Registers its object as a parallax layer with the <see cref="Parallaxing"/> on "GameManager".</summary>
public sealed class ParallaxObject : Behaviour
{
    protected override void Start()
    {
        Scene.Find(ObjectNames.GameManager)!.GetComponent<Parallaxing>()!.AddParallaxObject(Transform);
    }
}
