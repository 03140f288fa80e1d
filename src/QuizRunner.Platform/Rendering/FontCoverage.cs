using StbTrueTypeSharp;

namespace QuizRunner.Platform.Rendering;

/// <summary>
/// Which characters a TTF has no glyph for. FontStashSharp quietly draws a missing glyph as nothing, so the
/// game's texts are checked against the font instead of trusted.
/// </summary>
public static class FontCoverage
{
    public static IReadOnlyList<int> Missing(byte[] ttf, string text)
    {
        StbTrueType.stbtt_fontinfo font = StbTrueType.CreateFont(ttf, 0)
            ?? throw new InvalidDataException("The font data is not a TrueType font.");
        var missing = new List<int>();
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int codepoint = char.ConvertToUtf32(text, i);
            if (codepoint > ' ' && StbTrueType.stbtt_FindGlyphIndex(font, codepoint) == 0 && !missing.Contains(codepoint))
            {
                missing.Add(codepoint);
            }
        }
        return missing;
    }
}
