/*
 * Checks the shapes that a filled image draws for radial, linear and empty fills. Each test builds
 * an image in a UiFixture, has it emit into a RecordingSink instead of a screen, and measures the
 * recorded triangles. Area and position are checked together: the area shows how much is drawn,
 * and the positions show on which side.
 */
using System.Numerics;
using QuizRunner.Platform.Tests.Rendering;
using QuizRunner.Platform.UI;

namespace QuizRunner.Platform.Tests.UI;

public class FillGeometryTests
{
    /// <summary>
    /// The last four numbers bound the drawn part, measured from the centre of a 200 by 200 image,
    /// so each side runs from -100 to 100.
    /// </summary>
    [Theory]
    // From the top, clockwise: a half is the right half, a quarter the upper right quadrant.
    [InlineData(2, true, 0.5f, 0f, 100f, -100f, 100f)]
    [InlineData(2, true, 0.25f, 0f, 100f, 0f, 100f)]
    // From the bottom, clockwise: a half is the left half.
    [InlineData(0, true, 0.5f, -100f, 0f, -100f, 100f)]
    // From the top, anticlockwise: a half is the left half.
    [InlineData(2, false, 0.5f, -100f, 0f, -100f, 100f)]
    [InlineData(2, true, 1f, -100f, 100f, -100f, 100f)]
    public void RadialFillCoversTheSweptPart(int origin, bool clockwise, float amount, float minX, float maxX, float minY, float maxY)
    {
        using var ui = new UiFixture();
        var obj = ui.Element("timer", Vector2.Zero, Vector2.Zero, new Vector2(500, 500), new Vector2(200, 200));
        Image image = obj.AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = origin;
            i.FillClockwise = clockwise;
            i.FillAmount = amount;
        });
        var sink = new RecordingSink();
        image.Emit(sink, image.RectTransform.CanvasMatrix);

        // The fraction of the square's area must match the amount: a quarter gives 10000 of 40000.
        // The 0 means rounding to whole units.
        Assert.Equal(200f * 200f * amount, sink.Area(), 0);
        foreach (Vector3 p in sink.Positions)
        {
            // The image is centred at 500, which is subtracted first; 0.01 allows for float
            // rounding at the edges.
            Assert.InRange(p.X - 500f, minX - 0.01f, maxX + 0.01f);
            Assert.InRange(p.Y - 500f, minY - 0.01f, maxY + 0.01f);
        }
    }

    /// <summary>
    /// An amount of 0.3 covers 60 of 200 units: from -100 to -40 when it starts at the left, and
    /// from 40 to 100 when origin 1 starts it at the right.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, -100f, -40f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 40f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -100f, 0f)]
    public void LinearFillShowsTheFractionFromItsOrigin(FillMethod method, int origin, float amount, float from, float to)
    {
        using var ui = new UiFixture();
        // Centred at zero, so recorded positions can be compared with the expected edges directly.
        var obj = ui.Element("bar", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        Image image = obj.AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = method;
            i.FillOrigin = origin;
            i.FillAmount = amount;
        });
        var sink = new RecordingSink();
        image.Emit(sink, image.RectTransform.CanvasMatrix);
        Assert.Equal(200f * 200f * amount, sink.Area(), 1);
        // Only the axis along which the fill grows is checked here, as the area already fixes the
        // extent across it.
        IEnumerable<float> along = sink.Positions.Select(p => method == FillMethod.Horizontal ? p.X : p.Y);
        Assert.Equal(from, along.Min(), 2);
        Assert.Equal(to, along.Max(), 2);
    }

    [Fact]
    public void AnEmptyFillDrawsNothing()
    {
        using var ui = new UiFixture();
        Image image = ui.Element("bar", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 200)).AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillAmount = 0f;
        });
        var sink = new RecordingSink();
        image.Emit(sink, image.RectTransform.CanvasMatrix);
        // No indices means no triangles at all, not merely triangles with zero area.
        Assert.Empty(sink.Indices);
    }
}
