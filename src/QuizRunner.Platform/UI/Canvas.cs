using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.UI;

/// <summary>
/// The root of a screen-space UI: a 1920x1080 rectangle scaled to the letterboxed window and drawn over the
/// world. Canvases draw in ascending sorting order; inside one, elements draw in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>
    /// The keyboard and gamepad focus may land on this canvas's buttons. Off for a canvas of controls that have keys
    /// of their own (a run's in-game controls: there Space jumps and 1, 2, 3 use the items), so no button put on it
    /// later can take Space from the jump.
    /// </summary>
    public bool TakesFocus { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"Canvas '{Name}' has no RectTransform.");

    internal long Sequence { get; set; }

    internal UiSystem? System { get; set; }

    /// <summary>A root canvas object covering the whole reference screen.</summary>
    public static SceneObject CreateObject(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new SceneObject(name, layer: 5);
        obj.AddComponent<RectTransform>(r => r.Set(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero));
        obj.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        return obj;
    }

    protected internal override void OnBecameLive() => UiSystem.Of(Runtime).AddCanvas(this);

    protected internal override void OnStoppedBeingLive() => System?.RemoveCanvas(this);
}
