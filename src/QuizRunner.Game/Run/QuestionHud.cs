using System.Numerics;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>
/// The question's part of the in-game screen, in the band at the top between the energy bar and the pause button:
/// the question panel (the question, and under it a row of its answers on chips), the feedback shown where it was
/// once an answer comes, and the run's row of stars under the distance badge.
/// </summary>
public static class QuestionHud
{
    public const float Top = 20f;
    private const float Padding = 18f;
    private const float TextMargin = 40f;

    /// <summary>The question's own row at the top of the panel: two lines of bold text at the smallest size.</summary>
    public const float QuestionRowHeight = 150f;

    private const float ChipRowHeight = 108f;
    private const float ChipGap = 14f;
    private const float MarkWidth = 52f;
    private const float ChipRowMargin = 24f;

    /// <summary>The question panel's height, in canvas units: the question's row, then the row of answer chips.</summary>
    public const float PanelHeight = 3f * Padding + QuestionRowHeight + ChipRowHeight;

    /// <summary>How far down from the screen's top the question panel reaches.</summary>
    public const float Bottom = Top + PanelHeight;

    /// <summary>The question's text size: at least this, bold, at most <see cref="LargestQuestionText"/>.</summary>
    public const int SmallestQuestionText = 60;

    public const int LargestQuestionText = 76;

    /// <summary>Stars shown as pictures; past them a count.</summary>
    public const int StarsInRow = 8;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Color Ink = Color.FromHex("#2A2A2A");
    private static readonly string[] ChipArt = { "ui/chip-blue.svg", "ui/chip-orange.svg", "ui/chip-purple.svg" };

    // The balloons' marks, drawn big enough to tell apart at a glance: circle, triangle, square.
    private static readonly string[] ChipMarks = { "ui/mark-circle.svg", "ui/mark-triangle.svg", "ui/mark-square.svg" };
    private static readonly Color[] ChipOutlines = { Color.FromHex("#003E61"), Color.FromHex("#6B4A00"), Color.FromHex("#6E2F55") };

    /// <summary>
    /// The question panel: child 0 carries the question's label, child 1 the row of answer chips; the button that says
    /// the question again stands at the right end of the question's row, beside the label.
    /// </summary>
    public static QuestionChips Build(SceneObject canvas2, Sprite panelArt, ArtLibrary library, GameManager gm, float width, float centreX)
    {
        var size = new Vector2(width, PanelHeight);
        RectTransform panel = UiBuilder.Element(canvas2, "QuestionPanel", TopLeft, new Vector2(centreX, -Top - size.Y / 2f), size);
        UiBuilder.Image(panel, panelArt);
        float rowY = size.Y / 2f - Padding - QuestionRowHeight / 2f;
        float labelWidth = width - 2f * TextMargin - QuestionSpeaker.ButtonRoom;
        RectTransform questionRect = UiBuilder.Element(panel.SceneObject, "QuestionText", Centre, new Vector2(-QuestionSpeaker.ButtonRoom / 2f, rowY), new Vector2(labelWidth, QuestionRowHeight));
        Text questionText = RunHud.FittedLabel(questionRect, string.Empty, LargestQuestionText, Ink);
        questionText.ResizeTextMinSize = SmallestQuestionText;
        questionText.Bold = true;

        float chipsY = -size.Y / 2f + Padding + ChipRowHeight / 2f;
        float rowWidth = width - 2f * ChipRowMargin;
        RectTransform row = UiBuilder.Element(panel.SceneObject, "AnswerChips", Centre, new Vector2(0f, chipsY), new Vector2(rowWidth, ChipRowHeight));
        float chipWidth = ChipWidth(width);
        var chips = new AnswerChip[AnswerScript.BalloonCount];
        for (int i = 0; i < chips.Length; i++)
        {
            float x = -rowWidth / 2f + chipWidth / 2f + i * (chipWidth + ChipGap);
            chips[i] = Chip(row.SceneObject, "Chip" + i, new Vector2(x, 0f), new Vector2(chipWidth, ChipRowHeight));
        }
        AnswerChipLook look = Look(library);
        QuestionChips questionChips = panel.SceneObject.AddComponent<QuestionChips>(c =>
        {
            c.Chips = chips;
            c.Look = look;
        });
        QuestionSpeaker.AddButton(panel.SceneObject, library, gm, new Vector2(width / 2f - TextMargin - QuestionSpeaker.ButtonSize / 2f, rowY));
        panel.SceneObject.SetActive(false);
        return questionChips;
    }

    /// <summary>
    /// Where the question was: the praise of a right answer, or "Doğrusu:" with the right answer's chip after a wrong
    /// one; and the run's stars under the distance badge.
    /// </summary>
    public static AnswerFeedback Feedback(SceneObject canvas2, Sprite panelArt, ArtLibrary library, QuestionChips chips, float width, float centreX)
    {
        RectTransform area = UiBuilder.Element(canvas2, "AnswerFeedback", TopLeft, new Vector2(centreX, -Top - 100f), new Vector2(width, 200f));

        RectTransform praise = UiBuilder.Element(area.SceneObject, "Praise", Centre, Vector2.Zero, new Vector2(620f, 180f));
        UiBuilder.Image(praise, panelArt).RaycastTarget = false;
        Text praiseText = RunHud.FittedLabel(UiBuilder.Element(praise.SceneObject, "PraiseText", Centre, Vector2.Zero, new Vector2(560f, 150f)), string.Empty, 110f, Color.FromHex("#1B6E3A"));
        praiseText.Bold = true;

        float chipWidth = ChipWidth(width);
        RectTransform correction = UiBuilder.Element(area.SceneObject, "Correction", Centre, Vector2.Zero, new Vector2(chipWidth + 480f, 180f));
        UiBuilder.Image(correction, panelArt).RaycastTarget = false;
        Text lead = RunHud.FittedLabel(UiBuilder.Element(correction.SceneObject, "CorrectionText", new Vector2(0f, 0.5f), new Vector2(40f + 190f, 0f), new Vector2(380f, 120f)), AnswerFeedback.CorrectionPrefix.TrimEnd(), 76f, Ink, TextAnchor.MiddleRight);
        lead.Bold = true;
        // "Doğrusu:" on the left, the chip after it: the panel is the chip and 480 wide, 40 at each end.
        AnswerChip right = Chip(correction.SceneObject, "RightChip", new Vector2(200f, 0f), new Vector2(chipWidth, ChipRowHeight + 12f));

        StarRow stars = Stars(canvas2, library);
        return area.SceneObject.AddComponent<AnswerFeedback>(f =>
        {
            f.Praise = praise.SceneObject;
            f.PraiseText = praiseText;
            f.Correction = correction.SceneObject;
            f.RightChip = right;
            f.Chips = chips;
            f.Look = chips.Look;
            f.Stars = stars;
        });
    }

    private static StarRow Stars(SceneObject canvas2, ArtLibrary library)
    {
        const float size = 56f;
        RectTransform row = UiBuilder.Element(canvas2, "StarRow", TopLeft, new Vector2(40f + StarsInRow * size / 2f, -280f), new Vector2(StarsInRow * size, size));
        Sprite star = library.Sprite("ui/star.svg");
        var pictures = new SceneObject[StarsInRow];
        for (int i = 0; i < StarsInRow; i++)
        {
            RectTransform at = UiBuilder.Element(row.SceneObject, "Star" + i, new Vector2(0f, 0.5f), new Vector2(size * (i + 0.5f), 0f), new Vector2(size, size));
            UiBuilder.Image(at, star).RaycastTarget = false;
            at.SceneObject.SetActive(false);
            pictures[i] = at.SceneObject;
        }
        RectTransform moreRect = UiBuilder.Element(row.SceneObject, "MoreStars", new Vector2(1f, 0.5f), new Vector2(50f, 0f), new Vector2(100f, size));
        Text more = RunHud.FittedLabel(moreRect, string.Empty, 48f, Color.White);
        more.OutlineWidth = 4f;
        more.OutlineColor = Color.FromHex("#5A3E00");
        more.Bold = true;
        more.SceneObject.SetActive(false);
        return row.SceneObject.AddComponent<StarRow>(r =>
        {
            r.Pictures = pictures;
            r.More = more;
        });
    }

    private static float ChipWidth(float panelWidth) => (panelWidth - 2f * ChipRowMargin - 2f * ChipGap) / 3f;

    private static AnswerChipLook Look(ArtLibrary library) => new(
        library.Sprite("ui/chip-plain.svg", border: new Vector4(36f)),
        Ink,
        ChipArt.Select(a => library.Sprite(a, border: new Vector4(36f))).ToArray(),
        ChipMarks.Select(a => library.Sprite(a)).ToArray(),
        ChipOutlines);

    // The balloon's mark at the chip's left end, on the balloon's colour; the answer fills the rest.
    private static AnswerChip Chip(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        RectTransform rect = UiBuilder.Element(parent, name, Centre, position, size);
        Image chip = UiBuilder.Image(rect, null);
        chip.RaycastTarget = false;
        RectTransform markRect = UiBuilder.Element(rect.SceneObject, "Mark", new Vector2(0f, 0.5f), new Vector2(14f + MarkWidth / 2f, 0f), new Vector2(MarkWidth, MarkWidth));
        Image mark = UiBuilder.Image(markRect, null);
        mark.PreserveAspect = true;
        mark.RaycastTarget = false;
        float textLeft = 14f + MarkWidth + 8f;
        float textWidth = size.X - textLeft - 12f;
        RectTransform textRect = UiBuilder.Element(rect.SceneObject, "Answer", new Vector2(0f, 0.5f), new Vector2(textLeft + textWidth / 2f, 0f), new Vector2(textWidth, size.Y - 16f));
        Text label = RunHud.FittedLabel(textRect, string.Empty, QuestionChips.LargestText, Ink);
        label.Bold = true;
        return new AnswerChip(chip, mark, label);
    }
}
