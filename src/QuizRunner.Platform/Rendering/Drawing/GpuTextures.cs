/*
 * Maps a texture reference to a GpuRegion that can be drawn. Art goes to the atlas, which owns
 * those textures and may replace them when the scale changes; an image is uploaded on first use
 * and its region kept on the image itself. A null reference gets a shared white texel, so
 * untextured quads follow the same path.
 */
using Microsoft.Xna.Framework.Graphics;
using QuizRunner.Platform.Content;

namespace QuizRunner.Platform.Rendering.Drawing;

/// <summary>Finds or makes the graphics-card side of a texture; art that cannot be rasterised draws as nothing.</summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly ArtAtlas atlas;
    /// <summary>
    /// Owns the textures made here; atlas pages stay out because ArtAtlas disposes them.
    /// </summary>
    private readonly List<Texture2D> uploaded = new();
    private readonly GpuRegion white;
    private readonly GpuRegion transparent;

    public GpuTextures(GraphicsDevice device, ArtAtlas atlas)
    {
        this.device = device;
        this.atlas = atlas;
        var whiteTexture = new Texture2D(device, 1, 1);
        whiteTexture.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        var clearTexture = new Texture2D(device, 1, 1);
        clearTexture.SetData(new[] { Microsoft.Xna.Framework.Color.Transparent });
        uploaded.Add(whiteTexture);
        uploaded.Add(clearTexture);
        white = new GpuRegion(whiteTexture, 0f, 0f, 1f, 1f, repeats: true);
        transparent = new GpuRegion(clearTexture, 0f, 0f, 1f, 1f, repeats: true);
    }

    /// <summary>
    /// Includes the two 1x1 textures: 2 after construction, 3 after the first image.
    /// </summary>
    public int UploadedCount => uploaded.Count;

    public GpuRegion Resolve(Texture? texture)
    {
        switch (texture)
        {
            case null:
                return white;
            case ArtTexture art:
                // Place gives null for failed art, whose marker is no GpuRegion, and before the
                // atlas has a scale.
                return atlas.Place(art) ?? transparent;
            case ImageTexture image:
                // While the image holds a region, later changes to its Pixels are not uploaded.
                if (image.GpuTexture is GpuRegion region)
                {
                    return region;
                }
                var t = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
                t.SetData(image.Pixels);
                uploaded.Add(t);
                var made = new GpuRegion(t, 0f, 0f, 1f, 1f, repeats: true);
                image.GpuTexture = made;
                return made;
            default:
                return white;
        }
    }

    public void Dispose()
    {
        foreach (Texture2D t in uploaded)
        {
            t.Dispose();
        }
        uploaded.Clear();
    }
}
