using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

/// <summary>
/// Slides a row of equal background tiles to the left and moves a tile that left the row's start to its end,
/// so the gallery shows every seam of a layer passing by.
/// </summary>
public sealed class GalleryScroll : Behaviour
{
    public float Speed { get; set; }

    public float TileWidth { get; set; }

    protected override void Update()
    {
        int count = Transform.ChildCount;
        float span = TileWidth * count;
        for (int i = 0; i < count; i++)
        {
            Transform tile = Transform.GetChild(i);
            System.Numerics.Vector3 p = tile.LocalPosition;
            p.X -= Speed * Time.DeltaTime;
            if (p.X < -span / 2f - TileWidth / 2f)
            {
                p.X += span;
            }
            tile.LocalPosition = p;
        }
    }
}
