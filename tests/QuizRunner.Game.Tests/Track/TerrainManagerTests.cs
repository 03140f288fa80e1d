/*
 * Generates stretches of ground in a test runtime and checks the pieces, faces and meshes that
 * result. The usual path is to build settings from rules with TrackFixture, hand them to a
 * TerrainManager, call Generate with a target x, then read the pieces from builder.Pool and the
 * objects from runtime.Scene; one test drives a MeshPiece directly instead. Pieces lie in the pool
 * from left to right. Where the angle changes, a corner piece sits between its neighbours, so
 * indices 0, 1 and 2 stand for before, corner and after.
 */
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Track;
using Plane = QuizRunner.Game.Track.Plane;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Track;

public sealed class TerrainManagerTests
{
    private readonly GameRuntime runtime = GameRuntime.ForTests();

    [Fact]
    public void PiecesOfTheSameSlopeShareTheirJoiningPointAndGetNoCorner()
    {
        var builder = new TerrainManager(TrackFixture.Settings(runtime, TrackFixture.Repeated(2f, 8f, 5f, 20f)));

        // Six pieces of 15 units reach only 90, so a seventh is needed to pass 100, and the ground
        // ends at 105 instead of at the target.
        builder.Generate(100f);

        List<TerrainPiece> pieces = builder.Pool.TerrainPieces;
        // A piece spans its key points from the first one: 20 units of key steps less the first step of 5.
        Assert.Equal(7, pieces.Count);
        // Compared without a tolerance, so even a rounding difference at a seam fails. A corner
        // piece inserted between equal slopes would already have broken the count of 7.
        for (int i = 1; i < pieces.Count; i++)
        {
            Assert.Equal(pieces[i - 1].FrontMesh!.TopRightCorner, pieces[i].FrontMesh!.TopLeftCorner);
        }
        Assert.Equal(105f, builder.GetFarthestX());
        SceneObject root = runtime.Scene.Find(TerrainManager.RootName)!;
        Assert.Same(runtime.Scene.Find("Terrain")!.Transform, root.Transform.Parent);
        Assert.All(pieces, p => Assert.Same(root.Transform, p.TerrainObject!.Transform.Parent));
        Assert.All(pieces.SelectMany(p => p.MeshPieces), f =>
        {
            Assert.Equal("MeshPiece", f.MeshObject!.Name);
            Assert.Equal(Tags.Ground, f.MeshObject.Tag);
        });
        Assert.Equal(new[] { Plane.Front, Plane.Detail, Plane.Top }, pieces[0].MeshPieces.Select(f => f.PlaneType));
    }

    [Fact]
    public void FacesAreDrawnWithTheirMaterialsAndTheFrontOverTheBand()
    {
        TerrainGeneratorSettings settings = TrackFixture.Settings(runtime, TrackFixture.Repeated(2f, 8f, 5f, 20f));
        settings.MainMaterial = new Material { Name = "front" };
        settings.TopMaterial = new Material { Name = "top" };
        settings.DetailMaterial = new Material { Name = "detail" };
        var builder = new TerrainManager(settings);

        builder.Generate(30f);

        TerrainPiece piece = builder.Pool.TerrainPieces[0];
        Assert.Same(settings.MainMaterial, piece.FrontMesh!.Renderer!.Material);
        Assert.Equal(1, piece.FrontMesh.Renderer.SortingOrder);
        Assert.Same(settings.DetailMaterial, piece.DetailMesh!.Renderer!.Material);
        Assert.Equal((SortingLayers.DefaultName, 0), (piece.DetailMesh.Renderer.SortingLayerName, piece.DetailMesh.Renderer.SortingOrder));
        Assert.Same(settings.TopMaterial, piece.TopMesh!.Renderer!.Material);
        Assert.Same(piece.FrontMesh.Mesh, piece.FrontMesh.MeshObject!.GetComponent<MeshFilter>()!.Mesh);
        Assert.True(piece.FrontMesh.Renderer.IsLive);
    }

    [Fact]
    public void ASlopeChangePushesTheNewPieceRightAndBackAndJoinsThemWithACornerQuad()
    {
        // The rule length of 15 is exactly one piece (20 less a step of 5), so the slope changes
        // right after the first piece. A longer rule would move the corner away from index 1.
        TerrainRule flat = TrackFixture.Repeated(0f, 0f, 5f, 20f, TerrainLength.Fixed, ruleLength: 15f);
        TerrainRule slope = TrackFixture.Flat(angle: -10f);
        TerrainGeneratorSettings settings = TrackFixture.Settings(runtime, flat, slope);
        var builder = new TerrainManager(settings);

        builder.Generate(30f);

        List<TerrainPiece> pieces = builder.Pool.TerrainPieces;
        Assert.Equal(3, pieces.Count);
        TerrainPiece first = pieces[0];
        TerrainPiece corner = pieces[1];
        TerrainPiece second = pieces[2];
        Assert.Equal(0f, first.TerrainAngle);
        Assert.Equal(0f, corner.TerrainAngle);
        Assert.Equal(-10f, second.TerrainAngle);

        // The downhill piece would start at the flat piece's end; its turned front hangs left of that by
        // sin(10) x the face height, which is the gap the corner must bridge besides its own width.
        Vector3 origin = first.NextTerrainOrigin;
        float hang = 20f * MathF.Sin(10f * MathF.PI / 180f);
        // With a face 20 high and an angle of 10 degrees, hang is about 3.47. The same shift
        // applies to x and z, while y stays level with the end of the flat piece.
        float shift = hang + settings.CornerMeshWidth;
        Vector3 start = second.FrontMesh!.TopLeftCorner;
        Assert.Equal(origin.X + shift, start.X, 1e-3f);
        Assert.Equal(origin.Y, start.Y, 1e-3f);
        Assert.Equal(origin.Z + shift, start.Z, 1e-3f);

        MeshPiece quad = corner.FrontMesh!;
        // Points come in columns from left to right, the lower one before the upper. They must
        // equal the neighbours' own corners exactly, so the quad has to be built from the second
        // piece's position after its shift.
        Assert.Equal(new[] { first.FrontMesh!.BottomRightCorner, first.FrontMesh.TopRightCorner, second.FrontMesh.BottomLeftCorner, second.FrontMesh.TopLeftCorner }, quad.RotatedPlaneVerticies);
        // The quad is a grid of Divisions x Divisions cells, and each cell takes two triangles of
        // three indices. Four divisions, for example, would give 4 x 4 x 6 = 96 indices.
        Assert.Equal(CornerQuadMesh.Divisions * CornerQuadMesh.Divisions * 6, quad.Mesh!.Triangles.Length);
        Assert.Equal(new[] { Plane.Front, Plane.Detail, Plane.Top }, corner.MeshPieces.Select(f => f.PlaneType));
    }

    [Fact]
    public void DetailBandHangsNineUnitsBelowItsPointsHoweverOftenItIsBuilt()
    {
        TerrainRule flat = TrackFixture.Repeated(0f, 0f, 5f, 20f, TerrainLength.Fixed, ruleLength: 15f);
        var builder = new TerrainManager(TrackFixture.Settings(runtime, flat, TrackFixture.Flat(angle: 10f)));

        builder.Generate(30f);

        // The offset has to be set and not accumulated: added once per build, it would leave the
        // twice-built third piece at -18.
        Assert.Equal(-9f, builder.Pool.TerrainPieces[0].DetailMesh!.MeshObject!.Transform.Position.Y);
        Assert.Equal(-9f, builder.Pool.TerrainPieces[1].DetailMesh!.MeshObject!.Transform.Position.Y);
        // Moved for the corner and built a second time, it stays level with the corner's band.
        Assert.Equal(-9f, builder.Pool.TerrainPieces[2].DetailMesh!.MeshObject!.Transform.Position.Y);
    }

    [Theory]
    [InlineData(0f, -10f)]
    [InlineData(-8f, 8f)]
    [InlineData(10f, 0f)]
    public void ACornerJoinsItsNeighboursTexturesWithoutABendAcrossIt(float before, float after)
    {
        TerrainRule first = TrackFixture.Repeated(0f, 0f, 5f, 20f, TerrainLength.Fixed, ruleLength: 15f);
        first.Angle = before;
        TerrainGeneratorSettings settings = TrackFixture.Settings(runtime, first, TrackFixture.Flat(angle: after));
        settings.MainPlaneFollowTerrainCurve = true;
        var builder = new TerrainManager(settings);
        builder.Generate(60f);
        TerrainPiece left = builder.Pool.TerrainPieces[0];
        TerrainPiece corner = builder.Pool.TerrainPieces[1];
        TerrainPiece right = builder.Pool.TerrainPieces[2];
        Mesh mesh = corner.FrontMesh!.Mesh!;

        // Its edges carry the texture coordinates of the faces they meet...
        Vector2 UvAt(MeshPiece face, Vector3 point) => face.Mesh!.UV[Array.FindIndex(face.Mesh.Vertices, v => Vector3.Distance(v, point) < 1e-4f)];
        // These four points are where the quad touches its neighbours, two on each side. UvAt
        // finds a vertex by position within 1e-4; a point missing from either mesh yields index
        // -1, and the lookup then throws.
        foreach ((MeshPiece neighbour, Vector3 point) in new[]
        {
            (left.FrontMesh!, left.FrontMesh!.TopRightCorner), (left.FrontMesh!, left.FrontMesh!.BottomRightCorner),
            (right.FrontMesh!, right.FrontMesh!.TopLeftCorner), (right.FrontMesh!, right.FrontMesh!.BottomLeftCorner),
        })
        {
            Assert.Equal(UvAt(neighbour, point), UvAt(corner.FrontMesh!, point));
        }
        // ...and between them the texture turns no more from one triangle to the next than a twentieth.
        Assert.InRange(LargestBend(mesh), 0f, 0.05f);
    }

    /// <summary>How much the texture's direction and stretch change between triangles sharing an edge (relative).</summary>
    private static float LargestBend(Mesh mesh)
    {
        int count = mesh.Triangles.Length / 3;
        var gradients = new Matrix3x2[count];
        for (int t = 0; t < count; t++)
        {
            gradients[t] = Gradient(mesh, t);
        }
        float largest = 0f;
        for (int a = 0; a < count; a++)
        {
            for (int b = a + 1; b < count; b++)
            {
                // Two common indices mean a common edge, so triangles that touch at one vertex or
                // not at all are skipped. Since b starts after a, no pair is measured twice.
                if (SharedCorners(mesh, a, b) < 2)
                {
                    continue;
                }
                Matrix3x2 ga = gradients[a], gb = gradients[b];
                // Dividing by the mean size of the two gradients makes the result independent of
                // the texture's scale. Two gradients of size 0.10 that differ by 0.004 give 0.04,
                // which is within the limit of 0.05.
                float difference = Norm(ga.M11 - gb.M11, ga.M12 - gb.M12, ga.M21 - gb.M21, ga.M22 - gb.M22);
                float size = 0.5f * (Norm(ga.M11, ga.M12, ga.M21, ga.M22) + Norm(gb.M11, gb.M12, gb.M21, gb.M22));
                largest = MathF.Max(largest, difference / size);
            }
        }
        return largest;
    }

    private static float Norm(float a, float b, float c, float d) => MathF.Sqrt(a * a + b * b + c * c + d * d);

    /// <summary>
    /// Compares vertex indices and not positions, so triangles count as neighbours only where the
    /// mesh reuses vertices. Triangles 0, 1, 3 and 3, 2, 0 have 0 and 3 in common, which gives 2.
    /// </summary>
    private static int SharedCorners(Mesh mesh, int a, int b) =>
        mesh.Triangles.AsSpan(a * 3, 3).ToArray().Intersect(mesh.Triangles.AsSpan(b * 3, 3).ToArray()).Count();

    // d(u, v) / d(x, y) of one triangle as seen from the camera (x-y).
    private static Matrix3x2 Gradient(Mesh mesh, int t)
    {
        int i0 = mesh.Triangles[t * 3], i1 = mesh.Triangles[t * 3 + 1], i2 = mesh.Triangles[t * 3 + 2];
        Vector2 p0 = new(mesh.Vertices[i0].X, mesh.Vertices[i0].Y), e1 = new Vector2(mesh.Vertices[i1].X, mesh.Vertices[i1].Y) - p0, e2 = new Vector2(mesh.Vertices[i2].X, mesh.Vertices[i2].Y) - p0;
        Vector2 d1 = mesh.UV[i1] - mesh.UV[i0], d2 = mesh.UV[i2] - mesh.UV[i0];
        // Twice the signed area of the triangle in x-y. It is a divisor below, so the triangle
        // must not be edge-on to the camera; front faces meet that, level top faces would not.
        float det = e1.X * e2.Y - e1.Y * e2.X;
        // Solve [du dv] = G [dx dy] for the two edges.
        float ux = (d1.X * e2.Y - d2.X * e1.Y) / det, uy = (d2.X * e1.X - d1.X * e2.X) / det;
        // With e1 = (1, 0) and e2 = (0, 1), det is 1 and the rows become (d1.X, d2.X) and (d1.Y,
        // d2.Y): the change of u, then of v, per unit of x and y.
        float vx = (d1.Y * e2.Y - d2.Y * e1.Y) / det, vy = (d2.Y * e1.X - d1.Y * e2.X) / det;
        return new Matrix3x2(ux, uy, vx, vy, 0f, 0f);
    }

    [Fact]
    public void WithoutTopColliderOrRendererPiecesHaveNoTopFace()
    {
        TerrainGeneratorSettings settings = TrackFixture.Settings(runtime, TrackFixture.Flat());
        settings.DrawTopMeshCollider = false;
        settings.DrawTopMeshRenderer = false;
        var builder = new TerrainManager(settings);

        builder.Generate(60f);

        Assert.All(builder.Pool.TerrainPieces, p => Assert.Null(p.TopMesh));
    }

    [Fact]
    public void TwoKeyPointsWiderApartThanTheSpacingMakeOneQuad()
    {
        TerrainGeneratorSettings settings = TrackFixture.Settings(runtime, TrackFixture.Flat());
        // The spacing of 50 exceeds the 20 units between the key points, so no columns are added
        // between them and the face has two columns of two vertices.
        var vg = new VertexGenerator(settings) { CalculatedVertexSpacing = 50f };
        var face = new MeshPiece(settings, vg, Plane.Front);

        face.SetVerticies(new Vector3(3f, 4f, 0f), 0f, new List<Vector3> { new(5f, 1f, 0f), new(25f, 2f, 0f) });
        face.CreateMesh();

        Assert.Equal(4, face.PlaneVerticies.Count);
        // Vertices 0 and 1 are the lower and upper left, 2 and 3 the lower and upper right. Both
        // triangles share the diagonal from 0 to 3 and run the same way round.
        Assert.Equal(new[] { 0, 1, 3, 3, 2, 0 }, face.Mesh!.Triangles);
        // Key points are moved so that the first lands on the given origin: (25, 2) less (5, 1) is
        // (20, 1), and added to (3, 4) that gives (23, 5). The lower left point is 20 below the
        // upper one, at 4 - 20 = -16.
        Assert.Equal(new Vector3(3f, 4f, 0f), face.TopLeftCorner);
        Assert.Equal(new Vector3(3f, -16f, 0f), face.BottomLeftCorner);
        Assert.Equal(new Vector3(23f, 5f, 0f), face.TopRightCorner);
    }

    [Fact]
    public void GroundLineHoldsOnlyUpperFrontPointsInIncreasingX()
    {
        TerrainRule hills = TrackFixture.Repeated(0f, 6f, 7f, 21f, TerrainLength.Fixed, ruleLength: 40f);
        var builder = new TerrainManager(TrackFixture.Settings(runtime, hills, TrackFixture.Flat(angle: -5f, meshLength: 30f)));

        builder.Generate(150f);

        List<Vector3> line = builder.AllFrontTopVerticies;
        // Faces store the lower point of a column first, so odd indices are the upper ones. The
        // set compares exact vectors: a ground point recomputed with a rounding difference would
        // not be found.
        var uppers = builder.Pool.TerrainPieces.SelectMany(p => p.FrontMesh!.RotatedPlaneVerticies.Where((_, i) => i % 2 == 1)).ToHashSet();
        Assert.All(line, p => Assert.Contains(p, uppers));
        for (int i = 1; i < line.Count; i++)
        {
            Assert.True(line[i].X >= line[i - 1].X, $"point {i} at {line[i].X} comes after {line[i - 1].X}");
        }
    }

    [Fact]
    public void CleanupBeyondEveryPieceEmptiesThePoolAndTheNextGenerateStartsOver()
    {
        TerrainGeneratorSettings settings = TrackFixture.Settings(runtime, TrackFixture.Flat(height: 3f));
        settings.StartPoint = new Vector3(-40f, 10f, 0f);
        var builder = new TerrainManager(settings);
        Assert.Equal(0f, builder.GetFarthestX());
        builder.Generate(100f);
        // Collected before Cleanup, because the pool is empty afterwards and could no longer lead
        // to the objects that must be destroyed.
        List<SceneObject> old = builder.Pool.TerrainPieces.Select(p => p.TerrainObject!).ToList();

        builder.Cleanup(1000f);

        Assert.Empty(builder.Pool.TerrainPieces);
        Assert.Equal(0f, builder.GetFarthestX());
        Assert.Null(runtime.Scene.FindIncludingInactive(TerrainManager.RootName));
        Assert.All(old, o => Assert.True(o.IsDestroyed));

        // The start point is at -40, so even a target of 0 needs ground. A first piece back at the
        // start shows that no end position from the earlier run was kept.
        builder.Generate(0f);
        Assert.Equal(new Vector3(-40f, 10f, 0f), builder.Pool.TerrainPieces[0].FrontMesh!.TopLeftCorner);
        Assert.NotNull(runtime.Scene.Find(TerrainManager.RootName));
    }

    [Fact]
    public void CleanupRemovesOnlyPiecesEndingLeftOfTheMark()
    {
        var builder = new TerrainManager(TrackFixture.Settings(runtime, TrackFixture.Flat()));
        builder.Generate(200f);

        // Of 14 pieces ending at 15, 30 and so on up to 210, those ending at 15, 30 and 45 go. The
        // piece ending exactly at 60 stays, which leaves 11.
        builder.Cleanup(60f);

        float[] ends = Enumerable.Range(4, 11).Select(i => i * 15f).ToArray();
        Assert.Equal(ends, builder.Pool.TerrainPieces.Select(p => p.NextTerrainOrigin.X));
        Assert.Equal(11, runtime.Scene.Find(TerrainManager.RootName)!.Transform.ChildCount);
    }

    [Fact]
    public void RemovingTheRootForgetsTheGround()
    {
        var builder = new TerrainManager(TrackFixture.Settings(runtime, TrackFixture.Flat()));
        builder.Generate(100f);

        builder.RemoveTerrainObject();
        // Three pieces of 15 reach 45. Had the earlier end at 105 been remembered, this call would
        // have found its target already covered.
        builder.Generate(40f);

        Assert.Equal(45f, builder.GetFarthestX());
        Assert.Equal(3, runtime.Scene.Find(TerrainManager.RootName)!.Transform.ChildCount);
    }
}
