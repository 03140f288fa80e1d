using System.Numerics;
using QuizRunner.Platform.Core;

namespace QuizRunner.Game.Track;

/// <summary>
/// Draws a corner piece's quad as a grid of small quads with the texture spread evenly over it. The quad
/// joins two faces at different slopes, so its sides are not parallel: as two triangles the texture bends
/// along their diagonal, a cut line across the tiles. Over a fine grid it bends smoothly, and its edges keep
/// the texture coordinates of the faces they touch.
/// </summary>
internal static class CornerQuadMesh
{
    public const int Divisions = 8;

    /// <summary>Replaces a four-point face mesh (lower left, upper left, lower right, upper right) by the grid.</summary>
    public static void Subdivide(Mesh mesh)
    {
        Vector3[] quad = mesh.Vertices;
        Vector2[] quadUv = mesh.UV;
        if (quad.Length != 4 || quadUv.Length != 4)
        {
            return;
        }
        int side = Divisions + 1;
        var vertices = new Vector3[side * side];
        var uv = new Vector2[side * side];
        for (int i = 0; i < side; i++)
        {
            float along = i / (float)Divisions;
            Vector3 lower = Vector3.Lerp(quad[0], quad[2], along);
            Vector3 upper = Vector3.Lerp(quad[1], quad[3], along);
            Vector2 lowerUv = Vector2.Lerp(quadUv[0], quadUv[2], along);
            Vector2 upperUv = Vector2.Lerp(quadUv[1], quadUv[3], along);
            for (int j = 0; j < side; j++)
            {
                float up = j / (float)Divisions;
                vertices[i * side + j] = Vector3.Lerp(lower, upper, up);
                uv[i * side + j] = Vector2.Lerp(lowerUv, upperUv, up);
            }
        }
        var triangles = new int[Divisions * Divisions * 6];
        int t = 0;
        for (int i = 0; i < Divisions; i++)
        {
            for (int j = 0; j < Divisions; j++)
            {
                // The same turn as the faces' own triangles: lower, upper, next upper; next upper, next lower, lower.
                int a = i * side + j;
                int b = a + 1;
                int c = b + side;
                int d = a + side;
                triangles[t++] = a;
                triangles[t++] = b;
                triangles[t++] = c;
                triangles[t++] = c;
                triangles[t++] = d;
                triangles[t++] = a;
            }
        }
        mesh.Vertices = vertices;
        mesh.UV = uv;
        mesh.Triangles = triangles;
        mesh.RecalculateBounds();
    }
}
