using System.Collections;
using System.Diagnostics;
using System.Numerics;
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Game.Track;

/// <summary>
/// Keeps endless ground under the runner: about five times a second it has the generator build ground up to
/// the lead amount beyond the right edge of the camera's view, places track objects along the new ground,
/// and removes ground and objects more than the lead amount behind the left edge.
/// </summary>
public sealed class TerrainDisplayer : Behaviour
{
    public const float LeadAmount = 100f;
    public const float PassInterval = 0.2f;

    public List<TerrainRule>? Rules;

    public List<PlacementRule>? PlacementRules;

    public Material? MainMaterial;

    public float MainMaterialXTiling = 1f;

    public float MainMaterialYTiling = 1f;

    public float MainMaterialRotation;

    public float MainPlaneHeight;

    public bool MainPlaneFollowTerrainCurve;

    public Material? TopMaterial;

    public float TopMaterialXTiling = 1f;

    public float TopMaterialYTiling = 1f;

    public float TopMaterialRotation;

    public bool DrawTopMeshCollider;

    public bool DrawTopMeshRenderer;

    public float TopPlaneHeight;

    /// <summary>Friction and bounce of the top surface's collider; without one the collider keeps its defaults.</summary>
    public PhysicsMaterial? TopPhysicsMaterial;

    public Material? DetailMaterial;

    public float DetailMaterialXTiling = 1f;

    public float DetailMaterialYTiling = 1f;

    public float DetailMaterialRotation;

    public bool DrawDetailMeshRenderer;

    public float DetailPlaneHeight;

    public bool DetailPlaneFollowTerrainCurve;

    /// <summary>Kept for the scene's sake only: the generator always uses the fixed detail offset.</summary>
    public Vector3 DetailPlaneOffset;

    public float CornerMeshWidth;

    private readonly WaitForSeconds passWait = new(PassInterval);
    private bool sequenceRunning;

    public TerrainManager? TerrainManager { get; set; }

    public PlacementManager? PlacementManager { get; set; }

    /// <summary>Streaming passes that built ground, for the development scenes' figures.</summary>
    public int GeneratingPassCount { get; private set; }

    protected override void Awake() => Setup();

    protected override void Start() => RenderWorld.Of(Runtime).WarmUpShaders();

    protected override void OnDisable() => sequenceRunning = false;

    protected override void Update()
    {
        if (!sequenceRunning)
        {
            StartSequence(StreamingPass());
        }
    }

    /// <summary>Builds the generator from the fields; without rules the displayer stays idle.</summary>
    public void Setup()
    {
        if (Rules == null)
        {
            return;
        }
        var settings = new TerrainGeneratorSettings
        {
            StartPoint = Transform.Position,
            DetailOffset = TerrainGeneratorSettings.FixedDetailOffset,
            ParentName = SceneObject.Name,
            Parent = SceneObject,
            Random = Runtime.Random,
        };
        // The lists, looks, heights and switches, each under its own name (the lists themselves, not copies).
        TerrainEditorFields.CopyInto(this, settings);
        TerrainManager = new TerrainManager(settings);
        PlacementManager = new PlacementManager(settings);
        Cleanup();
    }

    /// <summary>Removes all ground and placed objects and rewinds the placement rules.</summary>
    public void Cleanup()
    {
        TerrainManager?.RemoveTerrainObject();
        PlacementManager?.RemoveRootObject();
        foreach (PlacementRule rule in PlacementRules ?? Enumerable.Empty<PlacementRule>())
        {
            rule.CurrentLocation = Vector3.Zero;
            rule.LastPlacedLocation = Vector3.Zero;
        }
    }

    /// <summary>One streaming pass: ground up to leadAmount beyond the view, objects along it, old ground away.</summary>
    public void GenerateTerrain(float leadAmount)
    {
        TerrainManager? builder = TerrainManager;
        PlacementManager? placer = PlacementManager;
        if (builder == null || placer == null)
        {
            return;
        }
        Camera camera = Camera.Main(Runtime) ?? throw new InvalidOperationException("There is no main camera to stream the ground around.");
        float z = camera.Transform.Position.Z;
        float rightX = camera.ViewportToWorldPoint(new Vector3(1f, 0f, -z)).X;
        float leftX = camera.ViewportToWorldPoint(new Vector3(0f, 0f, -z)).X;
        bool generated = false;
        long started = Stopwatch.GetTimestamp();
        while (builder.VertexGen.CurrentTerrainRule != null && builder.GetFarthestX() < rightX + leadAmount)
        {
            float before = builder.GetFarthestX();
            builder.Generate(rightX + leadAmount);
            placer.PlaceObjects(builder);
            builder.Cleanup(leftX - leadAmount);
            placer.Cleanup(leftX - leadAmount);
            generated = true;
            if (!(builder.GetFarthestX() > before))
            {
                // No piece could be made (a rule whose step is longer than its piece): try again next pass
                // rather than spinning here.
                break;
            }
        }
        if (generated)
        {
            GeneratingPassCount++;
            Runtime.TryGetService<FrameProbe>()?.MarkStreamingPass(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    private IEnumerator StreamingPass()
    {
        sequenceRunning = true;
        try
        {
            GenerateTerrain(LeadAmount);
        }
        catch (Exception ex)
        {
            // Logged like any failing callback; the next pass tries again.
            Runtime.ReportCallbackFailure(this, "streaming the ground", ex);
        }
        yield return passWait;
        sequenceRunning = false;
    }
}
