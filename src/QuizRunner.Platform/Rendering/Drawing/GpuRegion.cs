using Microsoft.Xna.Framework.Graphics;

namespace QuizRunner.Platform.Rendering.Drawing;

/// <summary>Where a texture's pixels are on the graphics card: a texture and the part of it (u, v, width, height) that is ours.</summary>
internal sealed class GpuRegion
{
    public GpuRegion(Texture2D texture, float u, float v, float width, float height, bool repeats)
    {
        Texture = texture;
        U = u;
        V = v;
        Width = width;
        Height = height;
        Repeats = repeats;
    }

    public Texture2D Texture { get; }

    public float U { get; }

    public float V { get; }

    public float Width { get; }

    public float Height { get; }

    public bool Repeats { get; }
}
