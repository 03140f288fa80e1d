using QuizRunner.Game.Names;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>
/// What a child sees after answering, where the question was (the question panel hides at once). A right answer
/// pops its balloon with sparkles, shows a short praise for a second and adds a star to the run's row of stars. A
/// wrong answer lets a copy of the touched balloon fade and shows the right answer's chip, lit, with "Doğrusu: "
/// before it, for two seconds. No sound of its own and no cross: the answer's own sounds and energy stay as they are.
/// </summary>
public sealed class AnswerFeedback : Behaviour
{
    public const float PraiseSeconds = 1f;
    public const float CorrectionSeconds = 2f;

    /// <summary>The praises, in turn.</summary>
    public static readonly IReadOnlyList<string> Praises = new[] { "Aferin!", "Harika!", "Süper!" };

    public const string CorrectionPrefix = "Doğrusu: ";

    public SceneObject Praise = null!;
    public Text PraiseText = null!;
    public SceneObject Correction = null!;
    public AnswerChip RightChip = null!;
    public QuestionChips Chips = null!;
    public AnswerChipLook Look = null!;
    public StarRow Stars = null!;

    private GameManager gm = null!;
    private Transform? runner;
    private float shownFor;
    private int praised;

    /// <summary>Right answers praised so far in this run.</summary>
    public int Praised => praised;

    protected override void Start()
    {
        gm = Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;
        runner = Scene.Find(ObjectNames.Player)?.Transform;
        gm.Answered += OnAnswered;
        Hide();
    }

    protected override void OnDestroy()
    {
        if (gm != null)
        {
            gm.Answered -= OnAnswered;
        }
    }

    protected override void Update()
    {
        if (shownFor <= 0f)
        {
            return;
        }
        shownFor -= Time.DeltaTime;
        if (shownFor <= 0f)
        {
            Hide();
        }
    }

    private void OnAnswered(bool right)
    {
        AnswerScript? group = Chips.Group;
        SceneObject? touched = group == null ? null : TouchedBalloon(group);
        // Which balloon answered, for whoever checks how well a child aims (the screen says nothing of it).
        Log.Info($"Answered by balloon {(touched == null ? -1 : touched.Transform.GetSiblingIndex())}: {(right ? "right" : "wrong")}");
        if (right)
        {
            if (touched != null)
            {
                BalloonCopy.Of(Scene, touched, pop: true);
                Scene.Instantiate(TrackPrefabs.Sparkles(Runtime), touched.Transform.Position, System.Numerics.Quaternion.Identity);
            }
            PraiseText.Value = Praises[praised % Praises.Count];
            praised++;
            Stars.Add();
            Show(Praise, PraiseSeconds);
            return;
        }
        if (touched != null)
        {
            BalloonCopy.Of(Scene, touched, pop: false);
        }
        if (gm.currentOperation is { } operation)
        {
            string answer = operation.getResult();
            answer = answer.Substring(1, answer.Length - 2);
            int balloon = group?.CorrectBalloon ?? -1;
            bool coloured = balloon >= 0;
            RightChip.Chip.Sprite = coloured ? Look.Chips[balloon] : Look.Plain;
            RightChip.Mark.SceneObject.SetActive(coloured);
            if (coloured)
            {
                RightChip.Mark.Sprite = Look.Marks[balloon];
                RightChip.Label.OutlineColor = Look.Outlines[balloon];
            }
            RightChip.Label.Color = coloured ? Platform.Rendering.Color.White : Look.PlainInk;
            RightChip.Label.OutlineWidth = coloured ? QuestionChips.OutlineWidth : 0f;
            RightChip.Label.Value = answer;
            Show(Correction, CorrectionSeconds);
        }
    }

    // The balloon of the group nearest the runner: the one it ran into.
    private SceneObject? TouchedBalloon(AnswerScript group)
    {
        SceneObject? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < AnswerScript.BalloonCount; i++)
        {
            SceneObject balloon = group.Transform.GetChild(i).SceneObject;
            if (!balloon.ActiveSelf || runner == null)
            {
                continue;
            }
            float d = System.Numerics.Vector3.Distance(balloon.Transform.Position, runner.Position);
            if (d < best)
            {
                best = d;
                nearest = balloon;
            }
        }
        return nearest;
    }

    private void Show(SceneObject element, float seconds)
    {
        Hide();
        element.SetActive(true);
        shownFor = seconds;
    }

    private void Hide()
    {
        Praise.SetActive(false);
        Correction.SetActive(false);
        shownFor = 0f;
    }
}
