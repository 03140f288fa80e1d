/*
 * Checks that the pictures a scene loads are listed in the cache folder and can be loaded ahead of
 * that scene by a later runtime. Start builds runtimes with the same scenes and SVG texts over one
 * folder, so the folder is all that passes from one to the next. Preload returns how many pictures
 * it newly loaded.
 */
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Platform.Tests.Content;

/// <summary>A scene's pictures are remembered beside the art cache, so the next start can make them before the scene comes.</summary>
public sealed class ScenePreloadTests : IDisposable
{
    private const int Level = 7;
    private readonly string cache = Directory.CreateTempSubdirectory("scene-art-").FullName;

    private GameRuntime Start()
    {
        var runtime = new GameRuntime(new RuntimeOptions { Seed = 1, LogToStandardError = false, CaptureLog = true, CacheDirectory = cache });
        foreach (string name in new[] { "hill", "coin", "sky" })
        {
            runtime.TextResources.AddText($"Art/{name}.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"20\"></svg>");
        }
        runtime.Scenes.Register(0, "menu", r => ArtLibrary.Of(r).Sprite("coin.svg"));
        runtime.Scenes.Register(Level, "level", r =>
        {
            ArtLibrary.Of(r).Sprite("hill.svg");
            ArtLibrary.Of(r).Sprite("coin.svg", greyscale: true);
            ArtLibrary.Of(r).Texture("sky.svg");
        });
        return runtime;
    }

    [Fact]
    public void ASceneRunOnceHasItsPicturesLoadedAheadInTheNextStart()
    {
        // The first runtime is disposed before the next one starts, so the list must be on disk by
        // then.
        using (GameRuntime first = Start())
        {
            first.Scenes.LoadNow(0);
            first.Scenes.LoadNow(Level);
        }

        using GameRuntime next = Start();
        next.Scenes.LoadNow(0);
        ArtLibrary art = ArtLibrary.Of(next);
        // Only the menu's coloured coin is loaded so far.
        Assert.Single(art.Textures);

        // The three are the hill, the sky and the grey coin, which counts apart from the menu's
        // coloured one. In the strings below, Sprite gives a packed picture and Texture an
        // unpacked one.
        Assert.Equal(3, art.Preload(Level));
        Assert.Equal(
            new[] { "Art/coin.svg|False|True", "Art/coin.svg|True|True", "Art/hill.svg|False|True", "Art/sky.svg|False|False" },
            art.Textures.Select(t => $"{t.Path}|{t.Greyscale}|{t.Packed}").Order());
        // Loaded already: nothing more, and the scene's own loads find the same pictures.
        Assert.Equal(0, art.Preload(Level));
        next.Scenes.LoadNow(Level);
        Assert.Equal(4, art.Textures.Count);
    }

    [Fact]
    public void AnUnknownSceneAGoneOrDamagedLineLoadsNothingAndBreaksNothing()
    {
        Directory.CreateDirectory(Path.Combine(cache, "art", "scenes"));
        File.WriteAllText(Path.Combine(cache, "art", "scenes", $"{Level}.txt"), "Art/gone.svg|False|True\nnot a line\nArt/hill.svg|maybe|True\nArt/sky.svg|False|False\n");
        using GameRuntime runtime = Start();
        runtime.Scenes.LoadNow(0);

        Assert.Equal(0, ArtLibrary.Of(runtime).Preload(3));
        // Of the four lines only the sky loads: the first names a missing picture, the second has
        // no fields and the third has "maybe" where True or False belongs.
        Assert.Equal(1, ArtLibrary.Of(runtime).Preload(Level));
        Assert.Contains(ArtLibrary.Of(runtime).Textures, t => t.Path == "Art/sky.svg");
    }

    public void Dispose() => Directory.Delete(cache, recursive: true);
}
