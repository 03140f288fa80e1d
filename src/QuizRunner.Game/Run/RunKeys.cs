using QuizRunner.Platform.Input;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>
/// The keyboard in a run, for a child at a desktop: Space and Up tap like the touch area, Space, Up and Enter
/// press DEVAM on a hint, Esc (or a pad's Start) pauses a run that is going and resumes from the pause panel,
/// 1, 2 and 3 (a pad's X, Y and right shoulder) press the magnet, shield and rocket buttons, S (a pad's left
/// shoulder) says the open question again as the speaker button does. A run that is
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
        if (input.WasPressed(InputKey.Escape) || input.WasPressed(InputKey.Start))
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
        if (input.WasPressed(InputKey.S) && RunIsGoing())
        {
            Manager.GetComponent<QuestionVoice>()?.SayAgain();
        }
        UseItemKey(input, InputKey.One, 0, Manager.useMagnetButton);
        UseItemKey(input, InputKey.Two, 1, Manager.useShieldButton);
        UseItemKey(input, InputKey.Three, 2, Manager.useRocketButton);
    }

    // As a press of the item's button, and only while it could be pressed: the items' own use starts a power-up
    // whatever the count, so a key must never reach it past a locked button.
    private void UseItemKey(InputState input, InputKey key, int item, SceneObject button)
    {
        if (input.WasPressed(key) && RunIsGoing() && button.ActiveInHierarchy && button.GetComponent<Button>() is { Interactable: true })
        {
            Manager.UseObject(item);
        }
    }

    // No hint, pause, end, new-level or loading panel up.
    private bool RunIsGoing() =>
        !Manager.gameOver && !Manager.paused && !Manager.tutorialOn
        && !Manager.newLevelPanel.ActiveSelf && !Manager.loadingScreen.ActiveSelf;
}
