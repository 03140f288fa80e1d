using System.Numerics;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.UI;

/// <summary>
/// A value from 0 to <see cref="Steps"/> on a bar: a press on the bar sets the step under the pointer and the
/// value follows the pointer while it is held; with the focus, Left and Right take a step down or up (Up and
/// Down still move the focus). The fill image shows the share, the knob sits at the value. Its object carries a
/// <see cref="Button"/> too, so the focus can land on it.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IFocusKeyHandler
{
    private int value;
    private bool dragging;

    public int Steps { get; set; } = 10;

    public int Value => value;

    /// <summary>Image filled horizontally from the left by the value's share.</summary>
    public Image? Fill { get; set; }

    /// <summary>Knob placed along the bar at the value (its anchors at the bar's left middle).</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Called with the new value whenever the player changes it.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>Shows a value without telling the listeners (the stored value when the panel is built).</summary>
    public void SetWithoutNotify(int newValue)
    {
        value = Math.Clamp(newValue, 0, Steps);
        Show();
    }

    public void Set(int newValue)
    {
        int clamped = Math.Clamp(newValue, 0, Steps);
        if (clamped == value)
        {
            return;
        }
        value = clamped;
        Show();
        ValueChanged?.Invoke(value);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        dragging = true;
        FollowPointer(data.Position);
    }

    bool IFocusKeyHandler.OnFocusKey(InputKey key)
    {
        switch (key)
        {
            case InputKey.Left:
                Set(value - 1);
                return true;
            case InputKey.Right:
                Set(value + 1);
                return true;
            default:
                return false;
        }
    }

    protected internal override void Update()
    {
        if (!dragging)
        {
            return;
        }
        if (Runtime.Input.PointersDown == 0)
        {
            dragging = false;
            return;
        }
        FollowPointer(Runtime.Input.PointerCanvasPosition);
    }

    protected internal override void OnDisable() => dragging = false;

    /// <summary>The step nearest to a canvas point along the bar.</summary>
    public int StepAt(Vector2 canvasPoint)
    {
        RectTransform bar = GetComponent<RectTransform>()!;
        Vector2 local = bar.CanvasToLocal(canvasPoint);
        float share = (local.X - bar.LocalMin.X) / Math.Max(1f, bar.Size.X);
        return (int)MathF.Round(Math.Clamp(share, 0f, 1f) * Steps);
    }

    private void FollowPointer(Vector2 canvasPoint) => Set(StepAt(canvasPoint));

    private void Show()
    {
        float share = Steps > 0 ? value / (float)Steps : 0f;
        if (Fill != null)
        {
            Fill.FillAmount = share;
        }
        if (Knob != null && GetComponent<RectTransform>() is RectTransform bar)
        {
            Knob.AnchoredPosition = new Vector2(bar.Size.X * share, Knob.AnchoredPosition.Y);
        }
    }
}
