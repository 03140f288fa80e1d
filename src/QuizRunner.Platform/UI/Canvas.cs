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
