using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>
/// The whole screen while a hint is up: the jump hint asks for a tap on the screen, so a press anywhere closes
/// the hint as DEVAM does (the first close also makes the first jump).
/// </summary>
public sealed class HintTapArea : Component, IPointerDownHandler
{
    public GameManager Manager = null!;

    public void OnPointerDown(PointerEventData data) => Manager.PassTutorial();
}
