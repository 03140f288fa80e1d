/*
 * Checks the texture coordinates MeshPiece.GetUVMapping returns for front and top faces, with
 * sizes chosen so that the results can be worked out by hand. The constructor fills one settings
 * object, Face builds a small face from it, and a test may change the settings before or after
 * that. A coordinate is a distance divided by the texture size over the tiling.
 */
using System.Numerics;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using Plane = QuizRunner.Game.Track.Plane;

namespace QuizRunner.Game.Tests.Track;

public sealed class TextureMappingTests
{
    private readonly GameRuntime runtime = GameRuntime.ForTests();
    private readonly TerrainGeneratorSettings settings;

    public TextureMappingTests()
    {
        settings = TrackFixture.Settings(runtime, TrackFixture.Flat());
        // The detail texture is set last, so its 64 x 32 counts for every face.
        settings.MainMaterial = new Material(ImageTexture.Solid(Color.White, 256, 128));
        settings.DetailMaterial = new Material(ImageTexture.Solid(Color.White, 64, 32));
        settings.MainMaterialXTiling = 2f;
        settings.MainMaterialYTiling = 4f;
        settings.TopMaterialXTiling = 4f;
        settings.TopMaterialYTiling = 2f;
        settings.MainPlaneHeight = 20f;
        settings.TopPlaneHeight = 4f;
    }

    /// <summary>
    /// The spacing of 100 exceeds both segments, so no vertices are added and three key points give
    /// six vertices, lower and upper in turn. The segments are 3-4-5 triangles, 5 and 10 units
    /// long, which keeps the lengths whole.
    /// </summary>
    private MeshPiece Face(Plane plane, Vector3 origin)
    {
        var vg = new VertexGenerator(settings) { CalculatedVertexSpacing = 100f };
        var face = new MeshPiece(settings, vg, plane);
        face.SetVerticies(origin, 0f, new List<Vector3> { new(0f, 0f, 0f), new(3f, 4f, 0f), new(9f, 12f, 0f) });
        return face;
    }

    [Fact]
    public void FrontFaceMapsWorldXAndY()
    {
        MeshPiece face = Face(Plane.Front, new Vector3(0f, 8f, 0f));

        Vector2[] uv = face.GetUVMapping();

        // su = 64 / 2, sv = 32 / 4.
        for (int i = 0; i < uv.Length; i++)
        {
            Assert.Equal(face.RotatedPlaneVerticies[i].X / 32f, uv[i].X, 1e-5f);
            Assert.Equal(face.RotatedPlaneVerticies[i].Y / 8f, uv[i].Y, 1e-5f);
        }
    }

    [Fact]
    public void FrontFaceFollowingTheCurveRunsFromTheGroundLineDown()
    {
        // Has to be set before the mapping is asked for; it replaces the world y by a fixed value
        // per edge.
        settings.MainPlaneFollowTerrainCurve = true;
        MeshPiece face = Face(Plane.Front, new Vector3(0f, 8f, 0f));

        Vector2[] uv = face.GetUVMapping();

        // The line climbs by 4 and then 8 units, yet each upper vertex has 1 and each lower one
        // -2.5, which equals the face height of 20 over sv = 8, negated.
        Assert.Equal(new[] { -2.5f, 1f, -2.5f, 1f, -2.5f, 1f }, uv.Select(t => t.Y));
    }

    [Fact]
    public void TopFaceRunsAlongTheGroundAndAcrossItsDepth()
    {
        // The origin at x = 10 shows that the run along the ground is counted on from the face's
        // own start and not from 0.
        MeshPiece face = Face(Plane.Top, new Vector3(10f, 0f, 0f));

        Vector2[] uv = face.GetUVMapping();

        // su = 64 / 4, sv = 32 / 2; the line runs 5 and then 10 units from x = 10, and the strip is 4 deep.
        Assert.Equal(new[] { 10f / 16f, 10f / 16f, 15f / 16f, 15f / 16f, 25f / 16f, 25f / 16f }, uv.Select(t => t.X).ToArray(), new FloatTolerance());
        Assert.Equal(new[] { 0f, 0.25f, 0f, 0.25f, 0f, 0.25f }, uv.Select(t => t.Y).ToArray(), new FloatTolerance());
    }

    [Fact]
    public void TextureRotationTurnsTheCoordinates()
    {
        MeshPiece plain = Face(Plane.Front, new Vector3(0f, 8f, 0f));
        Vector2[] before = plain.GetUVMapping();
        // Changed after the face was built: GetUVMapping reads the settings on each call, so the
        // same face can be mapped again.
        settings.MainMaterialRotation = 90f;

        Vector2[] after = plain.GetUVMapping();

        for (int i = 0; i < before.Length; i++)
        {
            // A quarter turn takes (u, v) to (-v, u). The first upper vertex at (0, 8) has (0, 1)
            // before and (-1, 0) after.
            Assert.Equal(-before[i].Y, after[i].X, 1e-4f);
            Assert.Equal(before[i].X, after[i].Y, 1e-4f);
        }
    }

    [Fact]
    public void WithoutMaterialsTheTextureIsOneUnitSquare()
    {
        // The constructor set both, so both have to go before the fallback size shows.
        settings.MainMaterial = null;
        settings.DetailMaterial = null;

        Assert.Equal(Vector2.One, settings.TextureSize());
    }

    /// <summary>
    /// Lets whole arrays be compared with a small tolerance per element.
    /// </summary>
    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        /// <summary>
        /// Values that count as equal must have the same hash, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
