using QuizRunner.Platform.Rendering;

namespace QuizRunner.Platform.Content;

/// <summary>
/// One SVG picture of the game's art. Its size is the SVG's own (design pixels, read from its root element); the
/// drawing side rasterises it when it is first drawn (or ahead of that, behind the frames) at the window's pixel
/// scale, into a shared atlas page (sprites) or a texture of its own (repeating material textures, which an
/// atlas cannot repeat).
/// </summary>
public sealed class ArtTexture : Texture
{
    private readonly int width;
    private readonly int height;

    internal ArtTexture(string path, byte[] svg, float svgWidth, float svgHeight, bool greyscale, bool packed)
    {
        Path = path;
        Svg = svg;
        Greyscale = greyscale;
        Packed = packed;
        width = Math.Max(1, (int)MathF.Ceiling(svgWidth));
        height = Math.Max(1, (int)MathF.Ceiling(svgHeight));
        Name = greyscale ? path + " (grey)" : path;
    }

    public string Path { get; }

    public override int Width => width;

    public override int Height => height;

    public override bool Repeats => !Packed;

    /// <summary>Drawn in light greys: the disabled look of a button.</summary>
    public bool Greyscale { get; }

    /// <summary>Packed into a shared atlas page with other sprites.</summary>
    public bool Packed { get; }

    /// <summary>The SVG document as shipped; never changed.</summary>
    internal byte[] Svg { get; }

    /// <summary>Where the drawing side put the pixels; null until rasterised, and again after the window grew a lot.</summary>
    internal object? GpuPlacement { get; set; }
}
