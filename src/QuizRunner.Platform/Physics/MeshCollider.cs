using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using QuizRunner.Platform.Core;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// Collision from a triangle mesh: the chain of the mesh's upper edge in x-y (world up), a line the runner
/// can stand on and rays can hit. A chain whose end meets the end of another live chain is joined to it
/// with ghost vertices, so a body moving over the seam between two ground pieces does not catch on it.
/// No mesh, or a mesh with no upper edge, means no geometry: the collider then takes part in nothing.
/// </summary>
public sealed class MeshCollider : Collider
{
    private readonly List<Vector2> worldChain = new();
    private Mesh? mesh;
    private Mesh? builtMesh;
    private int builtMeshVersion;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The chain in world game units as last built (empty without geometry).</summary>
    public IReadOnlyList<Vector2> UpperEdge => worldChain;

    internal override bool GeometryOutdated => mesh != builtMesh || (mesh != null && mesh.Version != builtMeshVersion);

    internal override Shape? CreateShape(in Matrix4x4 worldToBody)
    {
        builtMesh = mesh;
        builtMeshVersion = mesh?.Version ?? 0;
        worldChain.Clear();
        if (mesh == null)
        {
            return null;
        }
        MeshUpperEdge.Extract(mesh, Transform.WorldMatrix, worldChain);
        if (worldChain.Count < 2)
        {
            return null;
        }
        var vertices = new Vertices(worldChain.Count);
        foreach (Vector2 p in worldChain)
        {
            vertices.Add(ToBody(new Vector3(p, 0f), worldToBody));
        }
        return new ChainShape(vertices);
    }

    protected override Bounds ComputeBounds()
    {
        List<Vector2> chain = worldChain;
        if (GeometryOutdated || chain.Count == 0)
        {
            chain = new List<Vector2>();
            if (mesh != null)
            {
                MeshUpperEdge.Extract(mesh, Transform.WorldMatrix, chain);
            }
        }
        float z = Transform.Position.Z;
        if (chain.Count == 0)
        {
            return new Bounds(Transform.Position, Vector3.Zero);
        }
        Vector2 min = chain[0];
        Vector2 max = chain[0];
        foreach (Vector2 p in chain)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
    }
}
