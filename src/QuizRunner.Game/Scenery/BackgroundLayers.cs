using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenery;

/// <summary>What <see cref="BackgroundScenery.Add"/> put into a scene; <see cref="Clouds"/> is the drifting row (the mine's drifts dust).</summary>
public sealed record BackgroundLayers(SceneObject Sky, ParallaxCamera Clouds, Tiling Far, Tiling Middle, Tiling Near, Parallaxing Parallaxing);
