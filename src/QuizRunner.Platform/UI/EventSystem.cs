using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.UI;

/// <summary>The scene's UI event system: it remembers the element last clicked (the selected one).</summary>
public sealed class EventSystem : Component
{
    public SceneObject? CurrentSelectedGameObject => UiSystem.Of(Runtime).CurrentSelected;

    public void SetSelectedGameObject(SceneObject? selected) => UiSystem.Of(Runtime).CurrentSelected = selected;
}
