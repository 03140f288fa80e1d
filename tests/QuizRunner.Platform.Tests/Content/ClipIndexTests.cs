/*
 * Checks that a clip index written as text parses back to the same places, and that malformed
 * lines and texts with a line break are refused.
 */
using QuizRunner.Platform.Content;

namespace QuizRunner.Platform.Tests.Content;

/// <summary>The index from each text to its place in a pack.</summary>
public class ClipIndexTests
{
    [Fact]
    public void AWrittenIndexReadsBackWithItsTextsExactlyAndItsNotesLeftOut()
    {
        var places = new Dictionary<string, ClipPlace>(StringComparer.Ordinal)
        {
            ["7"] = new("numbers", 1600, 9000),
            ["KAÇ AYAĞI VAR?"] = new("questions", 0, 30000),
            ["3 &lt; 5 # değil mi?"] = new("answers", 42, 7),
            ["on iki"] = new("numbers", 1600, 9000),
        };
        // The places include a text with # inside it and two texts sharing one place; both must
        // survive. A count of 4 shows that neither note became an entry.
        ClipIndex index = ClipIndex.Parse(ClipIndex.Format(new[] { "made by the voice tool", "rate 16000" }, places));

        Assert.Equal(4, index.Count);
        foreach ((string text, ClipPlace place) in places)
        {
            Assert.True(index.TryFind(text, out ClipPlace found));
            Assert.Equal(place, found);
        }
        Assert.False(index.TryFind("8", out _));
        // Lookup is case-sensitive, so the lower-case form of an indexed text is not found.
        Assert.False(index.TryFind("kaç ayağı var?", out _));
    }

    [Theory]
    [InlineData("numbers\t12\t34")]
    [InlineData("numbers\ttwelve\t34\t7")]
    [InlineData("numbers\t12\t-34\t7")]
    [InlineData("\t12\t34\t7")]
    public void AMalformedLineFailsTheReadNamingTheLine(string line)
    {
        var broken = Assert.Throws<FormatException>(() => ClipIndex.Parse("# notes\nanswers\t0\t5\tevet\n" + line + "\n"));
        Assert.Contains("line 3", broken.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ATextWithALineBreakCannotBeIndexed() =>
        Assert.Throws<ArgumentException>(() => ClipIndex.Format(Array.Empty<string>(), new Dictionary<string, ClipPlace> { ["iki\nsatır"] = new("answers", 0, 1) }));
}
