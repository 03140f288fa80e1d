/*
 * Checks that a ScrollView keeps its content within its ends, lets taps reach what the viewport
 * shows and tells a drag from a click, and that a GridLayout fits its height to its rows. The
 * scrolling tests share ListFixture, a viewport over a longer list with a button near each end.
 * They queue input, step the runtime so that it is handled, then read the recorded clicks and the
 * content's AnchoredPosition.Y, which is 0 at the top of the list and 600 at its end.
 */
using System.Numerics;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Platform.Tests.UI;

public class ScrollViewTests
{
    private sealed class ListFixture : IDisposable
    {
        public ListFixture()
        {
            // A 400x300 viewport centred on the screen (top edge at y = 690) over a 900 tall list.
            SceneObject viewport = Ui.Element("viewport", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
            viewport.AddComponent<Image>();
            viewport.AddComponent<RectMask>();
            // The content hangs from the viewport's top edge by its pivot, so a positive
            // AnchoredPosition.Y lifts the list and brings later entries into view. It can rise by
            // 900 - 300 = 600.
            SceneObject content = Ui.Element("content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 900), viewport, new Vector2(0.5f, 1f));
            Scroll = viewport.AddComponent<ScrollView>(s => s.Content = content.GetComponent<RectTransform>());
            Content = content.GetComponent<RectTransform>()!;
            Ui.Button("first", Vector2.Zero, new Vector2(300, 80), content, Clicks);
            Ui.Button("last", Vector2.Zero, new Vector2(300, 80), content, Clicks);
            // Ui.Button anchors to the parent's lower left corner, so both entries are anchored
            // again to the top centre; their child index follows the order in which they were
            // added. The first centre is then at 690 - 50 = 640.
            content.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(300, 80));
            content.Transform.GetChild(1).SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -850), new Vector2(300, 80));
        }

        /// <summary>
        /// Property initialisers run before the constructor's body, which relies on Ui and Clicks
        /// being there.
        /// </summary>
        public UiFixture Ui { get; } = new();

        public List<string> Clicks { get; } = new();

        public ScrollView Scroll { get; }

        public RectTransform Content { get; }

        /// <summary>
        /// Press, MoveTo and Release each run a frame of their own, so the phases of a gesture are
        /// handled one after another and not in a single frame.
        /// </summary>
        public void Press(Vector2 at)
        {
            Ui.Runtime.Input.AddPointer(new PointerEvent(PointerPhase.Down, 0, Vector2.Zero, at));
            Ui.Runtime.Step();
        }

        public void MoveTo(Vector2 at)
        {
            Ui.Runtime.Input.MovePointer(at);
            Ui.Runtime.Step();
        }

        public void Release(Vector2 at)
        {
            Ui.Runtime.Input.AddPointer(new PointerEvent(PointerPhase.Up, 0, Vector2.Zero, at));
            Ui.Runtime.Step();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void WhatTheViewportHidesTakesNoTapsUntilScrolledIntoView()
    {
        using var list = new ListFixture();
        // The last entry sits at 690 - 850 = -160: below the viewport (and the screen's visible list).
        list.Ui.Tap(new Vector2(960, 640));
        Assert.Equal(new[] { "first" }, list.Clicks);
        list.Scroll.ScrollTo(10000f);
        Assert.Equal(600f, list.Content.AnchoredPosition.Y);
        // Now the last entry is at -160 + 600 = 440, inside the viewport (390 to 690).
        list.Ui.Tap(new Vector2(960, 440));
        Assert.Equal(new[] { "first", "last" }, list.Clicks);
    }

    [Fact]
    public void ADragScrollsWithinTheEndsAndIsNotAClick()
    {
        using var list = new ListFixture();
        var start = new Vector2(960, 640);
        list.Press(start);
        list.MoveTo(start + new Vector2(0, 250));
        Assert.Equal(250f, list.Content.AnchoredPosition.Y);
        list.MoveTo(start + new Vector2(0, 2000));
        Assert.Equal(600f, list.Content.AnchoredPosition.Y);
        list.MoveTo(start - new Vector2(0, 500));
        Assert.Equal(0f, list.Content.AnchoredPosition.Y);
        // The list is back at 0, so the pointer goes up over the first button again; only the drag
        // before it keeps this from counting as a click.
        list.Release(start);
        Assert.Empty(list.Clicks);

        // A press that moves less than the threshold is still a click.
        list.Press(start);
        list.MoveTo(start + new Vector2(0, ScrollView.DragThreshold / 2));
        list.Release(start + new Vector2(0, ScrollView.DragThreshold / 2));
        Assert.Equal(new[] { "first" }, list.Clicks);
        Assert.Equal(0f, list.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void TheWheelScrollsTheListUnderThePointer()
    {
        using var list = new ListFixture();
        list.Ui.Runtime.Input.MovePointer(new Vector2(960, 600));
        // A negative wheel value moves towards the end of the list, by WheelStep for each unit.
        // The 10 units back are more than the 2 scrolled, so the list stops at 0.
        list.Ui.Runtime.Input.AddWheel(-2f);
        list.Ui.Runtime.Step();
        Assert.Equal(2 * list.Scroll.WheelStep, list.Content.AnchoredPosition.Y);
        list.Ui.Runtime.Input.AddWheel(10f);
        list.Ui.Runtime.Step();
        Assert.Equal(0f, list.Content.AnchoredPosition.Y);
        // Away from the list the wheel does nothing to it.
        list.Ui.Runtime.Input.MovePointer(new Vector2(100, 100));
        list.Ui.Runtime.Input.AddWheel(-2f);
        list.Ui.Runtime.Step();
        Assert.Equal(0f, list.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void AGridOfEntriesSizesItsListToItsRows()
    {
        using var ui = new UiFixture();
        SceneObject content = ui.Element("content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 10), pivot: new Vector2(0.5f, 1f));
        GridLayout grid = content.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(200, 100);
            g.Spacing = new Vector2(10, 10);
            g.Padding = new Vector2(20, 20);
            g.Columns = 3;
            g.FitHeight = true;
        });
        for (int i = 0; i < 7; i++)
        {
            ui.Element("entry" + i, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), content);
        }
        ui.Runtime.Step();
        // Seven entries in three columns make three rows, so the height is padding 20, three cells
        // of 100, two gaps of 10 and padding 20: 360. The entries' own height of 10 plays no part.
        Assert.Equal(20 + 3 * 100 + 2 * 10 + 20, content.GetComponent<RectTransform>()!.Size.Y, 3);
    }
}
