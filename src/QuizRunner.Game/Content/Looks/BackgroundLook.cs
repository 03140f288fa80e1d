using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Content.Looks;

/// <summary>
/// The background layers and the sky. A level's camera stands <see cref="CameraDistance"/> units in front of the
/// ground plane with a 60-degree view. Each layer's pixels per unit follow from its distance to the camera, so it is
/// as sharp on screen as the track's art and every layer looks the same on screen whatever that distance: a tile is
/// then always wider than the view at its depth, as the endless tiling needs.
/// </summary>
public static class BackgroundLook
{
    /// <summary>How far in front of the ground plane a level's camera stands.</summary>
    public const float CameraDistance = 76f;

    // The pictures were drawn for a camera 60 in front of the ground, 20 pixels a unit at the ground.
    private const float DrawnForDistance = 60f;

    public static readonly IReadOnlyList<string> LayerNames = new[] { "far", "mid", "near" };

    /// <summary>Depth of each layer behind the ground plane, in the order of <see cref="LayerNames"/>.</summary>
    public static readonly IReadOnlyList<float> Depths = new[] { 140f, 60f, 20f };

    /// <summary>The sky's pixels per unit: its 1080 lines fill the view at <see cref="ThemeArt.SkyDistance"/>.</summary>
    public static float SkyPixelsPerUnit => 1080f / VisibleHeight(ThemeArt.SkyDistance);

    /// <summary>World height the camera sees at a distance in front of it.</summary>
    public static float VisibleHeight(float distance) => 2f * distance * MathF.Tan(MathF.PI / 6f);

    /// <summary>Pixels per unit that keep a picture at a depth behind the ground as sharp as 16 at the ground, and a little more.</summary>
    public static float PixelsPerUnitAt(float depth) => 20f * DrawnForDistance / (CameraDistance + depth);

    /// <summary>The far, middle and near layers of a theme ("ice", "mine", "forest").</summary>
    public static IReadOnlyList<BackgroundLayer> Layers(string theme, ArtLibrary art) =>
        LayerNames.Select((name, i) => new BackgroundLayer(
            name,
            art.Sprite($"Background/{theme}-{name}.svg", PixelsPerUnitAt(Depths[i]), new System.Numerics.Vector2(0.5f, 0f)),
            Depths[i])).ToArray();

    /// <summary>
    /// Hangs the sky on the camera, <see cref="ThemeArt.SkyDistance"/> in front of it and filling the view,
    /// drawn before everything else.
    /// </summary>
    public static SceneObject AddSky(SceneObject camera, Sprite sky)
    {
        SceneObject obj = camera.CreateChild("Sky", new System.Numerics.Vector3(0f, 0f, ThemeArt.SkyDistance));
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sky;
            r.SortingOrder = -100;
        });
        return obj;
    }
}
