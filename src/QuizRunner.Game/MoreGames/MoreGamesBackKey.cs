using QuizRunner.Platform.Input;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.MoreGames;

/// <summary>Esc (or the back key) closes the more-games panel, or slides the gate away, whichever is up.</summary>
public sealed class MoreGamesBackKey : Behaviour
{
    public QuestionManager gate = null!;
    public SceneObject moreGamesPanel = null!;

    protected override void Update()
    {
        if (!Runtime.Input.WasPressed(InputKey.Escape) && !Runtime.Input.WasPressed(InputKey.Back))
        {
            return;
        }
        if (moreGamesPanel.ActiveSelf)
        {
            moreGamesPanel.SetActive(false);
        }
        else if (gate.GatePanel.ActiveSelf)
        {
            gate.closePanel();
        }
    }
}
