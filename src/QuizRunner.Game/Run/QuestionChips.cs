using System.Globalization;
using QuizRunner.Game.Names;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>
/// The answers on the question panel, one chip each in a row under the question, so a child reads all of it while
/// the balloons are still far. Each chip has its balloon's colour and mark, in the balloons' order from top to
/// bottom, from the moment the question opens: the balloon keeper draws the group's order then, and the group takes
/// it when it goes down. Once the group the runner meets next stands, the chips follow it if it loads again. With no
/// order known (no keeper, no group ahead) the chips are plain, in an order that gives nothing away (smallest
/// number first, or alphabetical). Others can listen: <see cref="Opened"/> when a question comes up,
/// <see cref="OrderChanged"/> when the chips take a balloon order or it changes.
/// </summary>
public sealed class QuestionChips : Behaviour
{
    /// <summary>Answer text on the chips: at most this big, at least the smallest, the three always at one size.</summary>
    public const int LargestText = 64;

    public const int SmallestText = 54;

    public const float OutlineWidth = 4f;

    public AnswerChip[] Chips = Array.Empty<AnswerChip>();

    public AnswerChipLook Look = null!;

    private readonly List<SceneObject> groups = new();
    private readonly string[] shown = new string[AnswerScript.BalloonCount];
    private readonly int[] balloonOfChip = new int[AnswerScript.BalloonCount];
    private GameManager? manager;
    private Transform? runner;
    private int questionSeen = -1;
    private AnswerScript? shownGroup;
    private bool inBalloonOrder;
    private BalloonKeeper? keeper;

    /// <summary>A question has come up: <see cref="Question"/> and <see cref="Answers"/> hold it, in balloon order if it is known already.</summary>
    public event Action<QuestionChips>? Opened;

    /// <summary>The chips have taken the colours and order of the balloon group the runner meets next, or that order changed.</summary>
    public event Action<QuestionChips>? OrderChanged;

    /// <summary>The question as the panel shows it.</summary>
    public string Question => gm.currentQuestion.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value;

    /// <summary>The answers as the chips show them, left to right.</summary>
    public IReadOnlyList<string> Answers => shown;

    /// <summary>Whether the chips show a balloon order (then chip i is balloon <see cref="BalloonOfChip"/>(i)).</summary>
    public bool InBalloonOrder => inBalloonOrder;

    /// <summary>The balloon (0 the lowest) chip <paramref name="chip"/> stands for, once the chips show a balloon order; -1 before.</summary>
    public int BalloonOfChip(int chip) => inBalloonOrder ? balloonOfChip[chip] : -1;

    /// <summary>The group standing ahead that the chips follow, if any (none while the group's spot is still far).</summary>
    public AnswerScript? Group => shownGroup;

    // Found on first use: the panel starts hidden, and its chips may be asked for before its first frame.
    private GameManager gm => manager ??= Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;

    private Transform? Runner => runner ??= Scene.Find(ObjectNames.Player)?.Transform;

    protected override void Update() => Refresh();

    /// <summary>Brings the chips up to date with the open question and the group ahead.</summary>
    public void Refresh()
    {
        if (!gm.isQuestionActive || gm.currentOperation is not { } operation)
        {
            return;
        }
        BalloonKeeper? planner = keeper ??= Scene.FindObjectOfType<BalloonKeeper>();
        planner?.CatchUp();
        bool opened = gm.questionAskedAll != questionSeen;
        if (opened)
        {
            questionSeen = gm.questionAskedAll;
            shownGroup = null;
            inBalloonOrder = false;
            ShowPlain(operation);
        }
        // The group standing ahead is what the runner meets; before it stands, the order the keeper drew for it.
        AnswerScript? next = NextGroup();
        shownGroup = next;
        IReadOnlyList<string>? order = next?.Answers ?? planner?.PlannedAnswers;
        bool changed = order != null && (!inBalloonOrder || !ShowsOrder(order));
        if (changed)
        {
            ShowInBalloonOrder(order!);
        }
        if (opened)
        {
            Opened?.Invoke(this);
        }
        if (changed)
        {
            OrderChanged?.Invoke(this);
        }
    }

    private void ShowPlain(Question.Operation operation)
    {
        string[] answers = { Trim(operation.getResult()), Trim(operation.getFail1()), Trim(operation.getFail2()) };
        Array.Sort(answers, NeutralOrder);
        for (int i = 0; i < Chips.Length; i++)
        {
            AnswerChip chip = Chips[i];
            shown[i] = answers[i];
            chip.Chip.Sprite = Look.Plain;
            chip.Mark.SceneObject.SetActive(false);
            chip.Label.Value = answers[i];
            chip.Label.Color = Look.PlainInk;
            chip.Label.OutlineWidth = 0f;
        }
        FitOneSize();
    }

    // Top balloon first: chip 0 is the highest balloon.
    private void ShowInBalloonOrder(IReadOnlyList<string> answersByBalloon)
    {
        inBalloonOrder = true;
        for (int i = 0; i < Chips.Length; i++)
        {
            int balloon = AnswerScript.BalloonCount - 1 - i;
            AnswerChip chip = Chips[i];
            balloonOfChip[i] = balloon;
            shown[i] = answersByBalloon[balloon];
            chip.Chip.Sprite = Look.Chips[balloon];
            chip.Mark.Sprite = Look.Marks[balloon];
            chip.Mark.SceneObject.SetActive(true);
            chip.Label.Value = shown[i];
            chip.Label.Color = Color.White;
            chip.Label.OutlineColor = Look.Outlines[balloon];
            chip.Label.OutlineWidth = OutlineWidth;
        }
        FitOneSize();
    }

    // Compared in place, without a copy: this runs every frame.
    private bool ShowsOrder(IReadOnlyList<string> answersByBalloon)
    {
        for (int i = 0; i < shown.Length; i++)
        {
            if (shown[i] != answersByBalloon[AnswerScript.BalloonCount - 1 - i])
            {
                return false;
            }
        }
        return true;
    }

    // The largest size at which every answer fits its chip, the same for all three: a long answer is not drawn
    // smaller than the short ones beside it.
    private void FitOneSize()
    {
        float size = LargestText;
        foreach (AnswerChip chip in Chips)
        {
            chip.Label.ResizeTextForBestFit = true;
            chip.Label.ResizeTextMinSize = SmallestText;
            chip.Label.ResizeTextMaxSize = LargestText;
            size = Math.Min(size, chip.Label.AppliedFontSize);
        }
        foreach (AnswerChip chip in Chips)
        {
            chip.Label.ResizeTextForBestFit = false;
            chip.Label.FontSize = size;
        }
    }

    // The group the runner meets next: the nearest one ahead with its balloons up for the open question.
    private AnswerScript? NextGroup()
    {
        if (Runner is not { } at)
        {
            return null;
        }
        groups.Clear();
        Scene.FindAllWithTag(Tags.AnswerParent, groups);
        float x = at.Position.X;
        AnswerScript? nearest = null;
        float nearestX = float.MaxValue;
        foreach (SceneObject g in groups)
        {
            if (g.GetComponent<AnswerScript>() is not { } script || !script.ShowsQuestion(gm.currentOperation))
            {
                continue;
            }
            float gx = g.Transform.Position.X;
            if (gx + AnswerGroupPrefab.GroupReach >= x && gx < nearestX)
            {
                nearest = script;
                nearestX = gx;
            }
        }
        return nearest;
    }

    private static string Trim(string stored) => stored.Substring(1, stored.Length - 2);

    // Numbers by size, anything else alphabetically: an order that says nothing of which answer is right.
    private static int NeutralOrder(string a, string b)
    {
        bool aNumber = double.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out double x);
        bool bNumber = double.TryParse(b, NumberStyles.Float, CultureInfo.InvariantCulture, out double y);
        if (aNumber && bNumber)
        {
            return x.CompareTo(y);
        }
        return string.CompareOrdinal(a, b);
    }
}
