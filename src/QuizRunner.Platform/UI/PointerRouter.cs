using System.Numerics;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.UI;

/// <summary>
/// Takes the frame's presses and releases to the UI: each goes to the topmost raycast target under the pointer
/// (hidden elements and what a mask hides take nothing), then to the first handler on it or above it; a pointer that
/// hit the UI is claimed, so the game's own tap reading does not see it too. A click is a release over the element
/// that took the press; a press on a list that moves far enough drags the list instead; the wheel scrolls the list
/// under the pointer.
/// </summary>
internal sealed class PointerRouter
{
    private readonly IGameRuntime runtime;
    private readonly UiSystem ui;
    private readonly Dictionary<int, Press> presses = new();
    private readonly List<int> dragIds = new();
    private readonly PointerEventData eventData = new();
    private readonly Action<Component> callPointerDown;
    private readonly Action<Component> callPointerClick;

    public PointerRouter(IGameRuntime runtime, UiSystem ui)
    {
        this.runtime = runtime;
        this.ui = ui;
        // Made once, so a tap allocates nothing.
        callPointerDown = c => ((IPointerDownHandler)c).OnPointerDown(eventData);
        callPointerClick = c => ((IPointerClickHandler)c).OnPointerClick(eventData);
    }

    public void Route(InputState input)
    {
        IReadOnlyList<PointerEvent> events = input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            PointerEvent e = events[i];
            if (e.Phase == PointerPhase.Down)
            {
                PointerDown(e);
            }
            else
            {
                PointerUp(e);
            }
        }
        FollowDrags();
        float wheel = input.WheelNotches;
        if (wheel != 0f && ui.Raycast(input.PointerCanvasPosition) is Graphic under && UiSystem.Find<ScrollView>(under.SceneObject) is ScrollView list)
        {
            // Turning the wheel away from the player moves up the list.
            list.ScrollTo(list.Offset - wheel * list.WheelStep);
        }
    }

    public void Clear() => presses.Clear();

    public bool IsPressed(Button button)
    {
        foreach (Press p in presses.Values)
        {
            if (ReferenceEquals(p.Button, button) && !p.Dragging)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Lists under a held press follow the pointer.</summary>
    private void FollowDrags()
    {
        if (presses.Count == 0)
        {
            return;
        }
        dragIds.Clear();
        foreach (KeyValuePair<int, Press> pair in presses)
        {
            if (pair.Value.Scroll != null)
            {
                dragIds.Add(pair.Key);
            }
        }
        Vector2 pointer = runtime.Input.PointerCanvasPosition;
        foreach (int id in dragIds)
        {
            Press press = presses[id];
            bool dragging = press.Scroll!.IsLive && press.Scroll.Drag(pointer, press.Dragging);
            if (dragging != press.Dragging)
            {
                presses[id] = press with { Dragging = dragging };
            }
        }
    }

    private void PointerDown(PointerEvent e)
    {
        Graphic? hit = ui.Raycast(e.CanvasPosition);
        presses.Remove(e.PointerId);
        if (hit == null)
        {
            ui.CurrentSelected = null;
            return;
        }
        runtime.Input.Claim(e.PointerId);
        SceneObject target = hit.SceneObject;
        Button? button = UiSystem.Find<Button>(target);
        ui.CurrentSelected = button != null && button.Interactable ? button.SceneObject : null;
        if (button != null && button.Interactable && button.Focusable)
        {
            ui.SetFocus(button);
        }
        Fill(e, target);
        IPointerDownHandler? down = UiSystem.Find<IPointerDownHandler>(target);
        if (down is Component downComponent)
        {
            runtime.InvokeSafely(downComponent, callPointerDown, "pointer-down handler");
        }
        IPointerClickHandler? click = UiSystem.Find<IPointerClickHandler>(target);
        ScrollView? scroll = UiSystem.Find<ScrollView>(target);
        scroll?.BeginDrag(e.CanvasPosition);
        presses[e.PointerId] = new Press(click as Component, button, scroll, false);
    }

    private void PointerUp(PointerEvent e)
    {
        if (!presses.Remove(e.PointerId, out Press press))
        {
            return;
        }
        runtime.Input.Claim(e.PointerId);
        if (press.Scroll != null && press.Scroll.Drag(e.CanvasPosition, press.Dragging))
        {
            // The press became a drag of the list: no click.
            return;
        }
        Graphic? hit = ui.Raycast(e.CanvasPosition);
        if (hit == null || press.ClickTarget == null || !press.ClickTarget.IsLive)
        {
            return;
        }
        // A click is a release over the element that took the press.
        if (UiSystem.Find<IPointerClickHandler>(hit.SceneObject) is Component releaseTarget && ReferenceEquals(releaseTarget, press.ClickTarget))
        {
            Fill(e, hit.SceneObject);
            runtime.InvokeSafely(releaseTarget, callPointerClick, "click handler");
        }
    }

    private void Fill(PointerEvent e, SceneObject target)
    {
        eventData.PointerId = e.PointerId;
        eventData.Position = e.CanvasPosition;
        eventData.Target = target;
    }

    private readonly record struct Press(Component? ClickTarget, Button? Button, ScrollView? Scroll, bool Dragging);
}
