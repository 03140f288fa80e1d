using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Player;

/// <summary>Spins the follower's picture: clockwise by rotationSpeed degrees every physics step.</summary>
public sealed class FollowerSpriteRotater : Behaviour
{
    public float rotationSpeed;

    protected override void FixedUpdate() => Transform.LocalAngleZ -= rotationSpeed;
}
