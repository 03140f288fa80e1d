/*
 * Exercises the sum question that stands between the menu's more-games button and the panel behind
 * it, on the scene that MenuFixture opens. A test opens the gate, steps time while the window
 * slides from down to up, then answers or leaves. Sum works out the right answer from the question
 * text and Answers reads the buttons, so a test picks right or wrong by the number shown and not
 * by its place. Answering right closes the gate at once; a wrong answer or leaving takes half a
 * second.
 */
using System.Globalization;
using QuizRunner.Game.Menu;
using QuizRunner.Game.MoreGames;
using QuizRunner.Game.Tests.Menu;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.MoreGames;

public sealed class GateTests : IDisposable
{
    /// <summary>
    /// Opened anew for each test, since xUnit creates an instance per test, so no open gate or
    /// half-done slide carries over.
    /// </summary>
    private readonly MenuFixture menu = MenuFixture.Open();

    public void Dispose() => menu.Dispose();

    private QuestionManager Gate => menu.Runtime.Scene.Find(MenuGate.GateName)!.GetComponent<QuestionManager>()!;

    private bool PanelShown => menu.Active(MenuMoreGamesPanel.PanelName);

    /// <summary>The answer buttons in screen order, each with what it shows.</summary>
    private (string Button, int Shown)[] Answers() => Enumerable.Range(0, 3)
        .Select(i => ("Answer" + i, int.Parse(menu.Runtime.Scene.Find("Answer" + i)!.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value, CultureInfo.InvariantCulture)))
        .ToArray();

    /// <summary>
    /// Splits a question such as "3 + 4" at " + " and returns 7. Call it after openPanel, which
    /// sets the question.
    /// </summary>
    private int Sum()
    {
        string[] terms = Gate.question.Value.Split(" + ");
        return int.Parse(terms[0], CultureInfo.InvariantCulture) + int.Parse(terms[1], CultureInfo.InvariantCulture);
    }

    [Fact]
    public void OverManyOpeningsEverySumIsTwoToNineWithThreeDistinctAnswersAndOneHandlerPerButton()
    {
        var rightPlaces = new HashSet<string>();
        var sums = new HashSet<int>();
        // Sums and places change from opening to opening, so the loop must be long enough for all
        // 3 places and 8 sums to turn up; with few rounds the last two asserts would fail by
        // chance.
        for (int opening = 0; opening < 600; opening++)
        {
            Gate.openPanel();
            string[] terms = Gate.question.Value.Split(" + ");
            Assert.Equal(2, terms.Length);
            int a = int.Parse(terms[0], CultureInfo.InvariantCulture), b = int.Parse(terms[1], CultureInfo.InvariantCulture);
            // Terms of at least 1 with a total of at most 9 allow sums from 1 + 1 = 2 up to, say,
            // 4 + 5 = 9.
            Assert.True(a >= 1 && b >= 1 && a + b <= 9, Gate.question.Value);
            (string Button, int Shown)[] answers = Answers();
            Assert.Equal(3, answers.Select(x => x.Shown).Distinct().Count());
            Assert.All(answers, x => Assert.InRange(x.Shown, 1, 9));
            rightPlaces.Add(Assert.Single(answers, x => x.Shown == a + b).Button);
            sums.Add(a + b);
            // A handler left over from an earlier opening would raise the count to 2 and react to
            // the old question's answer.
            Assert.All(answers, x => Assert.Equal(1, menu.Runtime.Scene.Find(x.Button)!.GetComponent<Button>()!.OnClick.Count));
            Gate.finishPanel();
        }
        Assert.Equal(3, rightPlaces.Count);
        // Range takes a start and a count: 8 numbers from 2 are 2 to 9.
        Assert.Equal(Enumerable.Range(2, 8), sums.Order());
    }

    [Fact]
    public void TheMoreGamesButtonOpensTheGateAndTheWindowSlidesUpInOneSecond()
    {
        // The search includes inactive objects because the button can be hidden here. Switching it
        // on by hand keeps the test independent of a probe.
        Button more = menu.Runtime.Scene.FindIncludingInactive(MenuMainPanel.MoreGamesButtonName)!.GetComponent<Button>()!;
        more.SceneObject.SetActive(true);
        menu.Runtime.Step();
        menu.Click(MenuMainPanel.MoreGamesButtonName);
        Assert.True(Gate.GatePanel.ActiveSelf);
        float startY = Gate.Window.Transform.Position.Y;
        menu.Runtime.StepSeconds(0.5);
        float halfway = Gate.Window.Transform.Position.Y;
        // Allows a tenth of the way on either side of the middle: for a slide from 0 to 100 that
        // is 40 to 60.
        Assert.InRange(halfway, startY + 0.4f * (Gate.up.Position.Y - startY), startY + 0.6f * (Gate.up.Position.Y - startY));
        menu.Runtime.StepSeconds(0.55);
        Assert.Equal(Gate.up.Position, Gate.Window.Transform.Position);
    }

    [Fact]
    public void TheRightAnswerShowsThePanelAtOnceWithTheWindowBackDownEvenMidSlide()
    {
        Gate.openPanel();
        menu.Runtime.StepSeconds(0.3);
        string right = Answers().Single(x => x.Shown == Sum()).Button;
        menu.Click(right);
        Assert.True(PanelShown);
        Assert.False(Gate.GatePanel.ActiveSelf);
        Assert.Equal(Gate.down.Position, Gate.Window.Transform.Position);
        // A slide still running would carry the window up again during this second, so its staying
        // down shows that the answer ended the slide.
        menu.Runtime.StepSeconds(1.0);
        Assert.Equal(Gate.down.Position, Gate.Window.Transform.Position);
    }

    [Fact]
    public void AWrongAnswerLogsWrongAndTheGateIsGoneHalfASecondLater()
    {
        Gate.openPanel();
        menu.Runtime.StepSeconds(1.1);
        // First and not Single, because two of the three answers are wrong.
        string wrong = Answers().First(x => x.Shown != Sum()).Button;
        menu.Click(wrong);
        Assert.Single(menu.Runtime.Log.Lines, l => l == "More-games gate: Wrong answer; the window slides away.");
        // 0.4 s lies within the half-second slide, and the further 0.12 s makes 0.52 s, just past
        // its end.
        menu.Runtime.StepSeconds(0.4);
        Assert.True(Gate.GatePanel.ActiveSelf);
        menu.Runtime.StepSeconds(0.12);
        Assert.False(Gate.GatePanel.ActiveSelf);
        Assert.False(PanelShown);
        Assert.Equal(Gate.down.Position, Gate.Window.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscOrTheBackButtonSlidesTheGateAwayAndEscClosesThePanelWithNothingElseHappening(bool escape)
    {
        Gate.openPanel();
        menu.Runtime.StepSeconds(1.1);
        if (escape)
        {
            menu.Press(InputKey.Escape);
        }
        else
        {
            menu.Click("GateBackButton");
        }
        menu.Runtime.StepSeconds(0.55);
        Assert.False(Gate.GatePanel.ActiveSelf);

        // The second round shows that the gate can be opened again after being left. This time
        // Escape meets the panel: it must close that alone, with the main panel still there and no
        // loading screen.
        Gate.openPanel();
        menu.Runtime.StepSeconds(1.1);
        menu.Click(Answers().Single(x => x.Shown == Sum()).Button);
        Assert.True(PanelShown);
        menu.Press(InputKey.Escape);
        Assert.False(PanelShown);
        Assert.True(menu.Active(MenuMainPanel.PanelName));
        Assert.False(menu.Active(MenuLoadingScreen.ObjectName));
    }

    [Fact]
    public void WhileTheGateIsUpEnterDoesNotStartALevel()
    {
        Gate.openPanel();
        menu.Runtime.StepSeconds(1.1);
        menu.Press(InputKey.Enter);
        // The main panel shows that no level started; the gate still being up shows that Enter was
        // not taken as an answer or as leaving.
        Assert.True(menu.Active(MenuMainPanel.PanelName));
        Assert.True(Gate.GatePanel.ActiveSelf);
    }
}
