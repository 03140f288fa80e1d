using QuizRunner.Platform.Rendering;

namespace QuizRunner.Game.Content.Looks;

/// <summary>
/// One tiling background layer: its picture (pivot bottom middle; its left and right edges meet seamlessly, so
/// tiles stand side by side every <see cref="Width"/> units) and the depth behind the ground plane it is drawn
/// for. Its pixels per unit are chosen for that depth, so it is as sharp on screen as the track's art.
/// </summary>
public sealed record BackgroundLayer(string Name, Sprite Sprite, float Depth)
{
    public float Width => Sprite.Size.X;

    public float Height => Sprite.Size.Y;
}
