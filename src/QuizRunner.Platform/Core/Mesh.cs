using System.Numerics;

namespace QuizRunner.Platform.Core;

/// <summary>
/// A triangle mesh in its object's local space: vertices, triangle indices (three per triangle),
/// texture coordinates and bounds. Ground faces are meshes; the physics bridge turns a mesh collider's
/// mesh into the chain of its upper edge.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] triangles = Array.Empty<int>();
    private Vector2[] uv = Array.Empty<Vector2>();

    public string Name { get; set; } = "Mesh";

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? Array.Empty<Vector3>();
            Changed();
        }
    }

    public int[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value ?? Array.Empty<int>();
            Changed();
        }
    }

    public Vector2[] UV
    {
        get => uv;
        set
        {
            uv = value ?? Array.Empty<Vector2>();
            Changed();
        }
    }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    /// <summary>Counts changes, so renderers and colliders rebuild their copies only when needed.</summary>
    public int Version { get; private set; }

    /// <summary>Told of every change too (the physics world watches the meshes it built ground from).</summary>
    internal ChangeCounter? Watcher { get; set; }

    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        triangles = Array.Empty<int>();
        uv = Array.Empty<Vector2>();
        BoundsMin = BoundsMax = Vector3.Zero;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        Vector3 min = vertices[0];
        Vector3 max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
        Changed();
    }

    private void Changed()
    {
        Version++;
        Watcher?.Bump();
    }
}
