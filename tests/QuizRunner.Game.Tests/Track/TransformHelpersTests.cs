/*
 * Checks the static vector arithmetic behind the track against hand-worked numbers: easing between
 * heights, turning a point about Z, shifting a list of points and measuring along a segment.
 */
using System.Numerics;
using QuizRunner.Game.Track;

namespace QuizRunner.Game.Tests.Track;

public sealed class TransformHelpersTests
{
    /// <summary>
    /// In the last row the weight is (1 - cos(0.25π)) / 2 = 0.146447, and 4 - 2 × 0.146447 =
    /// 3.707107; a straight line would give 3.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 0f, 0f)]
    [InlineData(0f, 10f, 1f, 10f)]
    [InlineData(4f, 2f, 0.25f, 3.707107f)]
    public void CosineInterpolation(float y1, float y2, float mu, float expected)
    {
        Assert.Equal(expected, TransformHelpers.CosineInterpolate(y1, y2, mu), 1e-5f);
    }

    [Fact]
    public void RotationTurnsCounterClockwiseAndZeroLeavesThePointAlone()
    {
        Vector3 turned = TransformHelpers.RotateVertex(new Vector3(1f, 0f, 0f), 90f);
        Assert.Equal(0f, turned.X, 1e-6f);
        Assert.Equal(1f, turned.Y, 1e-6f);

        Vector3 back = TransformHelpers.RotateVertex(new Vector3(0f, 2f, 3f), -90f);
        Assert.Equal(new Vector3(2f, 0f, 3f).X, back.X, 1e-6f);
        Assert.Equal(3f, back.Z);

        // Compared without tolerance: a zero angle must give back even the tiny Y exactly.
        var odd = new Vector3(0.1f, 1e-30f, -7f);
        Assert.Equal(odd, TransformHelpers.RotateVertex(odd, 0f));
    }

    [Fact]
    public void MovingTheStartCopiesOrChangesInPlace()
    {
        var points = new List<Vector3> { new(1, 1, 0), new(2, 3, 0) };

        // The shift is the new start minus the old one, (10, -1, 5), and is added to both points:
        // (2, 3, 0) becomes (12, 2, 5).
        List<Vector3> copy = TransformHelpers.MoveStartVertex(points, new Vector3(1, 1, 0), new Vector3(11, 0, 5), true);
        Assert.NotSame(points, copy);
        Assert.Equal(new Vector3(1, 1, 0), points[0]);
        Assert.Equal(new[] { new Vector3(11, 0, 5), new Vector3(12, 2, 5) }, copy);

        // The shift comes from the two arguments, not from points[0]: going from zero to UnitX
        // adds 1 to X although the list starts at (1, 1, 0).
        List<Vector3> same = TransformHelpers.MoveStartVertex(points, Vector3.Zero, Vector3.UnitX, false);
        Assert.Same(points, same);
        Assert.Equal(new Vector3(2, 1, 0), points[0]);
    }

    [Fact]
    public void PointAlongLineIsMeasuredAlongTheSegment()
    {
        // The segment is 5 long, so 2.5 lands on its midpoint.
        Vector3 p = TransformHelpers.GetPointAlongLine(Vector3.Zero, new Vector3(3, 4, 0), 2.5f);

        Assert.Equal(1.5f, p.X, 1e-6f);
        Assert.Equal(2f, p.Y, 1e-6f);
    }
}
