using QuizRunner.Platform.Core;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Rendering;

/// <summary>
/// Something drawn in the world. Renderers sort by sorting layer, then order in the layer, then the material's
/// render order, then depth (far first). A disabled renderer, or one on an inactive object, is not drawn.
/// </summary>
public abstract class Renderer : Component
{
    private string sortingLayerName = SortingLayers.DefaultName;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set => sortingLayerName = value ?? SortingLayers.DefaultName;
    }

    public int SortingOrder { get; set; }

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Render order of the material (higher draws later within the same layer and order).</summary>
    internal virtual int RenderQueue => 0;

    /// <summary>Registration order, the last tie-breaker of the sort.</summary>
    internal long Sequence { get; set; }

    internal abstract void Emit(IDrawSink sink);

    /// <summary>Per-frame bookkeeping after the late frame calls (trails record their points).</summary>
    internal virtual void AfterLateFrame(float deltaTime, double time)
    {
    }

    /// <summary>The world this renderer is drawn in while live.</summary>
    internal RenderWorld? World { get; set; }

    protected internal override void OnBecameLive() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnStoppedBeingLive() => World?.Remove(this);
}
