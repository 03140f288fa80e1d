using System.Numerics;
using QuizRunner.Platform.Core;

namespace QuizRunner.Platform.Rendering;

/// <summary>Draws the mesh of the object's mesh filter with a material. Texture coordinates are multiplied by the material's tiling.</summary>
public sealed class MeshRenderer : Renderer
{
    public Material? Material { get; set; }

    internal override int RenderQueue => Material?.RenderQueue ?? 0;

    public Mesh? Mesh => GetComponent<MeshFilter>()?.Mesh;

    /// <summary>World box of the mesh's recorded bounds (call the mesh's RecalculateBounds after changing it).</summary>
    public override Bounds Bounds
    {
        get
        {
            Mesh? mesh = Mesh;
            return mesh == null
                ? new Bounds(Transform.Position, Vector3.Zero)
                : Bounds.Transform(mesh.BoundsMin, mesh.BoundsMax, Transform.WorldMatrix);
        }
    }

    internal override void Emit(IDrawSink sink)
    {
        Mesh? mesh = Mesh;
        if (mesh == null || mesh.Triangles.Length < 3)
        {
            return;
        }
        Vector3[] vertices = mesh.Vertices;
        Vector2[] uv = mesh.UV;
        int[] triangles = mesh.Triangles;
        Material? material = Material;
        Color color = material?.Color ?? Color.White;
        Vector2 scale = material?.MainTextureScale ?? Vector2.One;
        Vector2 offset = material?.MainTextureOffset ?? Vector2.Zero;
        Matrix4x4 world = Transform.WorldMatrix;
        sink.Begin(material?.MainTexture, vertices.Length, triangles.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector2 t = i < uv.Length ? uv[i] * scale + offset : Vector2.Zero;
            // Mesh coordinates have v up; textures have v down.
            sink.Vertex(Vector3.Transform(vertices[i], world), new Vector2(t.X, 1f - t.Y), color);
        }
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            if ((uint)triangles[i] >= (uint)vertices.Length || (uint)triangles[i + 1] >= (uint)vertices.Length || (uint)triangles[i + 2] >= (uint)vertices.Length)
            {
                continue;
            }
            sink.Index(triangles[i]);
            sink.Index(triangles[i + 1]);
            sink.Index(triangles[i + 2]);
        }
    }
}
