using System.Text.RegularExpressions;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Runtime;
using SkiaSharp;

namespace QuizRunner.Game.Tests.Content;

public class ArtReferenceTests
{
    [Fact]
    public void EveryPictureTheCodeNamesIsShippedAndDraws()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        BilgiKosusu.Configure(runtime);
        // One table: what the looks list, and every literal art path written anywhere in the game's code.
        var references = ArtCatalogue.Pictures().Select(p => (Picture: p, From: "looks")).Concat(LiteralReferences()).ToList();
        Assert.True(references.Count > 100, $"only {references.Count} references found");
        var failures = new List<string>();
        foreach ((string picture, string from) in references)
        {
            string path = "Art/" + picture;
            if (!runtime.TextResources.Exists(path))
            {
                failures.Add($"{picture} (named in {from}) is not shipped");
                continue;
            }
            string text = runtime.TextResources.Load(path);
            if (text.Contains("<text", StringComparison.Ordinal))
            {
                failures.Add($"{picture} draws text; the game's font draws all text");
            }
            using SKBitmap bitmap = ArtRaster.Draw(runtime.TextResources.LoadBytes(path));
            // A picture that draws almost nothing has lost its shapes (a bad path or a fill left at none).
            if (ArtRaster.Coverage(bitmap) < 0.02)
            {
                failures.Add($"{picture} draws almost nothing");
            }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void EveryThemeHasItsFullSetOfPictures()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        BilgiKosusu.Configure(runtime);
        foreach (GroundTheme theme in Enum.GetValues<GroundTheme>())
        {
            ThemeArt art = ThemeArt.For(theme, Platform.Content.ArtLibrary.Of(runtime));
            Assert.InRange(art.Obstacles.Count, 2, 3);
            Assert.All(art.Obstacles, o => Assert.InRange(o.Size.Y, 4f, 6.2f));
            Assert.InRange(art.Mount.Size.X, 8f, 10.5f);
            // The riding pose's hips are 2.6 units above the runner's feet: a saddle much higher or lower would
            // sink the mount into the ground or float it.
            Assert.InRange(art.Mount.SaddleHeight, 2.5f, 3f);
            Assert.Equal(3, art.Layers.Count);
            // Far to near: each layer nearer the ground than the one before.
            Assert.True(art.Layers[0].Depth > art.Layers[1].Depth && art.Layers[1].Depth > art.Layers[2].Depth);
            Assert.InRange(art.Follower.Size.X, 2f * ThemeArt.FollowerRadius, 2f * ThemeArt.FollowerRadius + 1f);
        }
    }

    // Art paths written out in the game's code ("Run/coin.svg"); paths built from parts are listed by the looks.
    private static IEnumerable<(string Picture, string From)> LiteralReferences()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "QuizRunner.Game");
        var literal = new Regex("\"(?:Art/)?([A-Za-z0-9_/-]+\\.svg)\"");
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(game, file);
            if (relative.StartsWith("bin", StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (Match m in literal.Matches(File.ReadAllText(file)))
            {
                yield return (m.Groups[1].Value, relative);
            }
        }
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "QuizRunner.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The tests run outside the repository: no QuizRunner.slnx above " + AppContext.BaseDirectory);
    }
}
