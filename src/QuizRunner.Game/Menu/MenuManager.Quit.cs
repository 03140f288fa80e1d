using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Menu;

// The way out and the how-to-play page, both opened from the main panel.
public sealed partial class MenuManager
{
    public SceneObject quitPanel = null!;
    public SceneObject howToPlayPanel = null!;

    /// <summary>ÇIKIŞ, or Esc on the main panel: asks first.</summary>
    public void AskToQuit() => quitPanel.SetActive(true);

    public void CancelQuit() => quitPanel.SetActive(false);

    /// <summary>EVET: the game ends after this frame, whose end saves the progress as every frame's does.</summary>
    public void Quit()
    {
        Log.Info("The player left the game from the menu.");
        Runtime.QuitRequested = true;
    }

    public void OpenHowToPlay()
    {
        mainPanel.SetActive(false);
        howToPlayPanel.SetActive(true);
    }

    public void CloseHowToPlay()
    {
        howToPlayPanel.SetActive(false);
        mainPanel.SetActive(true);
    }
}
