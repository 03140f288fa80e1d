using System.Numerics;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using Plane = QuizRunner.Game.Track.Plane;

namespace QuizRunner.Game.Tests.Track;

public sealed class TerrainManagerTests
{
    private readonly GameRuntime runtime = GameRuntime.ForTests();

    [Fact]
    public void PiecesOfTheSameSlopeShareTheirJoiningPointAndGetNoCorner()
    {
        var builder = new TerrainManager(TrackFixture.Settings(runtime, TrackFixture.Repeated(2f, 8f, 5f, 20f)));

        builder.Generate(100f);

        List<TerrainPiece> pieces = builder.Pool.TerrainPieces;
        // A piece spans its key points from the first one: 20 units of key steps less the first step of 5.
        Assert.Equal(7, pieces.Count);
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
        float shift = hang + settings.CornerMeshWidth;
        Vector3 start = second.FrontMesh!.TopLeftCorner;
        Assert.Equal(origin.X + shift, start.X, 1e-3f);
        Assert.Equal(origin.Y, start.Y, 1e-3f);
        Assert.Equal(origin.Z + shift, start.Z, 1e-3f);

        MeshPiece quad = corner.FrontMesh!;
        Assert.Equal(new[] { first.FrontMesh!.BottomRightCorner, first.FrontMesh.TopRightCorner, second.FrontMesh.BottomLeftCorner, second.FrontMesh.TopLeftCorner }, quad.RotatedPlaneVerticies);
        Assert.Equal(6, quad.Mesh!.Triangles.Length);
        Assert.Equal(new[] { Plane.Front, Plane.Detail, Plane.Top }, corner.MeshPieces.Select(f => f.PlaneType));
    }

    [Fact]
    public void DetailBandDropsNineUnitsOnEachMeshBuild()
    {
        TerrainRule flat = TrackFixture.Repeated(0f, 0f, 5f, 20f, TerrainLength.Fixed, ruleLength: 15f);
        var builder = new TerrainManager(TrackFixture.Settings(runtime, flat, TrackFixture.Flat(angle: 10f)));

        builder.Generate(30f);

        Assert.Equal(-9f, builder.Pool.TerrainPieces[0].DetailMesh!.MeshObject!.Transform.Position.Y);
        Assert.Equal(-9f, builder.Pool.TerrainPieces[1].DetailMesh!.MeshObject!.Transform.Position.Y);
        // Moved for the corner and built a second time.
        Assert.Equal(-18f, builder.Pool.TerrainPieces[2].DetailMesh!.MeshObject!.Transform.Position.Y);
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
        var vg = new VertexGenerator(settings) { CalculatedVertexSpacing = 50f };
        var face = new MeshPiece(settings, vg, Plane.Front);

        face.SetVerticies(new Vector3(3f, 4f, 0f), 0f, new List<Vector3> { new(5f, 1f, 0f), new(25f, 2f, 0f) });
        face.CreateMesh();

        Assert.Equal(4, face.PlaneVerticies.Count);
        Assert.Equal(new[] { 0, 1, 3, 3, 2, 0 }, face.Mesh!.Triangles);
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
        List<SceneObject> old = builder.Pool.TerrainPieces.Select(p => p.TerrainObject!).ToList();

        builder.Cleanup(1000f);

        Assert.Empty(builder.Pool.TerrainPieces);
        Assert.Equal(0f, builder.GetFarthestX());
        Assert.Null(runtime.Scene.FindIncludingInactive(TerrainManager.RootName));
        Assert.All(old, o => Assert.True(o.IsDestroyed));

        builder.Generate(0f);
        Assert.Equal(new Vector3(-40f, 10f, 0f), builder.Pool.TerrainPieces[0].FrontMesh!.TopLeftCorner);
        Assert.NotNull(runtime.Scene.Find(TerrainManager.RootName));
    }

    [Fact]
    public void CleanupRemovesOnlyPiecesEndingLeftOfTheMark()
    {
        var builder = new TerrainManager(TrackFixture.Settings(runtime, TrackFixture.Flat()));
        builder.Generate(200f);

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
        builder.Generate(40f);

        Assert.Equal(45f, builder.GetFarthestX());
        Assert.Equal(3, runtime.Scene.Find(TerrainManager.RootName)!.Transform.ChildCount);
    }
}
