using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>The screen's touch area: every press on it is a tap for the runner.</summary>
public sealed class TouchZone : Component, IPointerDownHandler
{
    public GameManager Manager = null!;

    public void OnPointerDown(PointerEventData data) => Manager.SetTouchZone();
}
