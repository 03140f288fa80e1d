/*
 * Checks the component that streams ground and placed objects along with the main camera.
 * AddCamera and AddDisplayer build the scene, stepping the runtime lets the displayer run its
 * passes, and ViewEdges gives the view that the results are measured against. A pass makes ground
 * until it reaches 100 units beyond the right edge, and when it has made some, removes what lies
 * more than 100 units behind the left edge. A pass needs a main camera, so most tests add one
 * before the first step. The last tests compare the displayer's public fields with the generator's
 * settings by reflection.
 */
using System.Numerics;
using System.Reflection;
using QuizRunner.Game.Dev;
using QuizRunner.Game.Scenery;
using QuizRunner.Game.Track;
using Plane = QuizRunner.Game.Track.Plane;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Track;

public sealed class TerrainDisplayerTests
{
    /// <summary>
    /// The seed is fixed so that random choices come out the same in each run.
    /// </summary>
    private readonly GameRuntime runtime = GameRuntime.ForTests(seed: 7);

    /// <summary>
    /// Stands 60 units in front of the plane z = 0. It gets a ChaseCamera only for a speed other
    /// than 0, so by default it stays where a test puts it.
    /// </summary>
    private Camera AddCamera(float x = 0f, float speed = 0f)
    {
        SceneObject obj = runtime.Scene.Create("Main Camera", new Vector3(x, 10f, -60f), Camera.MainCameraTag);
        if (speed != 0f)
        {
            obj.AddComponent<ChaseCamera>(c => c.speed = speed);
        }
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// World x of the view's edges on the plane z = 0. The depth handed to the camera is its
    /// distance to that plane: at z = -60 it is 60.
    /// </summary>
    private (float Left, float Right) ViewEdges(Camera camera)
    {
        float z = camera.Transform.Position.Z;
        return (camera.ViewportToWorldPoint(new Vector3(0f, 0f, -z)).X, camera.ViewportToWorldPoint(new Vector3(1f, 0f, -z)).X);
    }

    /// <summary>
    /// Position and fields are set before the object joins the scene, because setup reads them.
    /// Setup is done when this returns, so tests can look at TerrainManager and its settings
    /// without a step.
    /// </summary>
    private TerrainDisplayer AddDisplayer(Vector3 position, Action<TerrainDisplayer>? configure = null)
    {
        var obj = new SceneObject("Terrain");
        obj.Transform.LocalPosition = position;
        TerrainDisplayer displayer = obj.AddComponent<TerrainDisplayer>(d =>
        {
            d.Rules = new List<TerrainRule> { TrackFixture.Repeated(0f, 6f, 10f, 40f) };
            d.Rules[0].AllowedPlacements.Add(new AllowedPlacementRule { Index = 0, Allowed = true });
            d.PlacementRules = new List<PlacementRule>
            {
                new() { TemplateToClone = TrackFixture.Marker(runtime, "Coin"), MinRepeatDistance = 10f, MaxRepeatDistance = 10f, MinSlope = -90f, MaxSlope = 90f },
            };
            d.MainPlaneHeight = 30f;
            d.DrawTopMeshCollider = true;
            d.TopPlaneHeight = 5f;
            // Runs last, so a test can override any of the values above.
            configure?.Invoke(d);
        });
        runtime.Scene.Add(obj);
        return displayer;
    }

    [Fact]
    public void OnTheFirstFrameGroundRunsFromTheDisplayerToTheLeadBeyondTheView()
    {
        Camera camera = AddCamera();
        TerrainDisplayer displayer = AddDisplayer(new Vector3(-50f, 2f, 0f));

        runtime.Step();

        TerrainManager builder = displayer.TerrainManager!;
        Assert.Equal(new Vector3(-50f, 2f, 0f), builder.Pool.TerrainPieces[0].FrontMesh!.TopLeftCorner);
        Assert.True(builder.GetFarthestX() >= ViewEdges(camera).Right + 100f);
        Assert.NotEmpty(displayer.PlacementManager!.Pool.Entries);
        Assert.Equal(1, RenderWorld.Of(runtime).WarmUpRequests);
    }

    [Fact]
    public void WhileTheCameraMovesEveryGeneratingPassKeepsGroundAroundTheView()
    {
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        TerrainDisplayer displayer = TerrainPreviewScene.Build(runtime, cameraSpeed: 90f);
        Camera camera = Camera.Main(runtime)!;
        // Counts the passes the loop really checked. With 13 frames a pass, 3600 frames give about
        // 277, so the lower bound asked for at the end shows that the checks were not skipped.
        int checkedPasses = 0;
        int lastCount = 0;
        var seenAngles = new HashSet<float>();

        for (int frame = 0; frame < 60 * 60; frame++)
        {
            runtime.Step();
            // Bounds are checked only on a frame with a new pass. Between passes the camera moves
            // on over unchanged ground, about 19.5 units in 13 frames at 90 units/s, so the lead
            // may then be shorter than 100.
            if (displayer.GeneratingPassCount == lastCount)
            {
                continue;
            }
            lastCount = displayer.GeneratingPassCount;
            checkedPasses++;
            (float left, float right) = ViewEdges(camera);
            TerrainManager builder = displayer.TerrainManager!;
            Assert.True(builder.GetFarthestX() >= right + 100f, $"ground ends at {builder.GetFarthestX()}, view at {right}");
            Assert.All(builder.Pool.TerrainPieces, p => Assert.True(p.NextTerrainOrigin.X >= left - 100f));
            Assert.All(TrackFixture.Placed(displayer.PlacementManager!), o => Assert.True(o.Transform.Position.X >= left - 100f));
            // Each piece has one child under the root, so a removed piece that left its scene
            // object behind would show here.
            Assert.Equal(builder.Pool.TerrainPieces.Count, runtime.Scene.Find(TerrainManager.RootName)!.Transform.ChildCount);
            foreach (TerrainPiece p in builder.Pool.TerrainPieces)
            {
                seenAngles.Add(p.TerrainAngle);
            }
        }

        // A minute at 90 units/s runs through the rule list, its slopes and its endless last rule.
        Assert.True(checkedPasses > 50);
        // The first set is the one that must be contained in the second; other angles may turn up
        // too.
        Assert.Superset(new HashSet<float> { 0f, 8f, -8f }, seenAngles);
        Assert.Equal(TerrainLength.Infinite, displayer.TerrainManager!.VertexGen.CurrentTerrainRule!.SelectedTerrainLength);
        Assert.Equal(0, runtime.Log.ErrorCount);
    }

    /// <summary>
    /// Cleanup belongs to passes that make ground. Here ground is left behind the view while the
    /// lead is still long enough, and both the pieces and the placed objects must stay.
    /// </summary>
    [Fact]
    public void APassThatGeneratesNothingRemovesNothing()
    {
        Camera camera = AddCamera();
        TerrainDisplayer displayer = AddDisplayer(new Vector3(-300f, 0f, 0f));
        runtime.Step();
        TerrainManager builder = displayer.TerrainManager!;
        int pieces = builder.Pool.TerrainPieces.Count;
        int active = TrackFixture.Placed(displayer.PlacementManager!).Count;

        // Far enough that the first pieces lie behind the view's lead, not so far that new ground is due.
        float slack = builder.GetFarthestX() - (ViewEdges(camera).Right + 100f);
        // The slack is how far the view can move before its lead of 100 runs past the ground.
        // Stopping 0.5 short of it keeps new ground from being due.
        camera.Transform.Position += new Vector3(MathF.Min(slack - 0.5f, 60f), 0f, 0f);
        // Makes sure that there is something a cleanup would have taken; without it the equal
        // counts below would prove nothing.
        Assert.True(builder.Pool.TerrainPieces[0].NextTerrainOrigin.X < ViewEdges(camera).Left - 100f);
        // Called directly, so the result does not depend on when the next timed pass falls.
        displayer.GenerateTerrain(100f);

        Assert.Equal(pieces, builder.Pool.TerrainPieces.Count);
        Assert.Equal(active, TrackFixture.Placed(displayer.PlacementManager!).Count);
    }

    [Fact]
    public void PassesComeEveryFifthOfASecondPlusAtMostAFrame()
    {
        // At this speed the view moves about 217 units between passes, so new ground is due at
        // each one.
        AddCamera(speed: 1000f);
        TerrainDisplayer displayer = AddDisplayer(new Vector3(-80f, 0f, 0f));

        // 156 frames: passes start on frames 1, 14, 27 and so on up to 144, which makes 12. The
        // next would come on frame 157.
        runtime.StepSeconds(2.6);

        // 13 frames a pass at 60 frames a second: the wait, then the frame that starts the next one.
        Assert.Equal(12, displayer.GeneratingPassCount);
    }

    [Fact]
    public void APooledCoinComesBackAsTheSameObjectFurtherOn()
    {
        AddCamera(speed: 200f);
        TerrainDisplayer displayer = AddDisplayer(new Vector3(-80f, 0f, 0f));
        runtime.Step();
        PlacementManager placer = displayer.PlacementManager!;
        SceneObject coin = placer.Pool.Entries[0].PlacedObject;
        float firstX = coin.Transform.Position.X;
        int entries = placer.Pool.Entries.Count;
        // Freed by hand, so the coin is available to the following passes without first having to
        // fall behind the view.
        placer.Pool.Remove(coin);

        // The camera covers 300 units, enough for the coin to be placed again more than 100 units
        // further on.
        runtime.StepSeconds(1.5);

        Assert.True(coin.ActiveSelf);
        Assert.False(coin.IsDestroyed);
        Assert.True(coin.Transform.Position.X > firstX + 100f);
        Assert.True(placer.Pool.Entries.Count < entries + 40, "the pool reuses cleaned-up coins instead of growing");
    }

    /// <summary>
    /// The displayer's own DetailPlaneOffset is ignored: (5, 5, 5) is set here and the generator
    /// still gets the fixed value.
    /// </summary>
    [Fact]
    public void TheGeneratorAlwaysGetsTheFixedDetailOffset()
    {
        AddCamera();
        TerrainDisplayer displayer = AddDisplayer(Vector3.Zero, d => d.DetailPlaneOffset = new Vector3(5f, 5f, 5f));

        Assert.Equal(new Vector3(0f, 0.1f, -0.2f), displayer.TerrainManager!.settings.DetailOffset);
    }

    [Fact]
    public void TheTopSurfaceCollidesWithTheGroundsPhysicsMaterial()
    {
        AddCamera();
        TerrainDisplayer displayer = AddDisplayer(Vector3.Zero, d => d.TopPhysicsMaterial = new PhysicsMaterial(0.7f, 0.4f));

        runtime.Step();

        List<MeshPiece> faces = displayer.TerrainManager!.Pool.TerrainPieces.SelectMany(p => p.MeshPieces).ToList();
        Assert.All(faces.Where(f => f.PlaneType == Plane.Top), f =>
        {
            Assert.Equal(0.7f, f.Collider!.Friction);
            Assert.Equal(0.4f, f.Collider.Bounciness);
        });
        // The front face's collider has no geometry; it keeps the collider defaults.
        Assert.All(faces.Where(f => f.PlaneType == Plane.Front), f => Assert.Equal(0f, f.Collider!.Bounciness));
    }

    /// <summary>
    /// With null rules no generator is created, so there is no root object either, and the passes
    /// that would have run in this second log no errors.
    /// </summary>
    [Fact]
    public void WithoutRulesTheDisplayerStaysIdle()
    {
        AddCamera();
        TerrainDisplayer idle = AddDisplayer(Vector3.Zero, d => d.Rules = null);

        runtime.StepSeconds(1);

        Assert.Null(idle.TerrainManager);
        Assert.Null(runtime.Scene.FindIncludingInactive(TerrainManager.RootName));
        Assert.Equal(0, runtime.Log.ErrorCount);
    }

    /// <summary>
    /// A pass must end even if it gains no ground, or its loop would never reach the lead. Giving
    /// up ends only that pass: the count above 1 shows that later ones still run.
    /// </summary>
    [Fact]
    public async Task APassThatCannotMakeAPieceGivesUpInsteadOfFreezingTheGame()
    {
        AddCamera();
        // Every key step overshoots the piece, so no piece ever gets two key points.
        TerrainDisplayer displayer = AddDisplayer(Vector3.Zero, d => d.Rules = new List<TerrainRule> { TrackFixture.Flat(spacing: 30f, meshLength: 20f) });

        // Stepped on another thread so that an endless pass fails the test after 20 seconds
        // instead of hanging it. The name second means the one second of game time; first is
        // whichever task ends first.
        Task second = Task.Run(() => runtime.StepSeconds(1));
        Task first = await Task.WhenAny(second, Task.Delay(TimeSpan.FromSeconds(20)));

        Assert.True(first == second, "a streaming pass kept asking for ground that could not be made");
        // WhenAny does not throw what the finished task threw; awaiting the task does.
        await second;
        Assert.Empty(displayer.TerrainManager!.Pool.TerrainPieces);
        Assert.True(displayer.GeneratingPassCount > 1);
        Assert.Equal(0, runtime.Log.ErrorCount);
    }

    /// <summary>
    /// Setup works without a camera, so the generator exists but stays empty while passes fail.
    /// Once a camera is there, half a second is long enough for another pass, which builds the full
    /// lead.
    /// </summary>
    [Fact]
    public void AFailedPassIsLoggedAndStreamingGoesOn()
    {
        TerrainDisplayer displayer = AddDisplayer(new Vector3(-80f, 0f, 0f));
        // No camera yet: each pass fails.
        runtime.StepSeconds(0.5);
        Assert.True(runtime.Log.ErrorCount > 0);
        Assert.Empty(displayer.TerrainManager!.Pool.TerrainPieces);

        Camera camera = AddCamera();
        runtime.StepSeconds(0.5);

        Assert.True(displayer.TerrainManager.GetFarthestX() >= ViewEdges(camera).Right + 100f);
    }

    [Fact]
    public void CleanupRemovesEverythingAndRewindsThePlacementRules()
    {
        AddCamera();
        TerrainDisplayer displayer = AddDisplayer(new Vector3(-80f, 0f, 0f));
        runtime.Step();
        // Collected before the cleanup, while the objects can still be reached through the
        // placement manager.
        List<SceneObject> placed = TrackFixture.Placed(displayer.PlacementManager!);

        displayer.Cleanup();

        Assert.Null(runtime.Scene.FindIncludingInactive(TerrainManager.RootName));
        Assert.Null(runtime.Scene.FindIncludingInactive(PlacementManager.RootName));
        Assert.All(placed, o => Assert.True(o.IsDestroyed));
        // The rules belong to the displayer and outlive the generated ground. Positions left in
        // them would carry over into the next generation.
        Assert.Equal(Vector3.Zero, displayer.PlacementRules![0].LastPlacedLocation);
        Assert.Equal(Vector3.Zero, displayer.PlacementRules[0].CurrentLocation);

        // The same displayer can generate again after a cleanup, starting at its own position and
        // not where the old ground ended.
        displayer.GenerateTerrain(100f);
        Assert.Equal(new Vector3(-80f, 0f, 0f), displayer.TerrainManager!.Pool.TerrainPieces[0].FrontMesh!.TopLeftCorner);
        Assert.NotEmpty(TrackFixture.Placed(displayer.PlacementManager!));
    }

    /// <summary>
    /// Without rules the call must neither fail nor add a rule. The 0 expected in that case is the
    /// fallback in the assertion, not the angle of a rule.
    /// </summary>
    [Theory]
    [InlineData(true, 30f)]
    [InlineData(false, 0f)]
    public void ChangeAngleSetsTheFirstRulesSlope(bool hasRules, float expected)
    {
        AddCamera();
        TerrainDisplayer displayer = AddDisplayer(Vector3.Zero, d =>
        {
            if (!hasRules)
            {
                d.Rules = new List<TerrainRule>();
            }
        });
        var holder = runtime.Scene.Create("TerrainManagerScene").AddComponent<TerrainManagerScene>(h => h.terrainDisplayer = displayer);

        holder.changeAngle(30);

        Assert.Equal(expected, displayer.Rules!.FirstOrDefault()?.Angle ?? 0f);
        Assert.Equal(hasRules ? 1 : 0, displayer.Rules!.Count);
    }

    [Fact]
    public void SetupPassesEveryEditorFieldOnUnderItsNameButTheDetailOffset()
    {
        AddCamera();
        int n = 0;
        TerrainDisplayer displayer = AddDisplayer(new Vector3(3f, 4f, 0f), d =>
        {
            // A value of its own in every field the lists leave, so a field copied into the wrong one shows.
            foreach (FieldInfo field in EditorFields().Where(f => f.FieldType != typeof(List<TerrainRule>) && f.FieldType != typeof(List<PlacementRule>)))
            {
                n++;
                // The running number keeps values apart: if the third field is a float it gets
                // 3.25, if a vector (3, 3, 3). A field of a type not listed here stops the test
                // until a value for it is added.
                field.SetValue(d, field.FieldType == typeof(float) ? n + 0.25f
                    : field.FieldType == typeof(bool) ? true
                    : field.FieldType == typeof(Vector3) ? new Vector3(n, n, n)
                    : field.FieldType == typeof(Material) ? new Material()
                    : field.FieldType == typeof(PhysicsMaterial) ? new PhysicsMaterial(n, 0f)
                    : throw new InvalidOperationException($"No test value for a {field.FieldType.Name} ({field.Name})."));
            }
        });
        TerrainGeneratorSettings settings = displayer.TerrainManager!.settings;
        // Ground and placement work from one settings object, so checking it once covers both.
        Assert.Same(settings, displayer.PlacementManager!.settings);
        foreach ((FieldInfo editor, FieldInfo setting) in TerrainEditorFields.Pairs)
        {
            object? given = editor.GetValue(displayer);
            // Reflection boxes value types anew at each read, so they are compared by value;
            // materials and other references must be the very same instance.
            Assert.True(editor.FieldType.IsValueType ? Equals(given, setting.GetValue(settings)) : ReferenceEquals(given, setting.GetValue(settings)), editor.Name);
        }
        // An editor field that is neither paired nor named in NotPassedOn fails here, so a new
        // field needs a decision. The order of the names counts too.
        Assert.Equal(EditorFields().Select(f => f.Name).Except(TerrainEditorFields.NotPassedOn), TerrainEditorFields.Pairs.Select(p => p.Editor.Name));
        Assert.Equal((new Vector3(3f, 4f, 0f), TerrainGeneratorSettings.FixedDetailOffset, "Terrain"), (settings.StartPoint, settings.DetailOffset, settings.ParentName));
        Assert.NotEqual(displayer.DetailPlaneOffset, settings.DetailOffset);
    }

    [Fact]
    public void TheSettingsHoldNothingButTheEditorFieldsAndWhatSetupWorksOut()
    {
        // A field added to the settings alone would be left at its default by every level.
        var paired = TerrainEditorFields.Pairs.Select(p => p.Setting.Name).ToHashSet();
        // What remains are the settings without an editor field. A new one must be paired or added
        // to the expected names, which are in sorted order because the result is sorted.
        var own = typeof(TerrainGeneratorSettings).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).Where(f => !paired.Contains(f));
        Assert.Equal(new[] { "DetailOffset", "Parent", "ParentName", "Random", "StartPoint" }, own.Order());
    }

    /// <summary>
    /// Public instance fields, inherited ones included; properties are not among them.
    /// </summary>
    private static IEnumerable<FieldInfo> EditorFields() => typeof(TerrainDisplayer).GetFields(BindingFlags.Public | BindingFlags.Instance);
}
