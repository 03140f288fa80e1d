using System.Numerics;
using QuizRunner.Platform.Hosting;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.UI;

/// <summary>
/// The UI of the running game: live canvases, their draw order, and the pointer. At the start of each frame the
/// presses and releases of the frame go to the topmost raycast target under the pointer (hidden elements take
/// nothing), then to the first handler on it or above it; a pointer that hit the UI is claimed, so the game's own
/// tap reading does not see it too. After the late frame calls, grids lay out their children and buttons get their look.
/// </summary>
public sealed class UiSystem : IRuntimeSystem
{
    private readonly GameRuntime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Button> buttons = new();
    private readonly List<GridLayout> layouts = new();
    private readonly List<Graphic> order = new();
    private readonly List<Vector4> orderClips = new();
    private readonly List<int> dragIds = new();
    private readonly Dictionary<int, Press> presses = new();
    private readonly PointerEventData eventData = new();
    private long sequence;
    private bool canvasesDirty;

    private readonly Action<Component> callPointerDown;
    private readonly Action<Component> callPointerClick;

    private UiSystem(GameRuntime runtime)
    {
        this.runtime = runtime;
        // Made once, so a tap allocates nothing.
        callPointerDown = c => ((IPointerDownHandler)c).OnPointerDown(eventData);
        callPointerClick = c => ((IPointerClickHandler)c).OnPointerClick(eventData);
    }

    public static UiSystem Of(GameRuntime runtime) => runtime.GetService(r => new UiSystem(r));

    public int Order => -100;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The element last clicked (pressed) that can be selected: a button, or null after a press elsewhere.</summary>
    public SceneObject? CurrentSelected { get; set; }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.System = this;
        canvas.Sequence = ++sequence;
        canvases.Add(canvas);
        canvasesDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
        canvas.System = null;
    }

    internal void AddLayout(GridLayout layout)
    {
        layout.System = this;
        layouts.Add(layout);
        layout.Apply();
    }

    internal void RemoveLayout(GridLayout layout)
    {
        layouts.Remove(layout);
        layout.System = null;
    }

    internal void AddButton(Button button)
    {
        button.System = this;
        buttons.Add(button);
    }

    internal void RemoveButton(Button button)
    {
        buttons.Remove(button);
        button.System = null;
        button.ApplyState(ButtonState.Normal);
    }

    /// <summary>Fills the list with the live graphics in draw order: canvases by sorting order, then hierarchy order.</summary>
    public void GetDrawOrder(List<Graphic> results) => GetDrawOrder(results, null);

    /// <summary>The draw order, and beside each graphic the clip rectangle of the masks above it.</summary>
    internal void GetDrawOrder(List<Graphic> results, List<Vector4>? clips)
    {
        results.Clear();
        clips?.Clear();
        if (canvasesDirty)
        {
            canvases.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence));
            canvasesDirty = false;
        }
        foreach (Canvas canvas in canvases)
        {
            // A canvas inside another canvas is drawn as part of it.
            if (canvas.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() != null)
            {
                continue;
            }
            Collect(canvas.Transform, results, clips, UiClip.None);
        }
    }

    /// <summary>The topmost live raycast target under a canvas point, or null.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        GetDrawOrder(order, orderClips);
        for (int i = order.Count - 1; i >= 0; i--)
        {
            Graphic g = order[i];
            if (g.RaycastTarget && UiClip.Contains(orderClips[i], canvasPoint) && g.ContainsCanvasPoint(canvasPoint))
            {
                return g;
            }
        }
        return null;
    }

    void IRuntimeSystem.FrameStart()
    {
        IReadOnlyList<PointerEvent> events = runtime.Input.Events;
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
        float wheel = runtime.Input.WheelNotches;
        if (wheel != 0f && Raycast(runtime.Input.PointerCanvasPosition) is Graphic under && Find<ScrollView>(under.SceneObject) is ScrollView list)
        {
            // Turning the wheel away from the player moves up the list.
            list.ScrollTo(list.Offset - wheel * list.WheelStep);
        }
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

    void IRuntimeSystem.LateFrame()
    {
        for (int i = 0; i < layouts.Count; i++)
        {
            layouts[i].Apply();
        }
        Vector2 pointer = runtime.Input.PointerCanvasPosition;
        Graphic? hover = buttons.Count > 0 ? Raycast(pointer) : null;
        Button? hovered = hover == null ? null : Find<Button>(hover.SceneObject);
        foreach (Button button in buttons)
        {
            ButtonState state;
            if (!button.Interactable)
            {
                state = ButtonState.Disabled;
            }
            else if (IsPressed(button))
            {
                state = button == hovered ? ButtonState.Pressed : ButtonState.Normal;
            }
            else
            {
                state = button == hovered ? ButtonState.Highlighted : ButtonState.Normal;
            }
            button.ApplyState(state);
        }
    }

    void IRuntimeSystem.SceneLoading()
    {
        presses.Clear();
        CurrentSelected = null;
    }

    private void PointerDown(PointerEvent e)
    {
        Graphic? hit = Raycast(e.CanvasPosition);
        presses.Remove(e.PointerId);
        if (hit == null)
        {
            CurrentSelected = null;
            return;
        }
        runtime.Input.Claim(e.PointerId);
        SceneObject target = hit.SceneObject;
        Button? button = Find<Button>(target);
        CurrentSelected = button != null && button.Interactable ? button.SceneObject : null;
        Fill(e, target);
        IPointerDownHandler? down = Find<IPointerDownHandler>(target);
        if (down is Component downComponent)
        {
            runtime.InvokeSafely(downComponent, callPointerDown, "pointer-down handler");
        }
        IPointerClickHandler? click = Find<IPointerClickHandler>(target);
        ScrollView? scroll = Find<ScrollView>(target);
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
        Graphic? hit = Raycast(e.CanvasPosition);
        if (hit == null || press.ClickTarget == null || !press.ClickTarget.IsLive)
        {
            return;
        }
        // A click is a release over the element that took the press.
        if (Find<IPointerClickHandler>(hit.SceneObject) is Component releaseTarget && ReferenceEquals(releaseTarget, press.ClickTarget))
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

    private bool IsPressed(Button button)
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

    /// <summary>The first live component of the type on the object or above it, up to its canvas.</summary>
    private T? Find<T>(SceneObject start) where T : class
    {
        for (Transform? t = start.Transform; t != null; t = t.Parent)
        {
            SceneObject obj = t.SceneObject;
            IReadOnlyList<Component> components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T match && components[i].IsLive)
                {
                    return match;
                }
            }
            if (obj.GetComponent<Canvas>() != null)
            {
                break;
            }
        }
        return null;
    }

    private static void Collect(Transform t, List<Graphic> results, List<Vector4>? clips, Vector4 clip)
    {
        SceneObject obj = t.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        IReadOnlyList<Component> components = obj.Components;
        Vector4 childClip = clip;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsLive)
            {
                results.Add(g);
                clips?.Add(clip);
            }
            else if (components[i] is RectMask mask && mask.IsLive)
            {
                childClip = UiClip.Intersect(clip, mask.CanvasClip());
            }
        }
        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], results, clips, childClip);
        }
    }

    private readonly record struct Press(Component? ClickTarget, Button? Button, ScrollView? Scroll, bool Dragging);
}
