/*
 * Checks which element receives a tap, when a press becomes a click, which touches are left for
 * the game and when a button lights up. Tests place elements on a UiFixture canvas and send input
 * through ui.Tap, or through InputState and Step where the moment between press and release
 * matters. Elements added later lie over earlier ones, so the order of creation is part of the
 * setup. Results are read from a list of clicks, from button states and from small probe
 * behaviours.
 */
using System.Numerics;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Platform.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Counts presses the UI hands to its element, unlike TapCounter, which looks at the touches
    /// left in the runtime's input.
    /// </summary>
    private sealed class TouchArea : Behaviour, IPointerDownHandler
    {
        public int Presses { get; private set; }

        public void OnPointerDown(PointerEventData data) => Presses++;
    }

    [Fact]
    public void OnlyTheTopmostElementGetsTheTapAndHiddenPanelsGetNothing()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        // Fills the canvas and is made first, so it lies under the buttons and gets only the
        // presses that nothing above it takes.
        var zone = ui.Element("TouchZone", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        zone.AddComponent<Image>();
        TouchArea area = zone.AddComponent<TouchArea>();
        ui.Button("Play", new Vector2(300, 300), new Vector2(200, 100), clicks: clicks);
        var panel = ui.Element("HiddenPanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.AddComponent<Image>();
        // Lies exactly over Play, so which of the two clicks depends only on whether the panel is
        // active.
        ui.Button("HiddenButton", new Vector2(300, 300), new Vector2(200, 100), panel, clicks);
        panel.SetActive(false);
        Button disabled = ui.Button("Locked", new Vector2(900, 300), new Vector2(200, 100), clicks: clicks);
        disabled.Interactable = false;

        ui.Tap(new Vector2(300, 300));
        Assert.Equal(new[] { "Play" }, clicks);
        Assert.Equal(0, area.Presses);
        Assert.Equal("Play", UiSystem.Of(ui.Runtime).CurrentSelected?.Name);

        // A disabled button neither clicks nor lets the tap through to the touch area below it.
        ui.Tap(new Vector2(900, 300));
        Assert.Equal(new[] { "Play" }, clicks);
        Assert.Equal(0, area.Presses);

        ui.Tap(new Vector2(1500, 800));
        Assert.Equal(1, area.Presses);
        // A press on something that is not a button clears the selection left by the earlier tap.
        Assert.Null(UiSystem.Of(ui.Runtime).CurrentSelected);

        panel.SetActive(true);
        ui.Tap(new Vector2(300, 300));
        Assert.Equal(new[] { "Play", "HiddenButton" }, clicks);
    }

    [Fact]
    public void AClickIsAReleaseInsideTheButtonThatTookThePress()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        Button button = ui.Button("Shop", new Vector2(500, 500), new Vector2(200, 200), clicks: clicks);
        InputState input = ui.Runtime.Input;

        input.AddPointer(new PointerEvent(PointerPhase.Down, 0, Vector2.Zero, new Vector2(500, 500)));
        ui.Runtime.Step();
        Assert.Equal(ButtonState.Pressed, button.State);
        // The button covers x 400 to 600, so the release at 1500 is outside it and the press comes
        // to nothing.
        input.AddPointer(new PointerEvent(PointerPhase.Up, 0, Vector2.Zero, new Vector2(1500, 500)));
        ui.Runtime.Step();
        Assert.Empty(clicks);

        // Press and release are at different points, but both lie between 400 and 600 on each
        // axis, so moving within the button still gives a click.
        input.AddPointer(new PointerEvent(PointerPhase.Down, 0, Vector2.Zero, new Vector2(450, 450)));
        ui.Runtime.Step();
        input.AddPointer(new PointerEvent(PointerPhase.Up, 0, Vector2.Zero, new Vector2(550, 560)));
        ui.Runtime.Step();
        Assert.Equal(new[] { "Shop" }, clicks);

        button.OnClick.RemoveAllListeners();
        ui.Tap(new Vector2(500, 500));
        // The count stays at one: the tap still lands on the button, but no listener is left to
        // record it.
        Assert.Single(clicks);
    }

    [Fact]
    public void AGraphicWithoutARectangleDoesNotStopTheTaps()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("Play", new Vector2(300, 300), new Vector2(200, 100), clicks: clicks);
        // Built directly, without the rectangle that ui.Element sets up, and added last, so it
        // would be the first candidate for the tap. With no area to test it has to be passed over,
        // not taken as covering the canvas.
        var stray = new SceneObject("stray");
        stray.AddComponent<Image>();
        ui.Canvas.AddChild(stray);
        ui.Tap(new Vector2(300, 300));
        Assert.Equal(new[] { "Play" }, clicks);
    }

    [Fact]
    public void TapsOnTheUiAreClaimedAndOthersReachTheGame()
    {
        using var ui = new UiFixture();
        ui.Button("Pause", new Vector2(100, 1000), new Vector2(100, 100));
        var probe = ui.Runtime.Scene.Create("probe").AddComponent<TapCounter>();

        ui.Tap(new Vector2(100, 1000));
        ui.Tap(new Vector2(900, 500));
        // The probe adds one entry per Update, so two entries for two taps also show that a tap
        // takes a single Step. The tap on Pause was claimed before the probe looked, hence the 0.
        Assert.Equal(new[] { 0, 1 }, probe.Counts);
    }

    private sealed class TapCounter : Behaviour
    {
        public List<int> Counts { get; } = new();

        protected internal override void Update() => Counts.Add(Runtime.Input.NewTouchCount);
    }

    [Fact]
    public void TheButtonUnderTheRestingPointerLightsUpAndGoesOutWithIt()
    {
        using var ui = new UiFixture();
        Button button = ui.Button("Play", new Vector2(300, 300), new Vector2(200, 100));
        InputState input = ui.Runtime.Input;
        // As a window does: the pointer's place every frame.
        void Frame(Vector2 pointer)
        {
            input.MovePointer(pointer);
            ui.Runtime.Step();
        }

        Frame(new Vector2(1000, 300));
        Assert.Equal(ButtonState.Normal, button.State);
        Frame(new Vector2(300, 300));
        Assert.Equal(ButtonState.Highlighted, button.State);
        Frame(new Vector2(1000, 300));
        Assert.Equal(ButtonState.Normal, button.State);

        // The button slides in under the still pointer: it lights up within a few frames.
        button.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(1000, 300), new Vector2(200, 100));
        // The limit of 30 makes a button that never lights up fail the check below instead of
        // looping for ever. The range allows up to 10 frames, so hover need not be worked out
        // again in every frame while the pointer rests.
        int frames = 0;
        while (button.State != ButtonState.Highlighted && frames < 30)
        {
            Frame(new Vector2(1000, 300));
            frames++;
        }
        Assert.InRange(frames, 1, 10);

        // A button made under the still pointer lights up at once.
        Button second = ui.Button("Shop", new Vector2(1000, 300), new Vector2(100, 100));
        // Shop was added after Play, which now sits at the same place, so it is on top and gets
        // the highlight, here within one frame.
        Frame(new Vector2(1000, 300));
        Assert.Equal(ButtonState.Highlighted, second.State);
    }
}
