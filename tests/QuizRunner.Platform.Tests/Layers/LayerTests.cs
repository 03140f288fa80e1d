using QuizRunner.Platform.Core;

namespace QuizRunner.Platform.Tests.Layers;

/// <summary>The platform folders import one way, exactly as the README's layer table allows.</summary>
public class LayerTests
{
    private const string Project = "QuizRunner.Platform";

    private static readonly ImportScanner Scanner = new(typeof(GameRandom).Assembly, Project);

    [Fact]
    public void EveryImportOfThePlatformIsOneTheLayerTableAllows()
    {
        List<string> wrong = LoadTable().WrongImports(Scanner, SourceTree.Sources(Project));
        Assert.True(wrong.Count == 0, "Imports against the layer table:\n" + string.Join('\n', wrong));
    }

    [Fact]
    public void TheLayerTablePointsOnlyDownAndNothingImportsHosting()
    {
        LayerTable table = LoadTable();
        Assert.Empty(table.UpwardRows());
        Assert.All(table.Rows, row => Assert.DoesNotContain("Hosting", row.MayImport));
        Assert.All(table.Rows, row => Assert.Single(row.Folders));
        Assert.Equal("Hosting", table.Rows[^1].Folders[0]);
    }

    [Fact]
    public void EveryFileSitsInTheFolderOfItsNamespace()
    {
        List<string> misplaced = SourceTree.Misplaced(Scanner, SourceTree.Sources(Project));
        Assert.True(misplaced.Count == 0, $"Files whose namespace is not their folder under {SourceTree.ProjectRoot(Project)}:\n" + string.Join('\n', misplaced));
    }

    public static TheoryData<string, string[]> Fixtures => new()
    {
        // A using line, an alias and a static import all count.
        { "namespace QuizRunner.Platform.Scenes;\nusing QuizRunner.Platform.Runtime;\n", new[] { "Runtime" } },
        { "namespace QuizRunner.Platform.Physics;\nusing Host = QuizRunner.Platform.Hosting.DesktopHost;\n", new[] { "Hosting" } },
        { "namespace QuizRunner.Platform.Rendering;\nusing static QuizRunner.Platform.UI.Text;\n", new[] { "UI" } },
        // Qualified names count from the root, from the file's folder and fully written out.
        { "namespace QuizRunner.Platform.Rendering;\nclass A { float f = UI.Text.X; }\n", new[] { "UI" } },
        { "namespace QuizRunner.Platform.Rendering;\nclass A { object r = Drawing.SceneRenderer.Make(); }\n", new[] { "Rendering.Drawing" } },
        { "namespace QuizRunner.Platform.Audio;\nclass A { object o = new QuizRunner.Platform.Runtime.GameRuntime(null); }\n", new[] { "Runtime" } },
        // A member that shares a folder's name, comments and strings name no folder; a parent needs no import.
        { "namespace QuizRunner.Platform.Scenes;\nclass A { object c = Runtime.Clock; object s = Runtime.Scenes; }\n", Array.Empty<string>() },
        { "namespace QuizRunner.Platform.Scenes;\n// see Hosting.DesktopHost\nclass A { string s = \"UI.Text\"; }\n", Array.Empty<string>() },
        { "namespace QuizRunner.Platform.Rendering.Drawing;\nusing QuizRunner.Platform.Rendering;\nclass A { object s = Rendering.Sprite.Create(); }\n", Array.Empty<string>() },
        // Namespaces outside the platform name no folder of it, even one that starts with the same letters.
        { "namespace QuizRunner.Platform.Scenes;\nusing System.Numerics;\nusing QuizRunner.PlatformTools.UI;\nusing QuizRunner.Game.Run;\n", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void TheScannerFindsEveryWayOfNamingAnotherFolder(string source, string[] expected)
    {
        Assert.Equal(expected, Scanner.ImportsOf(source).Order(StringComparer.Ordinal));
    }

    private static LayerTable LoadTable() => LayerTable.Parse(SourceTree.Readme(), "### Platform layers");
}
