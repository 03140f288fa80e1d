/*
 * Checks that the game font covers Turkish text and that a missing character is reported by its
 * code point.
 */
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Platform.Tests.Rendering;

public class FontCoverageTests
{
    [Fact]
    public void TheGameFontHasEveryTurkishLetter()
    {
        Assert.Empty(FontCoverage.Missing(FontSource.InterRegular(), "çÇğĞıİöÖşŞüÜ"));
        Assert.Empty(FontCoverage.Missing(FontSource.InterRegular(), "ORMAN BÖLÜMÜNE GİT! 0123456789+-=?"));
    }

    [Fact]
    public void ACharacterTheFontLacksIsReported()
    {
        // This character takes two UTF-16 units, yet must come back as one code point.
        Assert.Equal(new[] { 0x10FFFD }, FontCoverage.Missing(FontSource.InterRegular(), char.ConvertFromUtf32(0x10FFFD)));
    }
}
