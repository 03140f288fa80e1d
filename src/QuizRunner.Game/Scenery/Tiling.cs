using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenery;

/// <summary>
/// A background of equal tiles that never runs out. The children are a ring of tiles: whenever the camera has come
/// far enough over the tile placed last, the next tile of the ring is moved next to it (to the right, or below in
/// vertical mode) and given tile 0's picture. The whole object sinks or rises to stay 60 units below the camera,
/// at no more than 50 units per second. No tile is ever made or destroyed; at most one moves per frame.
/// </summary>
public sealed class Tiling : Behaviour
{
    public const float DistanceBelowCamera = 60f;
    public const float FollowSpeed = 50f;

    /// <summary>Tile downward instead of to the right.</summary>
    public bool VerticalNotHorizontal;

    public float offsetY = 2f;

    public float offsetX = 2f;

    public float spriteHeight;

    public float spriteWidth;

    private Camera? cam;

    private Transform? camTransform;

    private Transform[] mySprites = Array.Empty<Transform>();

    private TilingBackGround[] backgroundScripts = Array.Empty<TilingBackGround>();

    private SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();

    /// <summary>The tile placed last (the current tile).</summary>
    public int index;

    private Sprite? nextSprite;

    protected override void Awake()
    {
        cam = Camera.Main(Runtime)!;
        camTransform = cam.Transform;
        LoadTransforms();
    }

    protected override void Start()
    {
        SpriteRenderer first = spriteRenderers[0];
        Vector2 size = first.Sprite!.Size;
        Vector3 scale = VerticalNotHorizontal ? mySprites[0].LocalScale : Transform.LocalScale;
        spriteHeight = size.Y * scale.Y;
        spriteWidth = size.X * scale.X;
        nextSprite = first.Sprite;
        offsetY = -spriteHeight;
        offsetX = spriteWidth * 0.5f;
    }

    protected override void Update()
    {
        Vector3 camera = camTransform!.Position;
        Vector3 own = Transform.Position;
        Transform.Position = MoveTowards(own, new Vector3(own.X, camera.Y - DistanceBelowCamera, own.Z), FollowSpeed * Time.DeltaTime);

        Transform current = mySprites[index];
        TilingBackGround flags = backgroundScripts[index];
        if (!VerticalNotHorizontal)
        {
            // With the start-up offset: the camera has reached the current tile's centre.
            if (!flags.hasARightBuddy && camera.X >= current.Position.X + 0.5f * spriteWidth - offsetX)
            {
                MakeNewBuddyHorizontal();
            }
        }
        else if (!flags.hasADownBuddy && camera.Y <= current.Position.Y - 0.5f * spriteHeight - offsetY)
        {
            // With the start-up offset: the camera is at or below the current tile's top edge.
            MakeNewBuddyVertical();
        }
    }

    private void LoadTransforms()
    {
        Transform own = Transform;
        int count = own.ChildCount;
        mySprites = new Transform[count];
        backgroundScripts = new TilingBackGround[count];
        spriteRenderers = new SpriteRenderer[count];
        for (int i = 0; i < count; i++)
        {
            Transform tile = own.GetChild(i);
            mySprites[i] = tile;
            backgroundScripts[i] = tile.SceneObject.GetComponent<TilingBackGround>()!;
            spriteRenderers[i] = tile.SceneObject.GetComponent<SpriteRenderer>()!;
        }
    }

    private void MakeNewBuddyHorizontal()
    {
        Vector3 at = mySprites[index].Position + new Vector3(spriteWidth, 0f, 0f);
        // The former current tile now has its neighbour. Marked before the new tile's own flag is cleared, so
        // that a ring of one tile, which is its own neighbour, keeps moving.
        backgroundScripts[index].hasARightBuddy = true;
        backgroundScripts[index].hasADownBuddy = false;
        TilingBackGround moved = PlaceNext(at);
        moved.hasARightBuddy = false;
    }

    private void MakeNewBuddyVertical()
    {
        Vector3 at = mySprites[index].Position - new Vector3(0f, spriteHeight, 0f);
        backgroundScripts[index].hasADownBuddy = true;
        backgroundScripts[index].hasARightBuddy = false;
        TilingBackGround moved = PlaceNext(at);
        moved.hasADownBuddy = false;
    }

    /// <summary>Advances the ring and moves its next tile to the new place with the start-up picture.</summary>
    private TilingBackGround PlaceNext(Vector3 at)
    {
        index = index + 1 >= mySprites.Length ? 0 : index + 1;
        mySprites[index].Position = at;
        spriteRenderers[index].Sprite = nextSprite;
        return backgroundScripts[index];
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 gap = to - from;
        float distance = gap.Length();
        return distance <= maxStep || distance == 0f ? to : from + gap / distance * maxStep;
    }
}
