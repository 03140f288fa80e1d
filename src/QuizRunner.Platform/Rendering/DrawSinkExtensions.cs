using System.Numerics;

namespace QuizRunner.Platform.Rendering;

internal static class DrawSinkExtensions
{
    /// <summary>A quad from its corners: bottom-left, bottom-right, top-right, top-left; uv of the top-left and bottom-right.</summary>
    public static void Quad(this IDrawSink sink, Texture? texture, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        sink.Begin(texture, 4, 6);
        sink.Vertex(bl, new Vector2(uvTopLeft.X, uvBottomRight.Y), color);
        sink.Vertex(br, uvBottomRight, color);
        sink.Vertex(tr, new Vector2(uvBottomRight.X, uvTopLeft.Y), color);
        sink.Vertex(tl, uvTopLeft, color);
        sink.Index(0);
        sink.Index(1);
        sink.Index(2);
        sink.Index(0);
        sink.Index(2);
        sink.Index(3);
    }

    /// <summary>An axis-aligned rectangle in local space (min, max in x and y) placed by a matrix.</summary>
    public static void Rect(this IDrawSink sink, Texture? texture, Matrix4x4 world, Vector2 min, Vector2 max, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color, float z = 0f)
    {
        sink.Quad(texture,
            Vector3.Transform(new Vector3(min.X, min.Y, z), world),
            Vector3.Transform(new Vector3(max.X, min.Y, z), world),
            Vector3.Transform(new Vector3(max.X, max.Y, z), world),
            Vector3.Transform(new Vector3(min.X, max.Y, z), world),
            uvTopLeft, uvBottomRight, color);
    }
}
