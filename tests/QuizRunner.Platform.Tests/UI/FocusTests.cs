/*
 * Checks how UiSystem picks and moves the focused button, and which keys are left for the game.
 * Tests build a canvas in a UiFixture and run a Step so that the first focus settles, then add
 * input and step again before looking at the focused name, the clicks or the keys a KeyReader saw.
 * Input has to be added before the Step that handles it; Press does both, so one press is one
 * frame. Positions give the centre of a button, with y growing upwards, so a larger y is higher on
 * the screen.
 */
using System.Numerics;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Platform.Tests.UI;

public sealed class FocusTests
{
    /// <summary>
    /// Plays the part of game code: it records the keys still in KeysPressed when its Update runs,
    /// so a key the UI has used does not show up.
    /// </summary>
    private sealed class KeyReader : Behaviour
    {
        public List<InputKey> Seen { get; } = new();

        protected internal override void Update() => Seen.AddRange(Runtime.Input.KeysPressed);
    }

    private static string? Focused(UiFixture ui) => UiSystem.Of(ui.Runtime).Focused?.Name;

    private static void Press(UiFixture ui, InputKey key)
    {
        ui.Runtime.Input.AddKey(key);
        ui.Runtime.Step();
    }

    // A grid as a menu has it: two rows of two, one locked button, one the focus must skip, one hidden.
    //   TopLeft   TopRight
    //   Left      Right      (Locked far right)
    private static UiFixture Grid(List<string> clicks)
    {
        var ui = new UiFixture();
        // The buttons are added out of reading order, so a focus that starts at TopLeft must come
        // from position and not from the order of creation.
        ui.Button("Left", new Vector2(400, 300), new Vector2(300, 120), clicks: clicks);
        ui.Button("TopRight", new Vector2(1000, 700), new Vector2(300, 120), clicks: clicks);
        ui.Button("TopLeft", new Vector2(400, 700), new Vector2(300, 120), clicks: clicks);
        ui.Button("Right", new Vector2(1000, 300), new Vector2(300, 120), clicks: clicks);
        // Three buttons are out of reach, each for its own reason. Locked lies in the row of
        // Right, where another press to the right would find it, and HudOnly is higher than the
        // rest, so it would come first in reading order if it were not skipped.
        ui.Button("Locked", new Vector2(1600, 300), new Vector2(300, 120), clicks: clicks).Interactable = false;
        ui.Button("HudOnly", new Vector2(1600, 900), new Vector2(120, 120), clicks: clicks).Focusable = false;
        ui.Button("Hidden", new Vector2(1600, 700), new Vector2(300, 120), clicks: clicks).SceneObject.SetActive(false);
        ui.Runtime.Step();
        return ui;
    }

    [Theory]
    [InlineData(new[] { InputKey.Right }, "TopRight")]
    [InlineData(new[] { InputKey.Down }, "Left")]
    [InlineData(new[] { InputKey.Down, InputKey.Right }, "Right")]
    [InlineData(new[] { InputKey.Down, InputKey.Right, InputKey.Right }, "Right")]
    [InlineData(new[] { InputKey.Up, InputKey.Left }, "TopLeft")]
    [InlineData(new[] { InputKey.Tab, InputKey.Tab }, "Left")]
    [InlineData(new[] { InputKey.Tab, InputKey.Tab, InputKey.Tab, InputKey.Tab }, "TopLeft")]
    [InlineData(new[] { InputKey.BackTab }, "Right")]
    public void TheFocusStartsAtTheFirstInReadingOrderAndArrowsAndTabMoveItOverReachableButtonsOnly(InputKey[] keys, string expected)
    {
        var clicks = new List<string>();
        using UiFixture ui = Grid(clicks);
        Assert.Equal("TopLeft", Focused(ui));
        // Tab runs TopLeft, TopRight, Left, Right and round again, so four presses end where they
        // began and BackTab goes straight to Right. Arrows do not wrap: Down, Right, Right stays
        // on Right, as only Locked lies beyond it.
        foreach (InputKey key in keys)
        {
            Press(ui, key);
        }
        Assert.Equal(expected, Focused(ui));
        Assert.Empty(clicks);
    }

    [Fact]
    public void AButtonInLineBeatsANearerOneOutOfLineSoArrowsKeepToTheirRowAndColumn()
    {
        using var ui = new UiFixture();
        ui.Button("RowStart", new Vector2(300, 900), new Vector2(300, 120));
        ui.Button("RowEnd", new Vector2(1700, 900), new Vector2(260, 120));
        ui.Button("Below", new Vector2(1500, 700), new Vector2(600, 150));
        ui.Button("WideBar", new Vector2(1300, 450), new Vector2(900, 60));
        ui.Runtime.Step();
        // The focus would start at RowStart, so it is put on RowEnd by hand.
        UiSystem.Of(ui.Runtime).SetFocus(ui.Runtime.Scene.Find("RowEnd")!.GetComponent<Button>());

        // Below is centred only 200 to the left and 200 down, far nearer than RowStart at 1400 to
        // the left. But RowEnd covers y 840 to 960 and Below 625 to 775, so Below is not in the
        // row and loses.
        Press(ui, InputKey.Left);
        Assert.Equal("RowStart", Focused(ui));
        UiSystem.Of(ui.Runtime).SetFocus(ui.Runtime.Scene.Find("RowEnd")!.GetComponent<Button>());
        // Below (x 1200 to 1800) and WideBar (850 to 1750) both reach under RowEnd (1570 to 1830).
        // Among buttons in line the nearer one wins, so WideBar comes only with the second press.
        Press(ui, InputKey.Down);
        Assert.Equal("Below", Focused(ui));
        Press(ui, InputKey.Down);
        Assert.Equal("WideBar", Focused(ui));
    }

    [Theory]
    [InlineData(InputKey.Enter)]
    [InlineData(InputKey.Space)]
    public void EnterAndSpacePressTheFocusedButtonAndNoLaterReaderSeesThem(InputKey key)
    {
        var clicks = new List<string>();
        using UiFixture ui = Grid(clicks);
        KeyReader reader = ui.Runtime.Scene.Create("Reader").AddComponent<KeyReader>();
        Press(ui, InputKey.Right);
        Press(ui, key);
        // The UI has no use for Escape here, so it shows that the reader does receive keys; Right
        // and the pressing key are missing from its list because the UI took them.
        Press(ui, InputKey.Escape);
        Assert.Equal(new[] { "TopRight" }, clicks);
        Assert.Equal(new[] { InputKey.Escape }, reader.Seen);
    }

    [Fact]
    public void ADefaultButtonTakesTheFocusAndAPanelOverItTakesItUntilItCloses()
    {
        var clicks = new List<string>();
        using UiFixture ui = Grid(clicks);
        Button start = ui.Runtime.Scene.Find("Right")!.GetComponent<Button>()!;
        // Set when TopLeft already has the focus, so it has no effect until a focus must be chosen
        // again.
        start.DefaultFocus = true;
        ui.Button("Extra", new Vector2(1000, 900), new Vector2(100, 100));
        ui.Runtime.Step();
        // A button coming along does not take the focus from one still reachable.
        Assert.Equal("TopLeft", Focused(ui));

        // Anchors from zero to one with no extra size stretch the panel over the whole canvas, and
        // its Image makes it cover the buttons made earlier.
        SceneObject question = ui.Element("Question", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        question.AddComponent<Image>();
        ui.Button("Yes", new Vector2(700, 500), new Vector2(300, 120), question, clicks);
        ui.Button("No", new Vector2(1100, 500), new Vector2(300, 120), question, clicks);
        ui.Runtime.Step();
        Assert.Equal("Yes", Focused(ui));
        // Left lies lower on the screen but under the panel, so there is nowhere to go and the
        // focus stays.
        Press(ui, InputKey.Down);
        Assert.Equal("Yes", Focused(ui));
        Press(ui, InputKey.Right);
        Assert.Equal("No", Focused(ui));

        question.SetActive(false);
        ui.Runtime.Step();
        // With the panel gone the focus is chosen anew: the default button wins, over both
        // TopLeft, which had it before, and reading order.
        Assert.Equal("Right", Focused(ui));

        // A cover with no buttons leaves nothing to focus, and the keys go on to the game.
        SceneObject loading = ui.Element("Loading", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        loading.AddComponent<Image>();
        KeyReader reader = ui.Runtime.Scene.Create("Reader").AddComponent<KeyReader>();
        ui.Runtime.Step();
        Press(ui, InputKey.Enter);
        Assert.Null(Focused(ui));
        Assert.Equal(new[] { InputKey.Enter }, reader.Seen);
        // Enter went to the reader and did not press the covered button that had the focus before.
        Assert.Empty(clicks);
    }

    [Fact]
    public void ACanvasThatTakesNoFocusKeepsItFromEveryButtonOnItAndItsKeysGoToTheGame()
    {
        using var ui = new UiFixture();
        // The chip gets a canvas of its own, and the fixture's canvas has no buttons, so nothing
        // else could take the focus.
        SceneObject hud = ui.Runtime.Scene.Add(Canvas.CreateObject("Hud"));
        hud.GetComponent<Canvas>()!.TakesFocus = false;
        var clicks = new List<string>();
        ui.Button("Chip", new Vector2(500, 500), new Vector2(200, 100), hud, clicks);
        KeyReader reader = ui.Runtime.Scene.Create("Reader").AddComponent<KeyReader>();
        ui.Runtime.Step();
        Press(ui, InputKey.Space);
        Assert.Null(Focused(ui));
        Assert.Empty(clicks);
        Assert.Equal(new[] { InputKey.Space }, reader.Seen);
    }

    [Fact]
    public void TheFocusGoesDownAListPastWhatShowsAndScrollsEachButtonIntoView()
    {
        using var ui = new UiFixture();
        // A 400x300 viewport centred on the screen (y 390 to 690) over six buttons 100 apart, two or three showing.
        SceneObject viewport = ui.Element("Viewport", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        viewport.AddComponent<Image>();
        viewport.AddComponent<RectMask>();
        // The content hangs from the viewport's top edge and is 600 high against the viewport's
        // 300, so half of it is out of sight at a time.
        SceneObject content = ui.Element("Content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 600), viewport, new Vector2(0.5f, 1f));
        ScrollView list = viewport.AddComponent<ScrollView>(v => v.Content = content.GetComponent<RectTransform>());
        var clicks = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            Button entry = ui.Button("Entry" + i, Vector2.Zero, new Vector2(300, 80), content, clicks);
            // Entry i is centred 50 + 100 * i below the top of the content and is 80 high: Entry0
            // covers 10 to 90 and Entry5 covers 510 to 590. The bottom at 590 less the viewport's
            // 300 gives the offset of 290 expected below.
            entry.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -50 - 100 * i), new Vector2(300, 80));
        }
        ui.Runtime.Step();
        Assert.Equal("Entry0", Focused(ui));

        for (int i = 0; i < 5; i++)
        {
            Press(ui, InputKey.Down);
        }
        Assert.Equal("Entry5", Focused(ui));
        // Just far enough that the last button's bottom (590 down the list) sits on the viewport's bottom.
        Assert.Equal(290f, list.Offset, 1);
        // Entry5 started outside the viewport, so this shows that a button scrolled into view by
        // the focus can also be pressed.
        Press(ui, InputKey.Enter);
        Assert.Equal(new[] { "Entry5" }, clicks);

        Press(ui, InputKey.Tab);
        Assert.Equal("Entry0", Focused(ui));
        // Scrolled back only as far as the first button's top (10 down the list).
        Assert.Equal(10f, list.Offset, 1);
    }

    [Fact]
    public void APressWithThePointerMovesTheFocusThere()
    {
        var clicks = new List<string>();
        using UiFixture ui = Grid(clicks);
        ui.Tap(new Vector2(1000, 300));
        Assert.Equal("Right", Focused(ui));
        // The arrow starts from the tapped button: from TopLeft, where the focus was, Up would
        // have led nowhere.
        Press(ui, InputKey.Up);
        Assert.Equal("TopRight", Focused(ui));
    }

    [Fact]
    public void AFocusedSliderTakesLeftAndRightAsStepsAndLetsUpAndDownMoveTheFocus()
    {
        using var ui = new UiFixture();
        ui.Button("Above", new Vector2(960, 800), new Vector2(300, 120));
        // The bar is 1000 wide and centred on 960, so it runs from x 460 to 1460.
        SceneObject bar = ui.Element("Bar", Vector2.Zero, Vector2.Zero, new Vector2(960, 500), new Vector2(1000, 100));
        bar.AddComponent<Image>();
        bar.AddComponent<Button>();
        var changes = new List<int>();
        Slider slider = bar.AddComponent<Slider>();
        slider.ValueChanged += changes.Add;
        // Sets the start value without raising ValueChanged, so the list holds only changes made
        // by keys.
        slider.SetWithoutNotify(10);
        ui.Runtime.Step();

        Press(ui, InputKey.Down);
        Assert.Equal("Bar", Focused(ui));
        Press(ui, InputKey.Left);
        Press(ui, InputKey.Left);
        Press(ui, InputKey.Right);
        Press(ui, InputKey.Right);
        Press(ui, InputKey.Right);
        // Five presses give four changes: the last Right finds the slider at its top value of 10
        // and raises nothing.
        Assert.Equal(new[] { 9, 8, 9, 10 }, changes);
        Assert.Equal("Bar", Focused(ui));
        Press(ui, InputKey.Up);
        Assert.Equal("Above", Focused(ui));

        // The pointer: a press at a quarter of the bar sets step 3 (of 10, rounded), a drag follows to the end.
        changes.Clear();
        // 270 of 1000 along the bar is 2.7 of 10 steps, which rounds to 3.
        ui.Runtime.Input.AddPointer(new PointerEvent(PointerPhase.Down, 0, Vector2.Zero, new Vector2(460 + 270, 500)));
        ui.Runtime.Step();
        // This is past the bar's end at 1460, so the value stops at 10.
        ui.Runtime.Input.MovePointer(new Vector2(2000, 520));
        ui.Runtime.Step();
        ui.Runtime.Input.AddPointer(new PointerEvent(PointerPhase.Up, 0, Vector2.Zero, new Vector2(2000, 520)));
        ui.Runtime.Step();
        // The pointer is up by now, so moving to the low end must change nothing; a drag that went
        // on would add a 0 to the list.
        ui.Runtime.Input.MovePointer(new Vector2(460, 500));
        ui.Runtime.Step();
        Assert.Equal(new[] { 3, 10 }, changes);
        Assert.Equal(10, slider.Value);
    }
}
