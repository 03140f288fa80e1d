using System.Numerics;
using QuizRunner.Platform.Core;

namespace QuizRunner.Platform.Rendering;

/// <summary>Draws a sprite in the world plane of its object, tinted by a colour with alpha, optionally flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>World-space box of the sprite as placed, scaled and rotated; a zero box at the object without a sprite.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (Sprite == null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }
            (Vector2 min, Vector2 max) = LocalRect();
            return Bounds.Transform(new Vector3(min, 0f), new Vector3(max, 0f), Transform.WorldMatrix);
        }
    }

    internal override void Emit(IDrawSink sink)
    {
        Sprite? sprite = Sprite;
        if (sprite == null || Color.A <= 0f)
        {
            return;
        }
        (Vector2 min, Vector2 max) = LocalRect();
        Vector2 uvTl = sprite.UvTopLeft;
        Vector2 uvBr = sprite.UvBottomRight;
        if (FlipX)
        {
            (uvTl.X, uvBr.X) = (uvBr.X, uvTl.X);
        }
        if (FlipY)
        {
            (uvTl.Y, uvBr.Y) = (uvBr.Y, uvTl.Y);
        }
        sink.Rect(sprite.Texture, Transform.WorldMatrix, min, max, uvTl, uvBr, Color);
    }

    private (Vector2 Min, Vector2 Max) LocalRect()
    {
        Sprite sprite = Sprite!;
        Vector2 min = sprite.LocalMin;
        Vector2 max = sprite.LocalMax;
        // Flipping mirrors the picture about the pivot, as the engines we know do.
        if (FlipX)
        {
            (min.X, max.X) = (-max.X, -min.X);
        }
        if (FlipY)
        {
            (min.Y, max.Y) = (-max.Y, -min.Y);
        }
        return (min, max);
    }
}
