using System.Numerics;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Game.Content.Looks;

/// <summary>
/// Everything one level theme shows besides the ground: the follower, the mount, the obstacles and how they
/// break, the background layers (far to near) with the sky behind them, and the small moving things.
/// World props are drawn at <see cref="PropPixelsPerUnit"/>; the layers at pixels per unit fit for their depth.
/// </summary>
public sealed record ThemeArt(
    GroundTheme Theme,
    Sprite Follower,
    MountArt Mount,
    IReadOnlyList<ObstacleArt> Obstacles,
    IReadOnlyList<Sprite> Break,
    Sprite Sky,
    IReadOnlyList<BackgroundLayer> Layers,
    Sprite Ambient,
    AmbientKind AmbientKind)
{
    /// <summary>Design pixels per unit of the track's props: as sharp as the runner.</summary>
    public const float PropPixelsPerUnit = 24f;

    /// <summary>The follower's radius in world units (its picture turns about its middle).</summary>
    public const float FollowerRadius = 3f;

    /// <summary>How far in front of the camera the sky hangs (it moves with the camera; see <see cref="BackgroundLook"/>).</summary>
    public const float SkyDistance = 500f;

    /// <summary>The theme's pictures, loaded once through the library.</summary>
    public static ThemeArt For(GroundTheme theme, ArtLibrary art)
    {
        string t = Key(theme);
        return new ThemeArt(
            theme,
            art.Sprite($"Theme/{t}-follower.svg", PropPixelsPerUnit),
            LoadMount(theme, art),
            LoadObstacles(theme, art),
            Enumerable.Range(0, 3).Select(i => art.Sprite($"Effect/break-{t}-{i}.svg", PropPixelsPerUnit)).ToArray(),
            art.Sprite($"Background/{t}-sky.svg", BackgroundLook.SkyPixelsPerUnit),
            BackgroundLook.Layers(t, art),
            art.Sprite(theme switch
            {
                GroundTheme.Mine => "Effect/glint.svg",
                GroundTheme.Forest => "Effect/leaf.svg",
                _ => "Effect/snowflake.svg",
            }, PropPixelsPerUnit),
            theme switch
            {
                GroundTheme.Mine => AmbientKind.Floating,
                GroundTheme.Forest => AmbientKind.Tumbling,
                _ => AmbientKind.Falling,
            });
    }

    /// <summary>Every art file a theme uses, for checking that they exist and draw.</summary>
    public static IEnumerable<string> Pictures(GroundTheme theme)
    {
        string t = Key(theme);
        yield return $"Theme/{t}-follower.svg";
        yield return $"Theme/{t}-mount.svg";
        if (theme == GroundTheme.Mine)
        {
            yield return "Theme/mine-mount-back.svg";
        }
        foreach ((string name, _, _) in ObstacleTable(theme))
        {
            yield return $"Theme/{t}-obstacle-{name}.svg";
        }
        for (int i = 0; i < 3; i++)
        {
            yield return $"Effect/break-{t}-{i}.svg";
        }
        yield return $"Background/{t}-sky.svg";
        yield return Clouds(theme);
        foreach (string layer in BackgroundLook.LayerNames)
        {
            yield return $"Background/{t}-{layer}.svg";
        }
    }

    /// <summary>
    /// What drifts slowly across the theme's sky: clouds, and in the mine, which has no sky, lamp-lit dust motes
    /// in the dark above the cave.
    /// </summary>
    public static string Clouds(GroundTheme theme) => theme == GroundTheme.Mine ? "Background/mine-dust.svg" : $"Background/{Key(theme)}-clouds.svg";

    public static string Key(GroundTheme theme) => theme switch
    {
        GroundTheme.Mine => "mine",
        GroundTheme.Forest => "forest",
        _ => "ice",
    };

    // Each obstacle's name and where its break plays above its foot, in units.
    private static (string Name, float BreakHeight, float Sink)[] ObstacleTable(GroundTheme theme) => theme switch
    {
        GroundTheme.Mine => new[] { ("rock", 2.2f, 0.2f), ("crate", 2.4f, 0.1f) },
        GroundTheme.Forest => new[] { ("stump", 2f, 0.15f), ("mushroom", 2.6f, 0.1f) },
        _ => new[] { ("block", 2.3f, 0.1f), ("snowman", 3f, 0.15f) },
    };

    private static IReadOnlyList<ObstacleArt> LoadObstacles(GroundTheme theme, ArtLibrary art)
    {
        string t = Key(theme);
        return ObstacleTable(theme).Select(o =>
        {
            string path = $"Theme/{t}-obstacle-{o.Name}.svg";
            // The pivot sits a little above the picture's bottom, so the obstacle stands in the ground, not on its skin.
            Sprite probe = art.Sprite(path, PropPixelsPerUnit);
            var pivot = new Vector2(0.5f, o.Sink / probe.Size.Y);
            return new ObstacleArt(o.Name, art.Sprite(path, PropPixelsPerUnit, pivot), new Vector3(0f, o.BreakHeight, -0.1f));
        }).ToArray();
    }

    private static MountArt LoadMount(GroundTheme theme, ArtLibrary art)
    {
        // The saddle of each picture in its design pixels (x from the left, y from the top).
        (float w, float h, float x, float y) = theme switch
        {
            GroundTheme.Mine => (216f, 120f, 104f, 58f),
            GroundTheme.Forest => (228f, 156f, 100f, 92f),
            _ => (240f, 111f, 112f, 46f),
        };
        var pivot = new Vector2(x / w, 1f - y / h);
        string t = Key(theme);
        Sprite main = art.Sprite($"Theme/{t}-mount.svg", PropPixelsPerUnit, pivot);
        return theme == GroundTheme.Mine
            ? new MountArt("cart", art.Sprite("Theme/mine-mount-back.svg", PropPixelsPerUnit, pivot), main)
            : new MountArt(theme == GroundTheme.Forest ? "deer" : "penguin", main, null);
    }
}
