namespace QuizRunner.Platform.Rendering;

/// <summary>
/// An image to draw: art rasterised from SVG, a decoded download, or plain white. Its size is in design pixels
/// (the art's own units, as at a 1920x1080 screen), known headless too; the pixels on the graphics card may be more
/// or fewer, depending on the window.
/// </summary>
public abstract class Texture
{
    public string Name { get; set; } = "Texture";

    public abstract int Width { get; }

    public abstract int Height { get; }

    /// <summary>Tiling textures repeat outside 0..1 (ground faces); packed sprite art does not.</summary>
    public virtual bool Repeats => true;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
