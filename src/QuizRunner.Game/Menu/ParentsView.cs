/*
 * Holds the widgets that ProfilesMenu rewrites when it shows a child. The lists run in parallel:
 * one index means the same tab, day column or category row in each list of its group, and the
 * length of CategoryNames sets how many category rows are filled. Single widgets must be assigned
 * before ShowParents runs.
 */
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>The parts of the parents' view that show a child's figures, filled anew for each child.</summary>
internal sealed class ParentsView
{
    public List<Button> Tabs { get; } = new();

    public List<Image> TabPictures { get; } = new();

    public Text ChildName { get; set; } = null!;

    public List<RectTransform> DayBars { get; } = new();

    public List<Text> DayValues { get; } = new();

    public List<Text> DayNames { get; } = new();

    public Text CategoryTitle { get; set; } = null!;

    public List<Text> CategoryNames { get; } = new();

    public List<RectTransform> CategoryBars { get; } = new();

    public List<Text> CategoryValues { get; } = new();

    public Text NoAnswers { get; set; } = null!;

    public List<Text> Missed { get; } = new();

    public Text BestRun { get; set; } = null!;

    public Text RepeatCaption { get; set; } = null!;

    public Text TierCaption { get; set; } = null!;

    public Text ExportResult { get; set; } = null!;
}
