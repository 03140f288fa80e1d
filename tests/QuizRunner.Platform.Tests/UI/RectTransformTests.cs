/*
 * Checks how a rectangle's anchors, pivot, size and scale turn into canvas positions and hit
 * areas. Each test builds its elements with UiFixture, changes an anchor, scale or size and reads
 * the result back with no frame stepped in between, so derived values must be current as soon as
 * they are read. The figures rest on a canvas of 1920 by 1080 with its centre at (960, 540) and Y
 * growing upwards.
 */
using System.Numerics;
using QuizRunner.Platform.UI;

namespace QuizRunner.Platform.Tests.UI;

public class RectTransformTests
{
    [Theory]
    // Coin panel at the lower right, 200 in from the right edge: mirrored it is 200 in from the left edge.
    [InlineData(1f, -200f, 0f, 200f)]
    // Item button at the lower left, mirrored to the lower right corner.
    [InlineData(0f, 300f, 1f, 1620f)]
    public void LeftHandedMirrorLandsAtTheSameDistanceFromTheOtherEdge(float fromAnchor, float x, float toAnchor, float expectedCentreX)
    {
        using var ui = new UiFixture();
        var anchor = new Vector2(fromAnchor, 0f);
        RectTransform rect = ui.Element("Element", anchor, anchor, new Vector2(x, 150f), new Vector2(120, 120)).GetComponent<RectTransform>()!;
        Assert.Equal(fromAnchor * 1920f + x, rect.Transform.Position.X, 3);

        Vector2 anchored = rect.AnchoredPosition;
        rect.AnchorMin = new Vector2(toAnchor, 0f);
        rect.AnchorMax = new Vector2(toAnchor, 0f);
        // Moving the anchors keeps the offset, so the element jumps: in the first case from 1920 -
        // 200 = 1720 to 0 - 200 = -200. Negating X then brings it to 200.
        Assert.Equal(anchored, rect.AnchoredPosition);
        rect.AnchoredPosition = new Vector2(-anchored.X, anchored.Y);

        Assert.Equal(expectedCentreX, rect.Transform.Position.X, 3);
        Assert.Equal(150f, rect.Transform.Position.Y, 3);
        // The element is 120 wide, so 50 from the centre is within its half width of 60 and 70 is
        // not.
        Assert.True(rect.ContainsCanvasPoint(new Vector2(expectedCentreX + 50f, 100f)));
        Assert.False(rect.ContainsCanvasPoint(new Vector2(expectedCentreX + 70f, 100f)));
    }

    [Fact]
    public void NegativeScaleMirrorsTheContentAboutThePivot()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("CoinPanel", Vector2.Zero, Vector2.Zero, new Vector2(0, 0), new Vector2(400, 100), pivot: Vector2.Zero);
        var icon = ui.Element("icon", Vector2.Zero, Vector2.Zero, new Vector2(50, 50), new Vector2(60, 60), panel);
        RectTransform iconRect = icon.GetComponent<RectTransform>()!;
        Assert.True(iconRect.ContainsCanvasPoint(new Vector2(50, 50)));
        // The panel's pivot is its lower left corner at canvas X 0, so the icon's centre goes from
        // 50 to -50.
        panel.Transform.LocalScale = new Vector3(-1, 1, 1);
        Assert.False(iconRect.ContainsCanvasPoint(new Vector2(50, 50)));
        Assert.True(iconRect.ContainsCanvasPoint(new Vector2(-50, 50)));
    }

    [Fact]
    public void StretchedRectangleFollowsItsParentAndKeepsItsChildrenAnchored()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 400));
        var bar = ui.Element("Bar", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -20), new Vector2(-40, 40), panel, new Vector2(0.5f, 1f));
        RectTransform barRect = bar.GetComponent<RectTransform>()!;
        // The anchors span the parent's width, so the X of the size is added to it: 800 - 40 =
        // 760. Equal Y anchors leave the height at 40.
        Assert.Equal(new Vector2(760, 40), barRect.Size);
        Assert.Equal(new Vector3(960, 540 + 200 - 20, 0), bar.Transform.Position);

        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1000, 600);
        Assert.Equal(new Vector2(960, 40), barRect.Size);
        Assert.Equal(new Vector2(0, -20), barRect.AnchoredPosition);
        Assert.Equal(540 + 300 - 20, bar.Transform.Position.Y, 3);
    }
}
