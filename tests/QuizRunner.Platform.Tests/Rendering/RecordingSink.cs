/*
 * Collects the triangles that renderers emit into lists so that tests can inspect them. Begin must
 * come before the vertices and indices of a run, since it fixes the offset that Index adds.
 */
using System.Numerics;
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Platform.Tests.Rendering;

/// <summary>Keeps the triangles renderers emit, for checking geometry without a graphics card.</summary>
internal sealed class RecordingSink : IDrawSink
{
    /// <summary>
    /// Number of vertices stored before the current run. If 4 are stored when Begin is called,
    /// index 0 of the new run is kept as 4.
    /// </summary>
    private int runStart;

    public List<Vector3> Positions { get; } = new();

    public List<Color> Colors { get; } = new();

    public List<int> Indices { get; } = new();

    public List<Texture?> Textures { get; } = new();

    public void Begin(Texture? texture, int vertexCount, int indexCount)
    {
        runStart = Positions.Count;
        Textures.Add(texture);
    }

    public void Vertex(Vector3 position, Vector2 uv, Color color)
    {
        Positions.Add(position);
        Colors.Add(color);
    }

    public void Index(int index) => Indices.Add(runStart + index);

    public void Text(TextLayout layout, Matrix4x4 transform, in TextPaint paint)
    {
    }

    /// <summary>Total area of the triangles in the xy plane.</summary>
    public float Area()
    {
        // Sums half the cross product of two edges, made positive so winding doesn't matter.
        // Overlapping triangles count twice, and leftover indices short of a triangle are skipped.
        float area = 0f;
        for (int i = 0; i + 2 < Indices.Count; i += 3)
        {
            Vector3 a = Positions[Indices[i]], b = Positions[Indices[i + 1]], c = Positions[Indices[i + 2]];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }
}
