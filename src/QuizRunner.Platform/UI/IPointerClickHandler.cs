namespace QuizRunner.Platform.UI;

/// <summary>A component that wants clicks: a press and a release on the same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
