/*
 * Checks when a recorded drawing step counts as looking like the one already shown, and how long
 * half a pixel is in a view's own units. Each LooksLike case builds a current step from its row
 * and compares it with a fixed shown one. Views tolerate a small shift, while clears and draws get
 * no tolerance in their rectangle, colour or buffer ranges. The view cases share the Canvas
 * projection and the Start helper, whose defaults stand for the step on screen.
 */
using System.Numerics;
using QuizRunner.Platform.Rendering.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace QuizRunner.Platform.Tests.Rendering;

/// <summary>A recorded frame is left undrawn only when each of its steps looks, to the eye, like the one on screen.</summary>
public class DrawCommandTests
{
    // The UI's view: the 1920x1080 canvas on a 1280x720 viewport, so a pixel is 1.5 canvas units.
    private static readonly Matrix4x4 Canvas = Matrix4x4.CreateOrthographicOffCenter(0f, 1920f, 0f, 1080f, -1000f, 1000f);

    private static DrawCommand Start(float shiftX = 0f, float shiftY = 0f, float zoom = 1f, int width = 1280, int height = 720) =>
        new(DrawCommandKind.Start, Matrix4x4.CreateTranslation(shiftX, shiftY, 0f) * Matrix4x4.CreateScale(zoom, zoom, 1f), Canvas, width, height);

    /// <summary>
    /// Half a pixel is 1920 / 1280 / 2 = 0.75 units, so a shift of 0.5 passes and one of 1.5 fails.
    /// A zoom of 1.01 leaves the origin in place but moves the far edge by 19.2 units, so comparing
    /// the origin alone would miss it.
    /// </summary>
    [Theory]
    [InlineData("the same view", 0f, 0f, 1f, 1280, 720, true)]
    [InlineData("a view moved a third of a pixel", 0.5f, 0f, 1f, 1280, 720, true)]
    [InlineData("a view moved a pixel", 1.5f, 0f, 1f, 1280, 720, false)]
    [InlineData("a view moved a pixel downward", 0f, -1.5f, 1f, 1280, 720, false)]
    [InlineData("a view zoomed in", 0f, 0f, 1.01f, 1280, 720, false)]
    [InlineData("another viewport size", 0f, 0f, 1f, 1920, 1080, false)]
    public void AViewLooksTheSameUntilItMovesHalfAPixel(string what, float shiftX, float shiftY, float zoom, int width, int height, bool same)
    {
        DrawCommand now = Start(shiftX, shiftY, zoom, width, height);

        Assert.True(now.LooksLike(Start()) == same, what);
        Assert.False(new DrawCommand(DrawCommandKind.Finish).LooksLike(Start()), "another kind of step");
    }

    /// <summary>
    /// The failing rows differ by the least possible: one row of pixels, or the lowest bit of the
    /// packed colour.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1280, 720, 0xFFFFFFFF, true)]
    [InlineData(0, 0, 1280, 719, 0xFFFFFFFF, false)]
    [InlineData(0, 0, 1280, 720, 0xFFFFFFFE, false)]
    public void AClearLooksTheSameOnlyWithTheSameRectangleAndColour(int x, int y, int w, int h, uint colour, bool same)
    {
        var shown = new DrawCommand(DrawCommandKind.Clear, Rectangle: new XnaRectangle(0, 0, 1280, 720), Colour: new XnaColor(0xFFFFFFFF));
        var now = new DrawCommand(DrawCommandKind.Clear, Rectangle: new XnaRectangle(x, y, w, h), Colour: new XnaColor(colour));

        Assert.Equal(same, now.LooksLike(shown));
    }

    [Theory]
    [InlineData(0, 4, 0, 6, true)]
    [InlineData(4, 4, 0, 6, false)]
    [InlineData(0, 8, 0, 12, false)]
    public void ADrawLooksTheSameOnlyOverTheSameVerticesAndIndices(int vertexStart, int vertexCount, int indexStart, int indexCount, bool same)
    {
        var shown = new DrawCommand(DrawCommandKind.Draw, VertexStart: 0, VertexCount: 4, IndexStart: 0, IndexCount: 6);
        var now = new DrawCommand(DrawCommandKind.Draw, VertexStart: vertexStart, VertexCount: vertexCount, IndexStart: indexStart, IndexCount: indexCount);

        Assert.Equal(same, now.LooksLike(shown));
    }

    /// <summary>
    /// The canvas is 1920 units wide at any viewport size, so 640 pixels give 1920 / 640 / 2 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.75f)]
    [InlineData(1920, 1080, 0.5f)]
    [InlineData(640, 360, 1.5f)]
    public void HalfAPixelIsMeasuredInTheUnitsTheViewDraws(int width, int height, float expected)
    {
        Assert.Equal(expected, DrawCommand.HalfPixel(Canvas, width, height), 4);
    }
}
