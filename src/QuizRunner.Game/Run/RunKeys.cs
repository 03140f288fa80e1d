using QuizRunner.Platform.Input;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Run;

/// <summary>
/// The keyboard in a run, for a child at a desktop: Space and Up tap like the touch area, Space, Up and Enter
/// press DEVAM on a hint, Esc pauses a run that is going and resumes from the pause panel. A run that is
/// going pauses when the window loses the focus, as with the pause button; nothing resumes it but the player.
/// </summary>
public sealed class RunKeys : Behaviour
{
    public GameManager Manager = null!;

    protected override void Update()
    {
        InputState input = Runtime.Input;
        if (input.FocusLost && RunIsGoing())
        {
            Manager.Pause();
            return;
        }
        if (Manager.tutorialOn)
        {
            if (input.WasPressed(InputKey.Space) || input.WasPressed(InputKey.Enter) || input.WasPressed(InputKey.Up))
            {
                Manager.PassTutorial();
            }
            return;
        }
        if (input.WasPressed(InputKey.Escape))
        {
            if (Manager.paused)
            {
                Manager.Resume();
            }
            else if (RunIsGoing())
            {
                Manager.Pause();
            }
            return;
        }
        if ((input.WasPressed(InputKey.Space) || input.WasPressed(InputKey.Up)) && RunIsGoing())
        {
            Manager.SetTouchZone();
        }
    }

    // No hint, pause, end, new-level or loading panel up.
    private bool RunIsGoing() =>
        !Manager.gameOver && !Manager.paused && !Manager.tutorialOn
        && !Manager.newLevelPanel.ActiveSelf && !Manager.loadingScreen.ActiveSelf;
}
