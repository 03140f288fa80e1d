/*
 * Checks two settings that the UI elements must keep within limits: the fill amount of an image
 * and the font size that a text picks to fit its box.
 */
using System.Numerics;
using QuizRunner.Platform.UI;

namespace QuizRunner.Platform.Tests.UI;

public class ImageAndTextTests
{
    /// <summary>
    /// NaN needs a case of its own because it fails every comparison, and Math.Clamp would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(1f, 1f)]
    public void FillAmountIsHeldWithinZeroToOne(float set, float expected)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFitsWithinTheLimits()
    {
        using var ui = new UiFixture();
        Text Label(string text, float width, float height, int min, int max)
        {
            var obj = ui.Element("label", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(width, height));
            return obj.AddComponent<Text>(t =>
            {
                t.Value = text;
                t.ResizeTextForBestFit = true;
                t.ResizeTextMinSize = min;
                t.ResizeTextMaxSize = max;
            });
        }

        // One digit would fit at a far larger size here, so the upper limit decides.
        Text roomy = Label("7", 400, 300, 10, 60);
        Assert.Equal(60f, roomy.AppliedFontSize);

        Text tight = Label("ORMAN BÖLÜMÜNE GİT!", 300, 120, 10, 80);
        float size = tight.AppliedFontSize;
        // A size strictly between 10 and 80 shows that the box decided and not a limit.
        Assert.InRange(size, 11f, 79f);
        Assert.True(tight.PreferredSize.Y <= 120f);
        Assert.All(tight.Lines, line => Assert.Contains(line, "ORMAN BÖLÜMÜNE GİT!"));
        // One size more would not fit: the text really is as large as it can be.
        tight.ResizeTextMinSize = (int)size + 1;
        // With both limits equal, the text is forced to this one size, so its measurements can be
        // checked.
        tight.ResizeTextMaxSize = (int)size + 1;
        Assert.True(tight.PreferredSize.Y > 120f || tight.Lines.Count == 0 || tight.PreferredSize.X > 300f);

        // Nothing in the range fits this box, so the lower limit is used even though the text
        // overflows.
        Text hopeless = Label("Çok uzun bir cümle burada duruyor", 40, 10, 12, 40);
        Assert.Equal(12f, hopeless.AppliedFontSize);

        tight.ResizeTextMaxSize = 20;
        tight.ResizeTextMinSize = 10;
        // The limits changed after the text was measured, so the size must be worked out anew.
        Assert.Equal(20f, tight.AppliedFontSize);
    }
}
