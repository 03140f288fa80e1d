using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using SkiaSharp;

namespace QuizRunner.Platform.Content;

/// <summary>
/// The game's SVG art by name ("coin.svg" or "Art/coin.svg"), loaded from the shipped resources once and kept.
/// Design pixels are canvas units (the art is drawn for a 1920x1080 screen); a world sprite's pixels-per-unit
/// turns them into world units. Loading a picture reads only its size from the SVG's root element; the drawing
/// is parsed when the picture is rasterised for a window, never headless.
/// </summary>
public sealed class ArtLibrary
{
    private readonly IGameRuntime runtime;
    // Keyed by text: tuple keys would make the JIT build a dictionary of their own at every start.
    private readonly Dictionary<string, ArtTexture> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<ArtTexture> all = new();
    private readonly SceneArtList? sceneLists;

    private ArtLibrary(IGameRuntime runtime)
    {
        this.runtime = runtime;
        if (runtime.TryGetService<ArtCache>() is ArtCache cache)
        {
            sceneLists = new SceneArtList(cache.Folder);
        }
    }

    public static ArtLibrary Of(IGameRuntime runtime) => runtime.GetService(r => new ArtLibrary(r));

    /// <summary>Every picture loaded so far, in load order (the drawing side rasterises them).</summary>
    public IReadOnlyList<ArtTexture> Textures => all;

    /// <summary>Counts loads, so the drawing side notices new pictures cheaply.</summary>
    public int Version { get; private set; }

    /// <summary>A sprite of a whole SVG, packed with the other sprites; greyscale gives the disabled look.</summary>
    public Sprite Sprite(string name, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default, bool greyscale = false)
    {
        string path = ResourcePath(name);
        Vector2 p = pivot ?? new Vector2(0.5f, 0.5f);
        string key = FormattableString.Invariant($"{path}|{greyscale}|{pixelsPerUnit:R}|{p.X:R},{p.Y:R}|{border.X:R},{border.Y:R},{border.Z:R},{border.W:R}");
        if (!sprites.TryGetValue(key, out Sprite? sprite))
        {
            ArtTexture texture = Load(path, greyscale, packed: true);
            sprite = Rendering.Sprite.Create(texture, pixelsPerUnit, p, border);
            sprite.Name = System.IO.Path.GetFileNameWithoutExtension(path);
            sprites[key] = sprite;
        }
        return sprite;
    }

    /// <summary>A texture of its own that repeats, for materials (ground faces) and raw images.</summary>
    public ArtTexture Texture(string name, bool greyscale = false) => Load(ResourcePath(name), greyscale, packed: false);

    public bool Exists(string name) => TextResources.Of(runtime).Exists(ResourcePath(name));

    /// <summary>
    /// Loads the pictures the scene loaded when it last ran (on this machine), so the drawing side rasterises and
    /// uploads them behind the frames before the scene comes; the number loaded. A picture since gone is skipped.
    /// </summary>
    public int Preload(int buildIndex)
    {
        if (sceneLists == null)
        {
            return 0;
        }
        int loaded = 0;
        foreach (string key in sceneLists.Of(buildIndex).ToArray())
        {
            string[] parts = key.Split('|');
            if (parts.Length != 3 || !bool.TryParse(parts[1], out bool greyscale) || !bool.TryParse(parts[2], out bool packed)
                || textures.ContainsKey(key) || !TextResources.Of(runtime).Exists(parts[0]))
            {
                continue;
            }
            try
            {
                Load(parts[0], greyscale, packed, noteFor: null);
                loaded++;
            }
            catch (InvalidDataException)
            {
            }
        }
        return loaded;
    }

    private ArtTexture Load(string path, bool greyscale, bool packed) => Load(path, greyscale, packed, runtime.Scenes.ActiveBuildIndex);

    private ArtTexture Load(string path, bool greyscale, bool packed, int? noteFor)
    {
        string key = $"{path}|{greyscale}|{packed}";
        if (noteFor is int scene && scene >= 0)
        {
            sceneLists?.Note(scene, key);
        }
        if (textures.TryGetValue(key, out ArtTexture? existing))
        {
            return existing;
        }
        byte[] bytes = TextResources.Of(runtime).LoadBytes(path);
        if (!SvgSize.TryRead(bytes, out float width, out float height))
        {
            // A root without a plain size: the whole drawing says how big it is.
            SKRect bounds = ArtRasteriser.Bounds(bytes) ?? throw new InvalidDataException($"The art \"{path}\" is not a readable SVG picture.");
            (width, height) = (bounds.Width, bounds.Height);
        }
        var texture = new ArtTexture(path, bytes, width, height, greyscale, packed);
        textures[key] = texture;
        all.Add(texture);
        Version++;
        return texture;
    }

    private static string ResourcePath(string name) => name.StartsWith("Art/", StringComparison.Ordinal) ? name : "Art/" + name;
}
