using System.Numerics;

namespace QuizRunner.Platform.Rendering;

/// <summary>
/// Where renderers put their geometry when a frame is drawn: triangles with texture coordinates over the whole
/// texture (0..1) and straight-alpha colours, and text. The graphics side implements it; tests record with it.
/// </summary>
internal interface IDrawSink
{
    /// <summary>Starts a run of vertices with one texture (null: plain white); indices count from its first vertex.</summary>
    void Begin(Texture? texture, int vertexCount, int indexCount);

    void Vertex(Vector3 position, Vector2 uv, Color color);

    void Index(int index);

    void Text(TextLayout layout, Matrix4x4 transform, in TextPaint paint);
}
