using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

/// <summary>Turns a gallery picture clockwise at a steady rate, as the follower turns when it rolls.</summary>
public sealed class GallerySpin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 180f;

    protected override void Update() => Transform.LocalAngleZ -= DegreesPerSecond * Time.DeltaTime;
}
