using System.Numerics;
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Platform.UI;

/// <summary>A texture on the canvas, replaceable at run time (downloaded icons); the uv rectangle picks a part of it.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>Normalised part of the texture shown: x, y (top-left) and width, height.</summary>
    public Vector4 UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void Emit(IDrawSink sink, Matrix4x4 m)
    {
        Color color = DrawColor;
        if (color.A <= 0f)
        {
            return;
        }
        RectTransform rect = RectTransform;
        Vector4 uv = UvRect;
        sink.Rect(Texture, m, rect.LocalMin, rect.LocalMax, new Vector2(uv.X, uv.Y), new Vector2(uv.X + uv.Z, uv.Y + uv.W), color);
    }
}
