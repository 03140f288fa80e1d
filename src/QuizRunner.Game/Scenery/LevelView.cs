using QuizRunner.Game.Content.Looks;

namespace QuizRunner.Game.Scenery;

/// <summary>
/// Where a level's camera stands: this far in front of the track, and this much higher than the follow's own 15
/// above the runner. Far enough back that a balloon group's three balloons are in view together for over a second
/// at the runner's own speed, and high enough that the highest of them stays below the question panel, while an
/// answer on a balloon is still over 36 pixels high on a 720-line screen.
/// </summary>
public static class LevelView
{
    public const float Distance = BackgroundLook.CameraDistance;

    public const float Rise = 4f;
}
