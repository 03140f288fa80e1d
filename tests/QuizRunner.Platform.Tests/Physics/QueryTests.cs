/*
 * Checks what the physics world's queries return: Raycast, OverlapSphere and the Bounds of
 * colliders, against distances worked out by hand from the shapes. Each test builds its own
 * PhysicsScene, places objects through it or its Runtime.Scene, and then queries scene.World. Many
 * tests move or change something between two queries, because a query has to see the current state
 * even though it may skip its sync when nothing changed. Some changes are followed by Steps or
 * SyncTransforms first and others by a query at once, and that difference is part of what is
 * tested.
 */
using System.Numerics;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void ARayCastDownOntoAThirtyDegreeChainReturnsItsNormalAndTheDistance()
    {
        using var scene = new PhysicsScene();
        // The tangent of 30 degrees, about 0.577, is the height gained per unit of x. At x = 10
        // the ground is at about 5.77, so a ray from y = 30 travels about 24.23.
        float rise = MathF.Tan(MathF.PI / 6f);
        SceneObject ground = scene.Ground("Slope", new Vector2(-100, -100 * rise), new Vector2(100, 100 * rise));

        Assert.True(scene.World.Raycast(new Vector3(10, 30, -4), -Vector3.UnitY, out RaycastHit hit, 100f));

        float groundY = 10 * rise;
        Assert.Equal(30f - groundY, hit.Distance, 0.01f);
        Assert.Equal(10f, hit.Point.X, 0.001f);
        Assert.Equal(groundY, hit.Point.Y, 0.01f);
        // The ground is a line in the x-y plane, yet the hit point keeps the z of the ray's
        // origin.
        Assert.Equal(-4f, hit.Point.Z);
        // The normal of a line rising at 30 degrees is (-sin 30, cos 30), that is (-0.5, 0.866),
        // pointing up and away from the slope.
        Assert.Equal(-0.5f, hit.Normal.X, 0.001f);
        Assert.Equal(MathF.Sqrt(3f) / 2f, hit.Normal.Y, 0.001f);
        Assert.Same(ground, hit.SceneObject);
        Assert.Same(ground.Transform, hit.Transform);
        Assert.IsType<MeshCollider>(hit.Collider);
        Assert.False(scene.World.Raycast(new Vector3(10, 30, 0), -Vector3.UnitY, out _, 20f), "the ground is beyond a 20-unit ray");
    }

    /// <summary>
    /// Straight down, leaning either way, and a steeper lean; the vectors are normalized in the
    /// test. A ray exactly at a vertex meets two edges at their shared end, where rounding could
    /// make it miss both.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0.6f, -1f)]
    [InlineData(-0.5f, -1f)]
    [InlineData(1f, -2.5f)]
    public void ARayAimedExactlyAtAVertexOfTheGroundLineHitsIt(float dx, float dy)
    {
        // Hills like the generated ground's: a vertex every two units, at heights that are not round numbers,
        // never steeper than the rays, so nothing else is in the way.
        using var scene = new PhysicsScene();
        // 41 vertices from x = -40 to 40.
        Vector2[] line = Enumerable.Range(0, 41).Select(i => new Vector2(-40f + 2f * i, 1.1f * MathF.Sin(i * 0.9f) + 0.13f * i)).ToArray();
        SceneObject ground = scene.Ground("Hills", line);
        var direction = Vector3.Normalize(new Vector3(dx, dy, 0f));

        // Misses are collected and not asserted one by one, so a failure lists all the vertices
        // concerned with their distances.
        var missed = new List<string>();
        // Leaves out the two ends of the line, which belong to one edge only.
        foreach (Vector2 vertex in line[1..^1])
        {
            // Starts 7.3 units back along the ray, so a correct hit on the vertex has a distance
            // of 7.3 whatever the direction.
            var origin = new Vector3(vertex, 0f) - direction * 7.3f;
            if (!scene.World.Raycast(origin, direction, out RaycastHit hit, 50f) || hit.SceneObject != ground || MathF.Abs(hit.Distance - 7.3f) > 0.01f)
            {
                missed.Add($"{vertex} ({hit.Distance})");
            }
        }

        Assert.Empty(missed);
    }

    /// <summary>
    /// The third mask holds only layer 8, which neither box is meant to be on, so it finds nothing.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.DefaultRaycastLayers, "Behind")]
    [InlineData(LayerMask.AllLayers, "Ignored")]
    [InlineData(1 << 8, "")]
    public void TheIgnoreRaycastLayerIsSkippedByTheDefaultMask(int mask, string expected)
    {
        using var scene = new PhysicsScene();
        // Both boxes are 2 wide, so their near faces are at x = 9 and x = 19, the distances
        // expected below.
        scene.StaticBox("Ignored", new Vector3(10, 0, 0), new Vector3(2, 10, 1), layer: LayerMask.IgnoreRaycastLayer);
        scene.StaticBox("Behind", new Vector3(20, 0, 0), new Vector3(2, 10, 1));

        bool found = scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit, float.PositiveInfinity, mask);

        Assert.Equal(expected.Length > 0, found);
        // A query without a hit must leave an empty record: no scene object and a distance of 0.
        Assert.Equal(expected, hit.SceneObject?.Name ?? "");
        Assert.Equal(expected == "Behind" ? 19f : expected == "Ignored" ? 9f : 0f, hit.Distance, 0.01f);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitX), "the default mask sees the box behind");
    }

    [Fact]
    public void TheClosestHitWinsAndTriggersAreHitUnlessSwitchedOff()
    {
        using var scene = new PhysicsScene();
        // The near faces are at x = 39, 24 and 29. The farthest box is added first, so the order
        // of adding can't pass for the order of distance.
        scene.StaticBox("Far", new Vector3(40, 0, 0), new Vector3(2, 10, 1));
        scene.StaticBox("Trigger", new Vector3(25, 0, 0), new Vector3(2, 10, 1), trigger: true);
        scene.StaticBox("Near", new Vector3(30, 0, 0), new Vector3(2, 10, 1));

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit));
        Assert.Equal("Trigger", hit.SceneObject!.Name);
        // One ray may look past triggers while the world's setting stays.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out hit, hitTriggers: false));
        Assert.Equal("Near", hit.SceneObject!.Name);
        // From here the world's setting looks past triggers; the hitTriggers argument of a single
        // call overrides it in either direction.
        scene.World.QueriesHitTriggers = false;
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal("Near", hit.SceneObject!.Name);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out hit, hitTriggers: true));
        Assert.Equal("Trigger", hit.SceneObject!.Name);
    }

    /// <summary>
    /// The distances from the origin to the shapes decide the counts: LongBox 10, Ball 13 * sqrt(2)
    /// - 3 = 15.38, TurnedBox 14 * sqrt(2) - 3 = 16.80, FarBox 35. So a radius of 15 finds one, 16
    /// finds two and 17.5 finds three. The nearest corners of the bounding boxes are closer, about
    /// 14.14 for the ball and 13.81 for the turned box, and a test by box alone would count both at
    /// radius 15.
    /// </summary>
    [Fact]
    public void SphereOverlapGoesByTheRealShapeNotItsBoundingBox()
    {
        using var scene = new PhysicsScene();
        // A long box whose centre is far outside the sphere but whose end reaches 5 units into it.
        scene.StaticBox("LongBox", new Vector3(60, 0, 0), new Vector3(100, 2, 1));
        // A box turned 45 degrees, and a ball, whose bounding boxes reach into the sphere but whose shapes do not.
        scene.StaticBox("TurnedBox", new Vector3(14, 14, 0), new Vector3(6, 6, 1), angle: 45f);
        var ball = new SceneObject("Ball");
        ball.Transform.LocalPosition = new Vector3(-13, -13, 0);
        ball.AddComponent(new SphereCollider { Radius = 3f, IsTrigger = true });
        scene.Runtime.Scene.Add(ball);
        scene.StaticBox("FarBox", new Vector3(0, 40, 0), new Vector3(10, 10, 1));
        var results = new List<Collider>();

        int count = scene.World.OverlapSphere(Vector3.Zero, 15f, results);

        Assert.Equal(1, count);
        Assert.Equal("LongBox", Assert.Single(results).SceneObject.Name);
        Assert.Equal(2, scene.World.OverlapSphere(Vector3.Zero, 16f, results));
        Assert.Contains(results, c => c.SceneObject.Name == "Ball");
        Assert.Equal(3, scene.World.OverlapSphere(Vector3.Zero, 17.5f, results));
        // The overload that returns its results takes a layer mask; layer 9 is not in use here, so
        // even LongBox is left out.
        Assert.Empty(scene.World.OverlapSphere(Vector3.Zero, 15f, 1 << 9));
    }

    [Fact]
    public void SphereOverlapSeesEachColliderOnceEvenWhenItIsAChainOfManyEdges()
    {
        using var scene = new PhysicsScene();
        // 41 points from x = -20 to 20 make 40 edges, and a radius of 10 reaches about half of
        // them; the count must still be 1.
        var line = Enumerable.Range(-20, 41).Select(i => new Vector2(i, MathF.Sin(i) * 0.5f)).ToArray();
        scene.Ground("Ground", line);
        var results = new List<Collider>();

        Assert.Equal(1, scene.World.OverlapSphere(Vector3.Zero, 10f, results));
        // The sphere's lowest point is at y = 10, while the ground stays below 0.5.
        Assert.Equal(0, scene.World.OverlapSphere(new Vector3(0, 20, 0), 10f, results));
    }

    [Fact]
    public void AStaticColliderFollowsItsTransformWhenCodeMovesIt()
    {
        using var scene = new PhysicsScene();
        // The coin is 2 wide, so its near face is 1 unit before its centre.
        SceneObject coin = scene.StaticBox("Coin", new Vector3(10, 0, 0), new Vector3(2, 2, 1), trigger: true);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out _, 50f));

        // Queries see a static collider moved by code from the next step on (or after SyncTransforms).
        coin.Transform.Position = new Vector3(10, 30, 0);
        scene.Steps(1);
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out _, 50f));
        Assert.True(scene.World.Raycast(new Vector3(0, 30, 0), Vector3.UnitX, out RaycastHit hit, 50f));
        Assert.Equal(9f, hit.Distance, 0.01f);

        // A parent moving carries its child's collider along.
        var holder = scene.Runtime.Scene.Create("Holder", new Vector3(0, -50, 0));
        // With worldPositionStays false the coin keeps its local position (10, 30) and lands at
        // (10, -20) in the world, which is why the ray below starts at y = -20.
        coin.Transform.SetParent(holder.Transform, worldPositionStays: false);
        scene.World.SyncTransforms();
        Assert.True(scene.World.Raycast(new Vector3(0, -20, 0), Vector3.UnitX, out hit, 50f));
        // Only the parent moves: the coin goes to x = 15 and its near face to 14.
        holder.Transform.Position = new Vector3(5, -50, 0);
        scene.World.SyncTransforms();
        Assert.True(scene.World.Raycast(new Vector3(0, -20, 0), Vector3.UnitX, out hit, 50f));
        Assert.Equal(14f, hit.Distance, 0.01f);
    }

    /// <summary>
    /// The object's turn of 90 degrees carries the centre's offset from (5, 0) to (0, 5), so the
    /// circle is at (20, 5) and not at (25, 0), where it would be if the turn were ignored. A ray
    /// down from y = 20 meets its top at y = 6, after 14 units.
    /// </summary>
    [Fact]
    public void ACircleOffFromItsObjectIsFoundWhereItIs()
    {
        using var scene = new PhysicsScene();
        var obj = new SceneObject("Offset");
        obj.Transform.LocalPosition = new Vector3(20, 0, 0);
        obj.Transform.LocalAngleZ = 90f;
        obj.AddComponent(new SphereCollider { Radius = 1f, Center = new Vector3(5, 0, 0), IsTrigger = true });
        scene.Runtime.Scene.Add(obj);
        var results = new List<Collider>();

        Assert.Equal(1, scene.World.OverlapSphere(new Vector3(20, 5, 0), 0.5f, results));
        Assert.Equal(0, scene.World.OverlapSphere(new Vector3(25, 0, 0), 0.5f, results));
        Assert.True(scene.World.Raycast(new Vector3(20, 20, 0), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(14f, hit.Distance, 0.01f);
    }

    [Fact]
    public void CollidersWithoutGeometryTakePartInNothing()
    {
        using var scene = new PhysicsScene();
        var noMesh = new SceneObject("NoMesh", "Ground");
        // No mesh at all here; the mesh below has vertices but no triangles. Both give a collider
        // without any surface.
        noMesh.AddComponent<MeshCollider>();
        scene.Runtime.Scene.Add(noMesh);
        var flatMesh = new SceneObject("NoTriangles", "Ground");
        flatMesh.AddComponent(new MeshCollider { Mesh = new Mesh { Vertices = new[] { new Vector3(-50, 0, 0), new Vector3(50, 0, 0) } } });
        scene.Runtime.Scene.Add(flatMesh);
        SceneObject ball = scene.Ball("Ball", new Vector3(0, 5, 0));

        scene.Steps(30);

        // The ball falls along this same line, so a hit on it is allowed; a hit on anything else
        // is not.
        Assert.False(scene.World.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out RaycastHit hit, 100f) && hit.SceneObject != ball);
        Assert.DoesNotContain(scene.World.OverlapSphere(Vector3.Zero, 10f), c => c.SceneObject != ball);
        Assert.Empty(PhysicsScene.JournalOf(ball).Entries);
        // The ball started at y = 5 and has passed the height of the flat mesh without a contact
        // in its journal.
        Assert.True(ball.Transform.Position.Y < -5f);
        Assert.Equal(1, scene.World.BodyCount);
        // The two colliders without geometry are still counted, although only the ball has a body.
        Assert.Equal(3, scene.World.ColliderCount);
    }

    [Fact]
    public void AMeshGivenLaterOrChangedIsPickedUp()
    {
        using var scene = new PhysicsScene();
        var obj = new SceneObject("Ground", "Ground");
        var collider = obj.AddComponent<MeshCollider>();
        scene.Runtime.Scene.Add(obj);
        Assert.False(scene.World.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out _));

        Mesh mesh = PhysicsScene.TopFaceMesh(new[] { new Vector2(-50, 0), new Vector2(50, 0) });
        // No step or SyncTransforms follows, so the query itself has to notice the new mesh.
        collider.Mesh = mesh;
        Assert.True(scene.World.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(20f, hit.Distance, 0.01f);

        // The collider keeps the same Mesh object and only its vertices are replaced. The ground
        // rises by 5, so the distance falls from 20 to 15.
        mesh.Vertices = mesh.Vertices.Select(v => v + new Vector3(0, 5, 0)).ToArray();
        Assert.True(scene.World.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out hit));
        Assert.Equal(15f, hit.Distance, 0.01f);
    }

    /// <summary>
    /// Queries skip their sync when nothing changed since the last one: each change below happens between two
    /// queries (the first one syncs), and the second must still see it.
    /// </summary>
    [Theory]
    [InlineData("body moved by code")]
    [InlineData("body moved with its parent")]
    [InlineData("body moved twice, back and forth")]
    [InlineData("collider added")]
    [InlineData("mesh filled in place")]
    [InlineData("child body carried by a falling body")]
    public void AQueryAfterAnotherSeesWhatChangedBetweenThem(string change)
    {
        using var scene = new PhysicsScene();
        var holder = scene.Runtime.Scene.Create("Holder", Vector3.Zero);
        SceneObject ball = scene.Ball("Ball", new Vector3(10, 0, 0), radius: 1f, kinematic: true);
        ball.Transform.SetParent(holder.Transform, worldPositionStays: true);
        var emptyMesh = new Mesh();
        var ground = new SceneObject("Ground", "Ground");
        ground.AddComponent(new MeshCollider { Mesh = emptyMesh });
        scene.Runtime.Scene.Add(ground);
        scene.Steps(1);
        // This query brings the world up to date, so the change made below is the only thing left
        // for the last query to notice. The ball's near side is at 10 - 1 = 9.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit before, 50f));
        Assert.Equal(9f, before.Distance, 0.01f);
        Vector3 rayFrom = Vector3.Zero;
        Vector3 rayAlong = Vector3.UnitX;
        float expected;

        switch (change)
        {
            case "body moved by code":
                // The ball's centre goes to x = 20, less its radius of 1.
                ball.Transform.Position = new Vector3(20, 0, 0);
                expected = 19f;
                break;
            case "body moved with its parent":
                // The ball itself is not touched: its parent takes it from x = 10 to 15, and the
                // near side to 14.
                holder.Transform.Position = new Vector3(5, 0, 0);
                expected = 14f;
                break;
            case "body moved twice, back and forth":
                ball.Transform.Position = new Vector3(30, 0, 0);
                // Syncs the first move, so the second one starts from a world that is up to date
                // again.
                Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out _, 50f));
                ball.Transform.Position = new Vector3(4, 0, 0);
                expected = 3f;
                break;
            case "collider added":
                // The wall's near face is at x = 5, in front of the ball at 9.
                scene.StaticBox("Wall", new Vector3(6, 0, 0), new Vector3(2, 10, 1));
                expected = 5f;
                break;
            case "mesh filled in place":
                Mesh filled = PhysicsScene.TopFaceMesh(new[] { new Vector2(-50, -7), new Vector2(50, -7) });
                // Fills the mesh the collider already holds, without setting the collider's Mesh
                // again. The ground is then 7 below the origin, hence the ray downwards.
                emptyMesh.Vertices = filled.Vertices;
                emptyMesh.Triangles = filled.Triangles;
                rayAlong = -Vector3.UnitY;
                expected = 7f;
                break;
            default:
                // A kinematic body under a dynamic one the step moves: its place comes from its parent, not its own body.
                SceneObject faller = scene.Ball("Faller", new Vector3(-30, 40, 0), radius: 1f);
                // The rider hangs 20 units below the faller, so a ray from below meets the rider
                // first.
                SceneObject rider = scene.Ball("Rider", new Vector3(-30, 20, 0), radius: 1f, kinematic: true);
                rider.Transform.SetParent(faller.Transform, worldPositionStays: true);
                scene.Steps(1);
                rayFrom = new Vector3(-30, 0, 0);
                rayAlong = Vector3.UnitY;
                // Syncs once while the faller is already moving; the rider's place then changes
                // only through the steps that follow.
                Assert.True(scene.World.Raycast(rayFrom, rayAlong, out _, 100f));
                scene.Steps(5);
                // Read from the transform after the steps, since how far the body fell depends on
                // the simulation; the ray meets the rider's underside 1 unit below its centre.
                expected = rider.Transform.Position.Y - 1f;
                break;
        }

        Assert.True(scene.World.Raycast(rayFrom, rayAlong, out RaycastHit after, 100f), change);
        Assert.Equal(expected, after.Distance, 0.01f);
    }

    [Fact]
    public void BoundsCoverTheCollisionShapeInTheWorld()
    {
        using var scene = new PhysicsScene();
        var ball = new SceneObject("Ball");
        ball.Transform.LocalPosition = new Vector3(3, 4, 5);
        ball.Transform.LocalScale = new Vector3(2, 1, 1);
        var sphere = ball.AddComponent(new SphereCollider { Radius = 2f, Center = new Vector3(1, 0, 0) });
        scene.Runtime.Scene.Add(ball);
        SceneObject box = scene.StaticBox("Box", new Vector3(10, 0, 0), new Vector3(4, 2, 1), angle: 90f);
        SceneObject ground = scene.Ground("Ground", new Vector2(-5, 1), new Vector2(0, 3), new Vector2(5, 2));

        // The scale of 2 along x doubles the centre's offset, so the centre is at 3 + 2 * 1 = 5.
        // It also doubles the radius to 4 on all axes, because the shape stays round.
        Assert.Equal(new Vector3(5, 4, 5), sphere.Bounds.Center);
        Assert.Equal(new Vector3(4, 4, 4), sphere.Bounds.Extents);
        // A quarter turn swaps the 4 and the 2. The rotation brings rounding with it, so this
        // comparison needs a tolerance.
        Assert.Equal(new Vector3(2, 4, 1), box.GetComponent<BoxCollider>()!.Bounds.Size, new Vector3Comparer(1e-4f));
        // The flat line has no depth: its bounds run over the lowest and highest x and y of its
        // points, with z at 0.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-5, 1, 0), new Vector3(5, 3, 0)), ground.GetComponent<MeshCollider>()!.Bounds);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a hash of
        /// their coordinates couldn't promise; a constant does.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
