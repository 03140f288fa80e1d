using QuizRunner.Game.Scenery;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenes;

/// <summary>What <see cref="BackgroundScenery.Add"/> put into a scene; <see cref="Clouds"/> only for a theme with drifting clouds.</summary>
public sealed record BackgroundLayers(SceneObject Sky, ParallaxCamera? Clouds, Tiling Far, Tiling Middle, Tiling Near, Parallaxing Parallaxing);
