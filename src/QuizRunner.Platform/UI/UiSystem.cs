using System.Numerics;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.UI;

/// <summary>
/// The UI of the running game: live canvases, their draw order with the masks' clips, and hit testing. At the start
/// of each frame the pointer's presses go through the <see cref="PointerRouter"/>; after the late frame calls, grids
/// lay out their children and buttons get their look.
/// </summary>
public sealed class UiSystem : IRuntimeSystem
{
    private readonly IGameRuntime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Button> buttons = new();
    private readonly List<GridLayout> layouts = new();
    private readonly List<Graphic> order = new();
    private readonly List<Vector4> orderClips = new();
    private readonly PointerRouter pointer;
    /// <summary>How often a resting pointer is hit-tested again (a tenth of a second at 60 frames a second).</summary>
    private const int HoverRetestFrames = 6;
    private readonly FocusNavigator focus;
    private int buttonsVersion;
    private long sequence;
    private bool canvasesDirty;
    private Button? hovered;
    private int hoverPointerChanges = -1;
    private int framesSinceHoverTest;
    private bool buttonsChanged = true;

    private UiSystem(IGameRuntime runtime)
    {
        this.runtime = runtime;
        pointer = new PointerRouter(runtime, this);
        focus = new FocusNavigator(this);
    }

    public static UiSystem Of(IGameRuntime runtime) => runtime.GetService(r => new UiSystem(r));

    public int Order => -100;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The element last clicked (pressed) that can be selected: a button, or null after a press elsewhere.</summary>
    public SceneObject? CurrentSelected { get; set; }

    /// <summary>The control the keyboard and gamepad act on, drawn with the focus ring; null when none can be reached.</summary>
    public Button? Focused => focus.Focused;

    /// <summary>Moves the focus to a control (a pointer's press does this too).</summary>
    public void SetFocus(Button? button) => focus.Focus(button);

    internal void AddCanvas(Canvas canvas)
    {
        canvas.System = this;
        canvas.Sequence = ++sequence;
        canvases.Add(canvas);
        canvasesDirty = true;
        buttonsChanged = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
        canvas.System = null;
        buttonsChanged = true;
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
        buttonsChanged = true;
        buttonsVersion++;
    }

    internal void RemoveButton(Button button)
    {
        buttons.Remove(button);
        buttonsVersion++;
        button.System = null;
        buttonsChanged = true;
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
        pointer.Route(runtime.Input);
        focus.Frame(runtime.Input, buttons, buttonsVersion);
    }

    void IRuntimeSystem.LateFrame()
    {
        for (int i = 0; i < layouts.Count; i++)
        {
            layouts[i].Apply();
        }
        FindHovered();
        focus.Refresh(buttons, buttonsVersion);
        foreach (Button button in buttons)
        {
            ButtonState state;
            if (!button.Interactable)
            {
                state = ButtonState.Disabled;
            }
            else if (pointer.IsPressed(button))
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

    /// <summary>
    /// The button under the pointer. The hit test walks every canvas, so it runs again only when the pointer moved
    /// or pressed, a button or canvas came or went, or, while a pointer rests over the window, every few frames
    /// (a panel sliding in under a still pointer lights up its button a moment later). Without a pointer (a
    /// headless run between the bot's taps) nothing is hovered.
    /// </summary>
    private void FindHovered()
    {
        InputState input = runtime.Input;
        framesSinceHoverTest++;
        bool due = input.PointerChanges != hoverPointerChanges || buttonsChanged
            || (input.PointerTracked && framesSinceHoverTest >= HoverRetestFrames);
        if (!due)
        {
            return;
        }
        hoverPointerChanges = input.PointerChanges;
        buttonsChanged = false;
        framesSinceHoverTest = 0;
        Graphic? hover = buttons.Count > 0 ? Raycast(input.PointerCanvasPosition) : null;
        hovered = hover == null ? null : Find<Button>(hover.SceneObject);
    }

    void IRuntimeSystem.SceneLoading()
    {
        pointer.Clear();
        focus.Clear();
        CurrentSelected = null;
    }

    /// <summary>The first live component of the type on the object or above it, up to its canvas.</summary>
    internal static T? Find<T>(SceneObject start) where T : class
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

}
