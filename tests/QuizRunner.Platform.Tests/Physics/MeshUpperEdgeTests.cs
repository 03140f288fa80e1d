/*
 * Checks how MeshUpperEdge.Extract turns a triangle mesh and a placement matrix into the 2D chain
 * along the mesh's upper side. The tests build small meshes from known points, hand over an empty
 * list to be filled and compare the chain from left to right. They cover turned and moved meshes,
 * the merging of needless points, and triangles with bad indices.
 */
using System.Numerics;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Physics;

namespace QuizRunner.Platform.Tests.Physics;

public class MeshUpperEdgeTests
{
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(true, 10f)]
    [InlineData(true, -25f)]
    public void AFaceGivesTheLineAlongItsTop(bool lyingBackInDepth, float turnDegrees)
    {
        // Lower and upper points interleaved, as the terrain's faces are: a front face stands 20 units
        // tall, a top face lies 5 units back in depth along the line.
        Vector2[] line = { new(0, 0), new(10, 2), new(20, 1), new(30, 4) };
        var vertices = new List<Vector3>();
        foreach (Vector2 p in line)
        {
            vertices.Add(lyingBackInDepth ? new Vector3(p, 0) : new Vector3(p.X, p.Y - 20f, 0));
            vertices.Add(lyingBackInDepth ? new Vector3(p, 5) : new Vector3(p, 0));
        }
        var triangles = new List<int>();
        // Two neighbouring line points own the four vertices i to i + 3 and give two triangles, so
        // the eight vertices here make six.
        for (int i = 0; i + 3 < vertices.Count; i += 2)
        {
            triangles.AddRange(new[] { i, i + 1, i + 3, i + 3, i + 2, i });
        }
        var mesh = new Mesh { Vertices = vertices.ToArray(), Triangles = triangles.ToArray() };
        // System.Numerics applies the left matrix first, so the mesh turns about its own origin
        // and is then moved.
        Matrix4x4 placement = Matrix4x4.CreateRotationZ(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(100, 50, 3);
        var chain = new List<Vector2>();

        MeshUpperEdge.Extract(mesh, placement, chain);

        Vector2[] expected = line.Select(p => Vector3.Transform(new Vector3(p, 0), placement)).Select(v => new Vector2(v.X, v.Y)).ToArray();
        // No point may be merged away here, as the line bends at both inner ones.
        Assert.Equal(expected.Length, chain.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector2.Distance(expected[i], chain[i]) < 0.01f, $"point {i}: {chain[i]} instead of {expected[i]}");
        }
    }

    /// <summary>
    /// In the first case the inner points lie on a straight run and go; in the second, (0.01,
    /// 0.001) crowds the start; in the third the peak is a real bend and stays.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 1, 0, 2, 0, 3, 0 }, 2)]
    [InlineData(new float[] { 0, 0, 0.01f, 0.001f, 5, 1 }, 2)]
    [InlineData(new float[] { 0, 0, 5, 3, 10, 0 }, 3)]
    public void StraightRunsAndCrowdedPointsAreMerged(float[] coordinates, int expectedPoints)
    {
        var line = Enumerable.Range(0, coordinates.Length / 2).Select(i => new Vector2(coordinates[2 * i], coordinates[2 * i + 1])).ToArray();
        var chain = new List<Vector2>();

        MeshUpperEdge.Extract(PhysicsScene.TopFaceMesh(line), Matrix4x4.Identity, chain);

        Assert.Equal(expectedPoints, chain.Count);
        // Merging must keep both ends exactly, so a crowded point gives way to the chain's first
        // one.
        Assert.Equal(line[0], chain[0]);
        Assert.Equal(line[^1], chain[^1]);
    }

    [Fact]
    public void TrianglesWithIndicesOutsideTheMeshAreLeftOut()
    {
        var mesh = new Mesh
        {
            Vertices = new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 5, 0) },
            Triangles = new[] { 0, 1, 2, 0, 1, 7 },
        };
        var chain = new List<Vector2>();

        MeshUpperEdge.Extract(mesh, Matrix4x4.Identity, chain);

        // The remaining triangle's upper side is its slanted edge; the bottom edge and the upright
        // one at x = 10 add no points.
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(10, 5) }, chain);
    }
}
