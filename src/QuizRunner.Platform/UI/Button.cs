using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.UI;

/// <summary>
/// A button: a press and a release inside it is a click, which calls its handlers. While not interactable it
/// ignores the pointer (and still keeps it from what lies below) and shows its disabled look: the disabled
/// sprite when one is set, else the disabled tint. Hovering and pressing tint it or swap its sprite too.
/// </summary>
public sealed class Button : Component, IPointerClickHandler
{
    private readonly Action<Exception> reportFailure;

    public Button()
    {
        reportFailure = ex => Runtime.ReportCallbackFailure(this, "click handler", ex);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>The keyboard and gamepad focus may land here; off for controls that have keys of their own (a run's item buttons).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The control a panel focuses first when it opens, before reading order's first.</summary>
    public bool DefaultFocus { get; set; }

    public ButtonClickedEvent OnClick { get; } = new();

    /// <summary>The graphic whose look follows the state; the object's own image when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.6f);

    public Sprite? HighlightedSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    /// <summary>The image that shows the button (its own image, or the target graphic if that is one).</summary>
    public Image? Image => (TargetGraphic ?? GetComponent<Graphic>()) as Image;

    internal ButtonState State { get; private set; }

    void IPointerClickHandler.OnPointerClick(PointerEventData data) => Press();

    /// <summary>A click from the keyboard or a gamepad: the handlers run as for a pointer's click.</summary>
    public void Press()
    {
        if (Interactable && IsLive)
        {
            OnClick.Invoke(reportFailure);
        }
    }

    internal void ApplyState(ButtonState state)
    {
        State = state;
        Graphic? graphic = TargetGraphic ?? GetComponent<Graphic>();
        if (graphic == null)
        {
            return;
        }
        Sprite? swap = state switch
        {
            ButtonState.Disabled => DisabledSprite,
            ButtonState.Pressed => PressedSprite,
            ButtonState.Highlighted => HighlightedSprite,
            _ => null,
        };
        Color tint = state switch
        {
            ButtonState.Disabled => DisabledSprite != null ? NormalColor : DisabledColor,
            ButtonState.Pressed => PressedColor,
            ButtonState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
        graphic.StateTint = tint;
        if (graphic is Image image)
        {
            image.OverrideSprite = swap;
        }
    }

    protected internal override void OnBecameLive() => UiSystem.Of(Runtime).AddButton(this);

    protected internal override void OnStoppedBeingLive()
    {
        System?.RemoveButton(this);
    }

    internal UiSystem? System { get; set; }
}
