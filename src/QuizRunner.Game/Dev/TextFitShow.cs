/*
 * Fills the question panel and three answer balloons with the widest shipped texts in its first
 * Update, then leaves them alone. The run controller, its question panel and the tagged balloon
 * group must already be in the scene, as nothing here creates them.
 */
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Dev;

/// <summary>Puts the widest shipped question on the question panel and the widest answers on the balloons, once.</summary>
public sealed class TextFitShow : Behaviour
{
    private bool shown;

    protected override void Update()
    {
        if (shown)
        {
            return;
        }
        shown = true;
        GameManager gm = Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;
        gm.currentQuestion.SetActive(true);
        gm.currentQuestion.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value = ShippedTextExtremes.WidestQuestion(Runtime);
        IReadOnlyList<string> answers = ShippedTextExtremes.WidestAnswers(Runtime, 3);
        SceneObject group = Scene.FindWithTag(Tags.AnswerParent)!;
        for (int i = 0; i < 3; i++)
        {
            SceneObject balloon = group.Transform.GetChild(i).SceneObject;
            balloon.SetActive(true);
            // The first two children of a balloon each carry a TextMesh; both get the same answer
            // so they stay alike.
            for (int c = 0; c < 2; c++)
            {
                balloon.Transform.GetChild(c).SceneObject.GetComponent<TextMesh>()!.Text = answers[i];
            }
        }
    }
}
