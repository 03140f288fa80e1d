using System.Numerics;

namespace QuizRunner.Platform.Rendering;

/// <summary>
/// A region of a texture with a pivot and a pixels-per-unit scale, so its world size is known without drawing.
/// The region is in the texture's design pixels, origin top-left; the pivot is normalised with (0, 0) bottom-left.
/// The border (left, bottom, right, top, in design pixels) marks the fixed edges of a nine-sliced image.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, SpriteRect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (pixelsPerUnit <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        }
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = texture.Name;
    }

    /// <summary>The whole texture as one sprite.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default) =>
        new(texture, new SpriteRect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border);

    public string Name { get; set; }

    public Texture Texture { get; }

    public SpriteRect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public Vector4 Border { get; }

    /// <summary>The sprite's own size in world units, before any scaling of its object.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Local bounds of the sprite around its pivot, in world units.</summary>
    public Vector2 LocalMin => -Pivot * Size;

    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

    /// <summary>Texture coordinates of the region: (u, v) of the top-left and bottom-right corners.</summary>
    internal Vector2 UvTopLeft => new(Rect.X / Texture.Width, Rect.Y / Texture.Height);

    internal Vector2 UvBottomRight => new((Rect.X + Rect.Width) / Texture.Width, (Rect.Y + Rect.Height) / Texture.Height);

    public override string ToString() => Name;
}
