using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenery;

/// <summary>
/// Keeps its object's mesh in a chosen sorting layer and order, so the mesh sorts among the sprites. It compares
/// before it writes: an unchanged renderer is left alone.
/// </summary>
public sealed class FrontMeshSorter : Behaviour
{
    public string layerName = SortingLayers.DefaultName;

    public int order;

    private MeshRenderer? rend;

    protected override void Awake()
    {
        rend = GetComponent<MeshRenderer>()!;
        rend.SortingLayerName = layerName;
        rend.SortingOrder = order;
    }

    protected override void Update()
    {
        MeshRenderer renderer = rend!;
        if (!string.Equals(renderer.SortingLayerName, layerName, StringComparison.Ordinal))
        {
            renderer.SortingLayerName = layerName;
        }
        if (renderer.SortingOrder != order)
        {
            renderer.SortingOrder = order;
        }
    }
}
