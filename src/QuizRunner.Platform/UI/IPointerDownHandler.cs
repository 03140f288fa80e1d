namespace QuizRunner.Platform.UI;

/// <summary>A component that wants presses on its object's graphics (or those of its children), for example a full-screen touch area.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
