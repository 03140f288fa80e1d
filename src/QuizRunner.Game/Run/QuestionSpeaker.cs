using System.Numerics;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>
/// The voice of the questions: its audio source and reader beside the run controller (they stay while the pause
/// hides the panel, so the voice can hold and go on), and the large speaker button at the right end of the question's
/// row that says the question and its answers again.
/// </summary>
public static class QuestionSpeaker
{
    public const string ButtonName = "SayAgainButton";

    /// <summary>The button's side, in canvas units; the question's label leaves this much room and a gap.</summary>
    public const float ButtonSize = 136f;

    public const float ButtonRoom = ButtonSize + 24f;

    public static QuestionVoice AddVoice(SceneObject manager)
    {
        manager.AddComponent<AudioSource>();
        return manager.AddComponent<QuestionVoice>();
    }

    public static Button AddButton(SceneObject panel, ArtLibrary art, GameManager gm, Vector2 buttonCentre)
    {
        RectTransform rect = UiBuilder.Element(panel, ButtonName, new Vector2(0.5f, 0.5f), buttonCentre, new Vector2(ButtonSize, ButtonSize));
        Button button = UiBuilder.Button(rect, art.Sprite("ui/icon-readaloud.svg"));
        // The run's keys are its own (jump, items); the button is for the pointer and a tap.
        button.Focusable = false;
        button.OnClick.AddListener(() => gm.GetComponent<QuestionVoice>()?.SayAgain());
        return button;
    }
}
