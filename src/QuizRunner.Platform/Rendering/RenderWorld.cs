using QuizRunner.Platform.Hosting;

namespace QuizRunner.Platform.Rendering;

/// <summary>
/// The live cameras and renderers of the running game, the sorting layers, and the draw order. It works
/// headless too: renderers keep their sizes, bounds and colours, and the order can be asked without drawing.
/// </summary>
public sealed class RenderWorld : IRuntimeSystem
{
    private readonly GameRuntime runtime;
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly DrawOrderComparer comparer = new();
    private long sequence;

    private RenderWorld(GameRuntime runtime)
    {
        this.runtime = runtime;
        SortingLayers = new SortingLayers(name => runtime.Log.Warning($"Sorting layer \"{name}\" is not defined; drawn as \"{SortingLayers.DefaultName}\"."));
    }

    public static RenderWorld Of(GameRuntime runtime) => runtime.GetService(r => new RenderWorld(r));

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
        results.AddRange(renderers);
        comparer.Prepare(camera, SortingLayers);
        results.Sort(comparer);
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

    private sealed class DrawOrderComparer : IComparer<Renderer>
    {
        private Camera? camera;
        private SortingLayers? layers;

        public void Prepare(Camera c, SortingLayers l)
        {
            camera = c;
            layers = l;
        }

        public int Compare(Renderer? a, Renderer? b)
        {
            if (ReferenceEquals(a, b))
            {
                return 0;
            }
            int c = layers!.IndexOf(a!.SortingLayerName).CompareTo(layers.IndexOf(b!.SortingLayerName));
            if (c != 0)
            {
                return c;
            }
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0)
            {
                return c;
            }
            c = a.RenderQueue.CompareTo(b.RenderQueue);
            if (c != 0)
            {
                return c;
            }
            // Far first, so nearer things cover farther ones.
            c = camera!.SortDepth(b.Bounds.Center).CompareTo(camera.SortDepth(a.Bounds.Center));
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
