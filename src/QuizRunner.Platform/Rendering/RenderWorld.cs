using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Rendering;

/// <summary>
/// The live cameras and renderers of the running game, the sorting layers, and the draw order. It works
/// headless too: renderers keep their sizes, bounds and colours, and the order can be asked without drawing.
/// </summary>
public sealed class RenderWorld : IRuntimeSystem
{
    private readonly IGameRuntime runtime;
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly DrawOrderComparer comparer = new();
    private DrawKey[] keys = Array.Empty<DrawKey>();
    private Renderer[] items = Array.Empty<Renderer>();
    private long sequence;

    private RenderWorld(IGameRuntime runtime)
    {
        this.runtime = runtime;
        SortingLayers = new SortingLayers(name => runtime.Log.Warning($"Sorting layer \"{name}\" is not defined; drawn as \"{SortingLayers.DefaultName}\"."));
    }

    public static RenderWorld Of(IGameRuntime runtime) => runtime.GetService(r => new RenderWorld(r));

    public int Order => 100;

    public SortingLayers SortingLayers { get; }

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public Camera? MainCamera
    {
        get
        {
            foreach (Camera c in cameras)
            {
                if (c.SceneObject.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }
            }
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>How often shaders were asked to warm up; the graphics side does the work before the next frame.</summary>
    public int WarmUpRequests { get; private set; }

    /// <summary>Asks the graphics side to prepare every shader and state the scene will use, so the first frame does not stall.</summary>
    public void WarmUpShaders() => WarmUpRequests++;

    internal void Add(Renderer renderer)
    {
        renderer.World = this;
        renderer.Sequence = ++sequence;
        renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        renderers.Remove(renderer);
        renderer.World = null;
    }

    internal void AddCamera(Camera camera)
    {
        camera.World = this;
        cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera)
    {
        cameras.Remove(camera);
        camera.World = null;
    }

    /// <summary>Fills the list with the live renderers in draw order (first drawn first) for the camera.</summary>
    public void GetDrawOrder(Camera camera, List<Renderer> results)
    {
        results.Clear();
        int n = renderers.Count;
        if (keys.Length < n)
        {
            keys = new DrawKey[Math.Max(n, keys.Length * 2)];
            items = new Renderer[keys.Length];
        }
        // Keys once per renderer, not once per comparison: bounds and layer lookups are not free.
        for (int i = 0; i < n; i++)
        {
            Renderer r = renderers[i];
            keys[i] = new DrawKey(SortingLayers.IndexOf(r.SortingLayerName), r.SortingOrder, r.RenderQueue, camera.SortDepth(r.Bounds.Center), r.Sequence);
            items[i] = r;
        }
        Array.Sort(keys, items, 0, n, comparer);
        for (int i = 0; i < n; i++)
        {
            results.Add(items[i]);
            items[i] = null!;
        }
    }

    void IRuntimeSystem.LateFrame()
    {
        float dt = runtime.Clock.FrameDeltaTime;
        double time = runtime.Clock.Time;
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].AfterLateFrame(dt, time);
        }
    }

    private readonly record struct DrawKey(int Layer, int Order, int Queue, float Depth, long Sequence);

    private sealed class DrawOrderComparer : IComparer<DrawKey>
    {
        public int Compare(DrawKey a, DrawKey b)
        {
            int c = a.Layer.CompareTo(b.Layer);
            if (c != 0)
            {
                return c;
            }
            c = a.Order.CompareTo(b.Order);
            if (c != 0)
            {
                return c;
            }
            c = a.Queue.CompareTo(b.Queue);
            if (c != 0)
            {
                return c;
            }
            // Far first, so nearer things cover farther ones.
            c = b.Depth.CompareTo(a.Depth);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
