using System.Numerics;

namespace QuizRunner.Platform.Rendering;

/// <summary>How a mesh is painted: a main texture (repeating), a tint, tiling and offset of the texture, and a render order.</summary>
public sealed class Material
{
    public Material(Texture? mainTexture = null)
    {
        MainTexture = mainTexture;
    }

    public string Name { get; set; } = "Material";

    public Texture? MainTexture { get; set; }

    public Color Color { get; set; } = Color.White;

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; } = Vector2.Zero;

    /// <summary>Render order among renderers of the same sorting layer and order; higher draws later.</summary>
    public int RenderQueue { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
