namespace QuizRunner.Platform.Rendering;

/// <summary>
/// How text is painted: its colour, an outline around it, and an emboldening (extra thickness in the text's own
/// colour, for a heavier face than the font has); widths in the text layout's units.
/// </summary>
internal readonly record struct TextPaint(Color Color, Color OutlineColor, float OutlineWidth, float Boldness = 0f)
{
    /// <summary>Emboldening of bold text, as a fraction of its font size (world and UI text alike).</summary>
    internal const float BoldFraction = 0.025f;
}
