using System.Numerics;
using QuizRunner.Platform.Input;

namespace QuizRunner.Platform.UI;

/// <summary>
/// Moves the keyboard and gamepad focus over the buttons a player can reach now: live, interactable, focusable
/// and not covered by something in front (what a click at the button's middle would reach). When the focused
/// button goes away or is covered (a panel closed, a question opened over it) the first sensible one of the new
/// set takes the focus: a button marked as the default, else the first in reading order. The arrows move to the
/// nearest button that way, Tab and Shift+Tab go through them in reading order, Enter and Space press the focused
/// one. Keys the focus used are taken out of the frame, so a game reader after it does not act on them too.
/// </summary>
internal sealed class FocusNavigator
{
    private const float RowHeight = 80f;
    private readonly UiSystem ui;
    private readonly List<Button> candidates = new();
    private readonly List<Graphic> order = new();
    private readonly List<Vector4> clips = new();
    private readonly Comparison<Button> readingOrder = CompareReading;
    private int seenVersion = -1;

    public FocusNavigator(UiSystem ui)
    {
        this.ui = ui;
    }

    public Button? Focused { get; private set; }

    public void Focus(Button? button) => Focused = button;

    public void Clear()
    {
        Focused = null;
        seenVersion = -1;
    }

    /// <summary>At the frame's start: the focus is brought up to date, then the frame's keys act on it.</summary>
    public void Frame(InputState input, IReadOnlyList<Button> buttons, int version)
    {
        bool keys = AnyNavigationKey(input);
        Refresh(buttons, version, keys);
        if (Focused != null && keys)
        {
            Handle(input);
        }
    }

    /// <summary>
    /// Finds the reachable buttons again when they may have changed (buttons came or went, the focused one can no
    /// longer be reached, or keys are about to move it) and gives the focus to the default when it lost its button.
    /// Also called after the frame's updates, so a panel opened in them shows its focus in the same frame.
    /// </summary>
    public void Refresh(IReadOnlyList<Button> buttons, int version, bool force = false)
    {
        // Most frames of a run have no button the focus may take: then nothing is hit-tested.
        if (!AnyEligible(buttons))
        {
            Focused = null;
            return;
        }
        bool keys = force;
        ui.GetDrawOrder(order, clips);
        if (version != seenVersion || keys || Focused == null || !IsCandidate(Focused))
        {
            seenVersion = version;
            candidates.Clear();
            // Indexed, not foreach: an interface's enumerator would be allocated every frame.
            for (int i = 0; i < buttons.Count; i++)
            {
                if (IsCandidate(buttons[i]))
                {
                    candidates.Add(buttons[i]);
                }
            }
            candidates.Sort(readingOrder);
            if (Focused == null || !candidates.Contains(Focused))
            {
                Focused = Default();
            }
        }
    }

    private void Handle(InputState input)
    {
        Button focused = Focused!;
        foreach (InputKey key in NavigationKeys)
        {
            if (!input.WasPressed(key))
            {
                continue;
            }
            input.Consume(key);
            if (UiSystem.Find<IFocusKeyHandler>(focused.SceneObject) is IFocusKeyHandler own && own.OnFocusKey(key))
            {
                continue;
            }
            switch (key)
            {
                case InputKey.Enter:
                case InputKey.Space:
                    // The button may close its own panel: the next frame finds the new focus.
                    focused.Press();
                    return;
                case InputKey.Tab:
                    Focused = candidates[(candidates.IndexOf(focused) + 1) % candidates.Count];
                    break;
                case InputKey.BackTab:
                    Focused = candidates[(candidates.IndexOf(focused) + candidates.Count - 1) % candidates.Count];
                    break;
                default:
                    Focused = Nearest(focused, Direction(key)) ?? focused;
                    break;
            }
            focused = Focused!;
            ScrollIntoView(focused);
        }
    }

    private static readonly InputKey[] NavigationKeys =
    {
        InputKey.Up, InputKey.Down, InputKey.Left, InputKey.Right, InputKey.Tab, InputKey.BackTab, InputKey.Enter, InputKey.Space,
    };

    private static bool AnyNavigationKey(InputState input)
    {
        IReadOnlyList<InputKey> pressed = input.KeysPressed;
        for (int i = 0; i < pressed.Count; i++)
        {
            if (Array.IndexOf(NavigationKeys, pressed[i]) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    private static Vector2 Direction(InputKey key) => key switch
    {
        InputKey.Up => Vector2.UnitY,
        InputKey.Down => -Vector2.UnitY,
        InputKey.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    private Button? Default()
    {
        foreach (Button button in candidates)
        {
            if (button.DefaultFocus)
            {
                return button;
            }
        }
        return candidates.Count > 0 ? candidates[0] : null;
    }

    /// <summary>
    /// The nearest candidate that way. One in line with the focused button (their edges overlap across the way)
    /// always beats one that is not, so Left along a row stays in it; among the others a step sideways counts twice.
    /// </summary>
    private Button? Nearest(Button from, Vector2 direction)
    {
        Vector2 start = Centre(from);
        (Vector2 fromMin, Vector2 fromMax) = Extent(from);
        Vector2 side = new(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (Button button in candidates)
        {
            if (button == from)
            {
                continue;
            }
            Vector2 offset = Centre(button) - start;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }
            (Vector2 min, Vector2 max) = Extent(button);
            bool inLine = Vector2.Dot(Vector2.Min(max, fromMax) - Vector2.Max(min, fromMin), side) > 0f;
            // In line, only the distance counts; out of line, a step sideways counts twice.
            float across = inLine ? 0f : MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = (inLine ? 0f : OutOfLine) + along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    private const float OutOfLine = 1e6f;

    /// <summary>The button's lower-left and upper-right corners on the canvas.</summary>
    private static (Vector2 Min, Vector2 Max) Extent(Button button)
    {
        RectTransform rect = button.SceneObject.GetComponent<RectTransform>()!;
        Matrix4x4 m = rect.CanvasMatrix;
        Vector2 a = Vector2.Transform(rect.LocalMin, m), b = Vector2.Transform(rect.LocalMax, m);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool AnyEligible(IReadOnlyList<Button> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            if (Eligible(buttons[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Eligible(Button button) =>
        button.Focusable && button.Interactable && button.IsLive && button.SceneObject.ActiveInHierarchy
        && button.SceneObject.GetComponent<RectTransform>() != null && button.SceneObject.GetComponentInParent<Canvas>() is not { TakesFocus: false };

    private bool IsCandidate(Button button) => Eligible(button) && (Reachable(button) || InReachableList(button));

    // A button scrolled out of its list's view still counts while the list itself can be reached: moving the focus
    // to it scrolls it into view.
    private bool InReachableList(Button button)
    {
        ScrollView? list = UiSystem.Find<ScrollView>(button.SceneObject);
        if (list?.GetComponent<RectTransform>() is not RectTransform viewport)
        {
            return false;
        }
        Vector2 centre = Vector2.Transform((viewport.LocalMin + viewport.LocalMax) * 0.5f, viewport.CanvasMatrix);
        Graphic? top = TopAt(centre);
        return top != null && UiSystem.Find<ScrollView>(top.SceneObject) == list;
    }

    /// <summary>Scrolls the focused button's list, if it is in one, so the whole button shows.</summary>
    private static void ScrollIntoView(Button button)
    {
        ScrollView? list = UiSystem.Find<ScrollView>(button.SceneObject);
        if (list?.GetComponent<RectTransform>() is not RectTransform viewport)
        {
            return;
        }
        (Vector2 min, Vector2 max) = Extent(button);
        Matrix4x4 m = viewport.CanvasMatrix;
        Vector2 a = Vector2.Transform(viewport.LocalMin, m), b = Vector2.Transform(viewport.LocalMax, m);
        Vector2 viewMin = Vector2.Min(a, b), viewMax = Vector2.Max(a, b);
        float offset = list.Offset;
        if (list.Vertical)
        {
            // The offset grows down the list.
            offset += min.Y < viewMin.Y ? viewMin.Y - min.Y : max.Y > viewMax.Y ? -(max.Y - viewMax.Y) : 0f;
        }
        else if (list.Horizontal)
        {
            offset += max.X > viewMax.X ? max.X - viewMax.X : min.X < viewMin.X ? -(viewMin.X - min.X) : 0f;
        }
        list.ScrollTo(offset);
    }

    // What a click at the button's middle would reach is this button.
    private bool Reachable(Button button) => TopAt(Centre(button)) is Graphic top && UiSystem.Find<Button>(top.SceneObject) == button;

    private Graphic? TopAt(Vector2 point)
    {
        for (int i = order.Count - 1; i >= 0; i--)
        {
            Graphic g = order[i];
            if (g.RaycastTarget && UiClip.Contains(clips[i], point) && g.ContainsCanvasPoint(point))
            {
                return g;
            }
        }
        return null;
    }

    internal static Vector2 Centre(Button button)
    {
        RectTransform rect = button.SceneObject.GetComponent<RectTransform>()!;
        Vector2 local = (rect.LocalMin + rect.LocalMax) * 0.5f;
        return Vector2.Transform(local, rect.CanvasMatrix);
    }

    // Top row first (canvas y is up), left to right within a row.
    private static int CompareReading(Button a, Button b)
    {
        Vector2 ca = Centre(a), cb = Centre(b);
        int rowA = (int)MathF.Round(-ca.Y / RowHeight), rowB = (int)MathF.Round(-cb.Y / RowHeight);
        return rowA != rowB ? rowA.CompareTo(rowB) : ca.X.CompareTo(cb.X);
    }
}
