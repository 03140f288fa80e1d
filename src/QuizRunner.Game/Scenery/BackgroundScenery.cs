using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenery;

/// <summary>
/// Puts a theme's background behind the ground of a scene, around its main camera:
/// <list type="bullet">
/// <item>the sky, hung on the camera;</item>
/// <item>drifting clouds (in the mine, dust motes): a row held by the camera that the camera shifts left as it runs;</item>
/// <item>the far and middle layers, endless rings of tiles at their depths behind the ground (depth alone makes
/// them pass slower);</item>
/// <item>the near layer, an endless ring at the ground's depth that follows the camera by part of its movement.</item>
/// </list>
/// Add the main camera first and, in a level, the run kit's "GameManager" (the near layer registers with it);
/// without one, an object of that name is made to carry the parallax.
/// </summary>
public static class BackgroundScenery
{
    public const int CloudsOrder = -90;
    public const int FarOrder = -60;
    public const int MiddleOrder = -50;
    public const int NearOrder = -40;

    /// <summary>The near layer's share of the camera's movement (its depth for the parallax): it passes at 0.7 of the ground's speed.</summary>
    public const float NearZ = 0.3f;

    // Drifting clouds: 450 in front of the camera, just before the sky; four pictures outrun the view.
    private const float CloudsDepth = 450f;
    private const float CloudsHeight = 110f;
    private const int CloudsCount = 4;
    private const float CloudsRate = 0.6f;
    private const float CloudsMinChange = 0.05f;

    // The parallax is applied in full every frame.
    private const float Smoothing = 60f;

    // A layer stands as drawn: its bottom 4 units below the ground line at its depth, with the ground line where a
    // level's camera has it, 18.5 below its own line and the view's rise. So every layer's bottom is at the same height on the screen,
    // and the near layer, drawn last, hides the others' bottoms. Under the near layer the picture's own bottom
    // colours run on down to this far below the view's bottom edge (at the ground's depth), so that no valley and
    // no quick drop of the camera shows where the background ends. (Only there: filled under the others too, it would
    // only be drawn over again.)
    private const float GroundBelowCamera = 18.5f + LevelView.Rise;
    private const float BottomBelowGround = 4f;
    private const float FillBelowTheView = 12f;

    private const int RingSize = 3;

    private static readonly Vector2 BottomMiddle = new(0.5f, 0f);

    public static BackgroundLayers Add(IGameRuntime runtime, GroundTheme theme)
    {
        SceneObject cameraObject = runtime.Scene.FindWithTag(Camera.MainCameraTag)
            ?? throw new InvalidOperationException("Add the main camera before the background.");
        Camera camera = cameraObject.GetComponent<Camera>()!;
        ArtLibrary art = ArtLibrary.Of(runtime);
        string key = ThemeArt.Key(theme);

        SceneObject manager = runtime.Scene.Find(ObjectNames.GameManager) ?? runtime.Scene.Create(ObjectNames.GameManager);
        Parallaxing parallaxing = manager.GetComponent<Parallaxing>() ?? manager.AddComponent<Parallaxing>(p => p.smoothing = Smoothing);

        SceneObject sky = BackgroundLook.AddSky(cameraObject, art.Sprite($"Background/{key}-sky.svg", BackgroundLook.SkyPixelsPerUnit));
        ParallaxCamera cloudRow = CloudRow(cameraObject, camera, art.Sprite(ThemeArt.Clouds(theme), PixelsPerUnitAtDistance(CloudsDepth)));
        Tiling far = Ring(runtime, camera, $"Background/{key}-far.svg", "FarLayer", BackgroundLook.Depths[0], BackgroundLook.Depths[0], FarOrder, art, filled: false);
        Tiling middle = Ring(runtime, camera, $"Background/{key}-mid.svg", "MiddleLayer", BackgroundLook.Depths[1], BackgroundLook.Depths[1], MiddleOrder, art, filled: false);
        Tiling near = Ring(runtime, camera, $"Background/{key}-near.svg", "NearLayer", BackgroundLook.Depths[2], NearZ, NearOrder, art, filled: true);
        near.SceneObject.AddComponent<ParallaxObject>();
        return new BackgroundLayers(sky, cloudRow, far, middle, near, parallaxing);
    }

    private static float HalfViewAt(Camera camera, float distance) => distance * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));

    /// <summary>Sharp at a distance in front of the camera: the 1080 design lines fill the view there.</summary>
    private static float PixelsPerUnitAtDistance(float distance) => 1080f / BackgroundLook.VisibleHeight(distance);

    /// <summary>
    /// A ring of three tiles of a layer drawn for a depth behind the ground, standing at z, each at its design size.
    /// A ring only ever adds a tile once the camera reaches its newest tile's middle, so every layer's picture is
    /// drawn wider than the view where it stands (tools/art/backgrounds.py). The picture is a texture of its own
    /// that repeats: where two tiles meet, its edge is filtered against its own other edge (which matches) instead
    /// of against a neighbour in a shared atlas page.
    /// </summary>
    private static Tiling Ring(IGameRuntime runtime, Camera camera, string path, string name, float drawnFor, float z, int order, ArtLibrary art, bool filled)
    {
        ArtTexture texture = art.Texture(path);
        float ppu = BackgroundLook.PixelsPerUnitAt(drawnFor);
        // One design row short at the top: a repeating texture's top edge would otherwise be blended with its
        // bottom row and draw a faint line along the top of the layer.
        var sprite = new Sprite(texture, new SpriteRect(0f, 1f, texture.Width, texture.Height - 1f), BottomMiddle, ppu);
        Vector3 view = camera.Transform.Position;
        float distance = z - view.Z;
        float depthScale = distance / -view.Z;
        float bottom = -(GroundBelowCamera + BottomBelowGround) * depthScale;
        float fillTo = -(HalfViewAt(camera, -view.Z) + FillBelowTheView) * depthScale;
        Sprite fill = BottomRow(texture, ppu);

        var ring = new SceneObject(name);
        ring.Transform.LocalPosition = new Vector3(view.X, view.Y - Tiling.DistanceBelowCamera, z);
        for (int i = 0; i < RingSize; i++)
        {
            // Tile 1 under the camera, one to each side; the ring starts from tile 0 and catches up.
            SceneObject tile = ring.CreateChild($"{name}Tile{i}", new Vector3((i - 1) * sprite.Size.X, Tiling.DistanceBelowCamera + bottom, 0f));
            tile.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sprite;
                r.SortingOrder = order;
            });
            tile.AddComponent<TilingBackGround>();
            if (!filled)
            {
                continue;
            }
            // Reaches a little up into the picture, whose bottom rows have the same colours, so no line shows between.
            SceneObject below = tile.CreateChild("Fill", new Vector3(0f, 0.5f, 0f));
            below.Transform.LocalScale = new Vector3(1f, (bottom - fillTo + 0.5f) / fill.Size.Y, 1f);
            below.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = fill;
                r.SortingOrder = order;
            });
        }
        Tiling tiling = ring.AddComponent<Tiling>();
        runtime.Scene.Add(ring);
        return tiling;
    }

    /// <summary>
    /// A thread of the picture a few design rows above its bottom, as wide as the picture and hanging from its top:
    /// stretched downward it continues the picture's bottom colours column by column (and so tiles as the picture
    /// does). Sampled that far inside, the bottom row is never blended with the top row the texture repeats into.
    /// </summary>
    private static Sprite BottomRow(ArtTexture texture, float ppu) =>
        new(texture, new SpriteRect(0f, texture.Height - 4f, texture.Width, 0.01f), new Vector2(0.5f, 1f), ppu);

    private static ParallaxCamera CloudRow(SceneObject cameraObject, Camera camera, Sprite sprite)
    {
        var row = new SceneObject("Clouds");
        float width = sprite.Size.X;
        float halfView = HalfViewAt(camera, CloudsDepth) * camera.Aspect;
        for (int i = 0; i < CloudsCount; i++)
        {
            int n = i;
            row.CreateChild($"Cloud{i}", new Vector3(-halfView + width * (i + 0.5f), 0f, 0f)).AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sprite;
                r.SortingOrder = CloudsOrder;
                // Every other picture mirrored, so the row does not read as one picture repeated.
                r.FlipX = n % 2 == 1;
            });
        }
        cameraObject.AddChild(row);
        row.Transform.LocalPosition = new Vector3(0f, CloudsHeight, CloudsDepth);
        return cameraObject.AddComponent<ParallaxCamera>(p =>
        {
            p.parallaxParent = row;
            p.parallaxRate = CloudsRate;
            p.minChange = CloudsMinChange;
        });
    }
}
