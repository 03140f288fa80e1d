/*
 * Holds the platform's source files to the layer table in the README. LoadTable and
 * PlatformSources read both from the repository, which RepositoryRoot finds by walking up from the
 * test binaries. One test compares each file's imports with its folder's row, one checks the
 * table's own order, and one checks that namespace and folder agree. The theory runs the shared
 * ImportScanner on small sources with known answers, because the first test is only as good as
 * what the scanner finds.
 */
using QuizRunner.Platform.Core;

namespace QuizRunner.Platform.Tests.Layers;

/// <summary>The platform folders import one way, exactly as the README's layer table allows.</summary>
public class LayerTests
{
    private static readonly ImportScanner Scanner = new(typeof(GameRandom).Assembly);

    [Fact]
    public void EveryImportOfThePlatformIsOneTheLayerTableAllows()
    {
        LayerTable table = LoadTable();
        // ToDictionary throws on a repeated folder, so a table with two rows for one folder fails
        // here before a file is looked at.
        var allowed = table.Rows.ToDictionary(r => r.Folder, r => r.MayImport, StringComparer.Ordinal);
        var wrong = new List<string>();
        foreach ((string path, string source) in PlatformSources())
        {
            // A file without a platform namespace ends the test at once, while forbidden imports
            // are collected so that one run lists them all.
            string folder = ImportScanner.FolderOf(source) ?? throw new InvalidOperationException($"{path} declares no platform namespace.");
            if (!allowed.TryGetValue(folder, out IReadOnlySet<string>? mayImport))
            {
                wrong.Add($"{path}: folder {folder} has no row in the layer table");
                continue;
            }
            foreach (string target in Scanner.ImportsOf(source).Where(t => !mayImport.Contains(t)).Order(StringComparer.Ordinal))
            {
                wrong.Add($"{path}: {folder} imports {target}");
            }
        }
        Assert.True(wrong.Count == 0, "Imports against the layer table:\n" + string.Join('\n', wrong));
    }

    [Fact]
    public void TheLayerTablePointsOnlyDownAndNothingImportsHosting()
    {
        LayerTable table = LoadTable();
        // Holds the folders of the rows already passed. A folder is added only after its own
        // imports are checked, so a row that names itself or a later row fails, and no cycle can
        // get through.
        var below = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string folder, IReadOnlySet<string> mayImport) in table.Rows)
        {
            Assert.DoesNotContain("Hosting", mayImport);
            Assert.All(mayImport, target => Assert.True(below.Contains(target), $"{folder} may import {target}, which is not on an earlier row"));
            Assert.True(below.Add(folder), $"{folder} has two rows");
        }
        // Hosting has to be the top row; an empty table fails here too, as [^1] then has no row to
        // give.
        Assert.Equal("Hosting", table.Rows[^1].Folder);
    }

    [Fact]
    public void EveryFileSitsInTheFolderOfItsNamespace()
    {
        string root = PlatformRoot();
        // Rendering/Drawing/X.cs must declare the folder Rendering.Drawing. A null from FolderOf
        // differs from any directory name, so a file without a platform namespace is listed as
        // well.
        var misplaced = PlatformSources()
            .Where(s => ImportScanner.FolderOf(s.Source) != Path.GetDirectoryName(s.Path)!.Replace(Path.DirectorySeparatorChar, '.'))
            .Select(s => s.Path)
            .ToList();
        Assert.True(misplaced.Count == 0, $"Files whose namespace is not their folder under {root}:\n" + string.Join('\n', misplaced));
    }

    /// <summary>
    /// Each entry is a source text and the folders it imports. Expected folders must stand in
    /// ordinal order, because the test sorts what the scanner returns before comparing.
    /// </summary>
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
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void TheScannerFindsEveryWayOfNamingAnotherFolder(string source, string[] expected)
    {
        Assert.Equal(expected, Scanner.ImportsOf(source).Order(StringComparer.Ordinal));
    }

    private static LayerTable LoadTable() => LayerTable.Parse(File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")));

    /// <summary>
    /// Yields paths relative to the platform folder, so the bin and obj filter matches only those
    /// two folders at its top. Ordinal sorting keeps failure lists in the same order on each
    /// machine, and a file is read only when the caller reaches it.
    /// </summary>
    private static IEnumerable<(string Path, string Source)> PlatformSources()
    {
        string root = PlatformRoot();
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f))
            .Where(f => !f.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal) && !f.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(f => (f, File.ReadAllText(Path.Combine(root, f))));
    }

    private static string PlatformRoot() => Path.Combine(RepositoryRoot(), "src", "QuizRunner.Platform");

    /// <summary>
    /// Starts at the test binaries and not at the current directory, so the result does not depend
    /// on where the test run was started.
    /// </summary>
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
