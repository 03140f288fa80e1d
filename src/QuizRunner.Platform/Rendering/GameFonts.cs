using FontStashSharp;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Rendering;

/// <summary>
/// The game's font faces on FontStashSharp. Measuring works without a graphics device, so labels lay out and
/// auto-fit headless; glyphs are rasterised into the font atlas only when drawn.
/// </summary>
public sealed class GameFonts
{
    private GameFonts()
    {
        // A 1024 page holds the menu's and a level's glyphs at their sizes; FontStashSharp opens another when one
        // fills. A 2048 page held 16 MB of mostly empty texture (a level's working set 270 MB against 260 MB).
        Regular = new FontSystem(new FontSystemSettings
        {
            TextureWidth = 1024,
            TextureHeight = 1024,
            PremultiplyAlpha = true,
        });
        Regular.AddFont(FontSource.InterRegular());
    }

    public static GameFonts Of(IGameRuntime runtime) => runtime.GetService(_ => new GameFonts());

    /// <summary>Inter Regular; labels over the world get an outline drawn around it.</summary>
    public FontSystem Regular { get; }

    /// <summary>A face at a size in whole pixels (sizes are rounded so the atlas keeps few of them).</summary>
    public SpriteFontBase At(float size) => Regular.GetFont(Math.Clamp(MathF.Round(size), 1f, 512f));
}
