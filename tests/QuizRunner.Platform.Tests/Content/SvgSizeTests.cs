/*
 * Checks the quick read of an SVG's size from its root element against the size the full parse
 * gives. One theory takes documents that TryRead must accept and compares its answer with
 * ArtRasteriser.Bounds; the other takes documents it must turn down by returning false. Both hand
 * over UTF-8 bytes, so a leading byte order mark reaches the reader too.
 */
using System.Text;
using QuizRunner.Platform.Content;
using SkiaSharp;

namespace QuizRunner.Platform.Tests.Content;

public class SvgSizeTests
{
    private const string Shape = "<rect x='1' y='1' width='10' height='10' fill='red'/>";

    /// <summary>
    /// Each sample sets a trap: an svg tag inside a comment, px units, a viewBox standing in for
    /// width and height (120 by 40), commas between its numbers, and data-width='5' beside the real
    /// width of 30.
    /// </summary>
    public static TheoryData<string> Readable => new()
    {
        $"<svg xmlns='http://www.w3.org/2000/svg' width='200' height='90' viewBox='0 0 200 90'>{Shape}</svg>",
        $"<?xml version='1.0' encoding='UTF-8'?>\n<!-- a <svg> in a comment -->\n<svg xmlns=\"http://www.w3.org/2000/svg\"\n  width=\"64px\" height=\"32px\">{Shape}</svg>",
        $"\uFEFF<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 120 40'>{Shape}</svg>",
        $"<!DOCTYPE svg><svg viewBox='0,0,48,96' xmlns='http://www.w3.org/2000/svg' stroke-width='2'>{Shape}</svg>",
        $"<svg xmlns='http://www.w3.org/2000/svg' data-width='5' width = '30' height='20'>{Shape}</svg>",
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void TheRootsSizeIsTheSizeTheSvgLibraryDraws(string svg)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(svg);
        Assert.True(SvgSize.TryRead(bytes, out float width, out float height));
        SKRect bounds = ArtRasteriser.Bounds(bytes) ?? throw new InvalidOperationException("not an SVG");
        // Floats are compared without tolerance, so both ways must agree exactly.
        Assert.Equal((bounds.Width, bounds.Height), (width, height));
    }

    /// <summary>
    /// Percentages, centimetres, fractions and a missing size are all turned down, as is an svg
    /// with a size below another root.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='50%' height='100%'><rect width='5' height='5'/></svg>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='2cm' height='1cm'/>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='30.5' height='20.25'><rect width='5' height='5'/></svg>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10.5 20'><rect width='5' height='5'/></svg>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><rect width='5' height='5'/></svg>")]
    [InlineData("<html><svg width='10' height='10'/></html>")]
    [InlineData("not xml at all")]
    [InlineData("")]
    public void ARootThatDoesNotSayItsSizePlainlyIsLeftToTheFullParse(string svg)
    {
        Assert.False(SvgSize.TryRead(Encoding.UTF8.GetBytes(svg), out _, out _));
    }
}
