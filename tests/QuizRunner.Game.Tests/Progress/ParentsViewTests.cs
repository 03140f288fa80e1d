/*
 * Tests the parents' view from the outside: answers and runs go into the journal, simulated taps
 * lead through the menu and its arithmetic gate, and the results are read back from text labels
 * found by scene object name. The records must be written before OpenParentsView is called, as the
 * tests don't refresh the view afterwards.
 */
using System.Globalization;
using System.Numerics;
using QuizRunner.Game.Menu;
using QuizRunner.Game.Names;
using QuizRunner.Game.Progress;
using QuizRunner.Game.Question;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Progress;

public sealed class ParentsViewTests : IDisposable
{
    private readonly DataFolder folder = new();

    /// <summary>
    /// Taps midway between two opposite corners: (10, 20) and (30, 60) give (20, 40). The step
    /// afterwards lets the game handle the tap before the caller looks at the scene. An object that
    /// isn't found throws with its name.
    /// </summary>
    private static void Click(GameRuntime game, string name)
    {
        SceneObject button = game.Scene.Find(name) ?? throw new InvalidOperationException($"No '{name}' is shown.");
        Span<Vector2> corners = stackalloc Vector2[4];
        button.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
        game.Input.Tap((corners[0] + corners[2]) * 0.5f);
        game.Step();
    }

    private static string Label(GameRuntime game, string name) => game.Scene.Find(name)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Passes the gate as a parent would, typing the sum digit by digit: 7 + 8 taps 1, then 5, then
    /// OK.
    /// </summary>
    private static void OpenParentsView(GameRuntime game)
    {
        game.Scenes.LoadNow(SceneIndex.Menu);
        game.Step();
        Click(game, MenuProfileButtons.ParentsButtonName);
        ParentsGate gate = game.TryGetService<ParentsGate>()!;
        foreach (char digit in (gate.First + gate.Second).ToString(CultureInfo.InvariantCulture))
        {
            Click(game, MenuParentsGatePanel.DigitButtonName + digit);
        }
        Click(game, MenuParentsGatePanel.OkButtonName);
    }

    [Fact]
    public void TheViewShowsTheChildsAnswersMissesAndBestRunFromTheJournal()
    {
        using GameRuntime game = folder.OpenGame();
        AnswerJournal journal = DataFolder.Journal(game);
        DateTime now = DateTime.UtcNow;
        // One right answer out of three makes the 1/3 and %33 below. The two wrong answers to the
        // same sum differ (8 and 7) but count as one missed question, seen twice.
        journal.RecordAnswer(new AnswerRecord(now, "1", 2, 1, "A1", "3+4= ?", "7", "7", true, 2.0));
        journal.RecordAnswer(new AnswerRecord(now, "1", 2, 1, "A1", "5+4= ?", "9", "8", false, 3.0));
        journal.RecordAnswer(new AnswerRecord(now, "1", 2, 1, "A1", "5+4= ?", "9", "7", false, 3.0));
        // The 600 seconds become the ten minutes in the chart, and 812.4 metres are shown without
        // the fraction.
        journal.RecordRun(new RunRecord(now, "1", SceneIndex.Mine, 812.4, 33, 600.0, "energy"));
        OpenParentsView(game);
        Assert.Equal("Toplama (10'a kadar)", Label(game, "CategoryName0"));
        Assert.Equal("1/3  %33", Label(game, "CategoryValue0"));
        Assert.Equal("5+4= ? → 9 (2 kez)", Label(game, "Missed0"));
        // A question answered right is no miss.
        Assert.Equal(string.Empty, Label(game, "Missed1"));
        Assert.Contains("812 m, 33 altın, Maden", Label(game, "BestRun"), StringComparison.Ordinal);
        // Ten minutes today: the last bar of the chart.
        Assert.Equal("10", Label(game, "DayValue" + (JournalReports.Days - 1).ToString(CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void WithMoreCategoriesThanRowsTheOnesAskedMostAreShown()
    {
        using GameRuntime game = folder.OpenGame();
        AnswerJournal journal = DataFolder.Journal(game);
        // Categories A1 .. C2 (17 of them), the first answered once, each next one once more.
        for (int code = 0; code <= (int)QuestionTypeEnum.C2; code++)
        {
            // Code 0 gets 1 answer and code 16 gets 17, so no two categories tie and the twelve
            // asked most are certain.
            for (int n = 0; n <= code; n++)
            {
                journal.RecordAnswer(new AnswerRecord(DateTime.UtcNow, "1", 2, 1, ((QuestionTypeEnum)code).ToString(), "S", "R", "R", true, 1.0));
            }
        }
        OpenParentsView(game);
        Assert.EndsWith("(EN ÇOK SORULAN 12)", Label(game, "CategoryTitle"), StringComparison.Ordinal);
        // The five answered least (A1 to A5) are left out; the rows keep the order of the codes.
        Assert.Equal(CategoryNames.Of(QuestionTypeEnum.A6), Label(game, "CategoryName0"));
        // C2 has the most answers yet stands in the last row: the count decides which categories
        // are shown, not their order.
        Assert.Equal(CategoryNames.Of(QuestionTypeEnum.C2), Label(game, "CategoryName" + (MenuParentsPanel.CategoryRows - 1).ToString(CultureInfo.InvariantCulture)));
    }

    public void Dispose() => folder.Dispose();
}
