using System.Globalization;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Tweening;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.MoreGames;

/// <summary>
/// The small sum in front of the more-games panel: a window slides up with an addition of two numbers and three
/// answer buttons. The right answer opens the panel at once; a wrong one only slides the window away, and the
/// gate can be opened again straight after with a new sum. The component's first child is the gate panel, whose
/// first child is the window that slides.
/// </summary>
public sealed class QuestionManager : Behaviour
{
    public const float OpenSeconds = 1f;
    public const float CloseSeconds = 0.5f;

    public Text question = null!;
    public List<Text> textList = new();
    public SceneObject moreGamesPanel = null!;
    public Transform up = null!;
    public Transform down = null!;

    public SceneObject GatePanel => Transform.GetChild(0).SceneObject;

    public SceneObject Window => Transform.GetChild(0).GetChild(0).SceneObject;

    public void openPanel()
    {
        SetUpSum();
        GatePanel.SetActive(true);
        TweenSystem.Of(Runtime).MoveTo(Window, up.Position, OpenSeconds, Ease.Linear);
    }

    public void closePanel() =>
        TweenSystem.Of(Runtime).MoveTo(Window, down.Position, CloseSeconds, Ease.Linear, SceneObject, nameof(finishPanel));

    public void finishPanel() => GatePanel.SetActive(false);

    public void correctAnswer()
    {
        // The opening slide may still be running; it must not carry the window back up afterwards.
        TweenSystem.Of(Runtime).Stop(Window);
        Window.Transform.Position = down.Position;
        GatePanel.SetActive(false);
        moreGamesPanel.SetActive(true);
    }

    public void wrongAnswer()
    {
        Log.Info("More-games gate: Wrong answer; the window slides away.");
        closePanel();
    }

    private void SetUpSum()
    {
        int a = Random.Range(1, 9);
        int b = Random.Range(1, 10 - a);
        int s = a + b;
        int w1 = Random.Range(1, 10);
        int w2 = Random.Range(1, 10);
        while (w1 == s)
        {
            w1 = w2;
            w2 = Random.Range(1, 10);
        }
        while (w2 == s || w2 == w1)
        {
            w2 = Random.Range(1, 10);
        }
        question.Value = Number(a) + " + " + Number(b);

        int p = Random.Range(0, 3);
        Text right = textList[p];
        right.Value = Number(s);
        textList.RemoveAt(p);
        textList[0].Value = Number(w1);
        textList[1].Value = Number(w2);
        Bind(right, correctAnswer);
        Bind(textList[0], wrongAnswer);
        Bind(textList[1], wrongAnswer);
        // The right label goes to the end: which button carries it next time depends on this order and the draw.
        textList.Add(right);
    }

    private static void Bind(Text label, Action handler)
    {
        Button button = label.Transform.Parent!.SceneObject.GetComponent<Button>()!;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
