/*
 * Holds the game's source files against the layer table that is parsed out of the README, so
 * changing either alone can fail a test. Four facts read the real tree: its imports, the table's
 * own shape, each file's place and a row for each folder. The theory then shows that the import
 * check does catch a bad line, by putting one in front of a real file's text in memory. Each test
 * parses the table anew; they share only the static scanner.
 */
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Tests.Layers;

namespace QuizRunner.Game.Tests.Layers;

/// <summary>The game's folders import one way, as the README's game layer table allows, but for the run's own triangle.</summary>
public class GameLayerTests
{
    private const string Project = "QuizRunner.Game";

    private static readonly ImportScanner Scanner = new(typeof(BilgiKosusu).Assembly, Project);

    [Fact]
    public void EveryImportOfTheGameIsOneTheLayerTableAllows()
    {
        List<string> wrong = LoadTable().WrongImports(Scanner, SourceTree.Sources(Project));
        Assert.True(wrong.Count == 0, "Imports against the game layer table:\n" + string.Join('\n', wrong));
    }

    [Fact]
    public void TheTablePointsOnlyDownAndItsOnlySharedRowIsTheRun()
    {
        LayerTable table = LoadTable();
        Assert.Empty(table.UpwardRows());
        // The joined text pins the order within the row too: "Run, Player, Track" would fail, as
        // would a second row with several folders.
        Assert.Equal(new[] { "Player, Run, Track" }, table.Rows.Where(r => r.Folders.Count > 1).Select(r => string.Join(", ", r.Folders)));
        Assert.Equal("Names", table.Rows[0].Folders[0]);
        Assert.Empty(table.Rows[0].MayImport);
    }

    [Fact]
    public void EveryFileSitsInTheFolderOfItsNamespace()
    {
        List<string> misplaced = SourceTree.Misplaced(Scanner, SourceTree.Sources(Project));
        Assert.True(misplaced.Count == 0, $"Files whose namespace is not their folder under {SourceTree.ProjectRoot(Project)}:\n" + string.Join('\n', misplaced));
    }

    [Fact]
    public void EveryFolderOfTheGameHasARow()
    {
        var rows = LoadTable().Rows.SelectMany(r => r.Folders).ToHashSet(StringComparer.Ordinal);
        // One way only: a row whose folder no longer exists passes here. Ordinal comparison makes
        // a difference in case count as a missing row.
        Assert.Empty(Scanner.Folders.Where(f => !rows.Contains(f)).Order(StringComparer.Ordinal));
    }

    // A line planted into a real file of the game: what the check must say of it, or null where the table allows it.
    public static TheoryData<string, string, string?> Planted => new()
    {
        { "Names/StoredKeys.cs", "using QuizRunner.Game.Menu;", "Names/StoredKeys.cs: Names imports Menu" },
        { "Sound/SoundManager.cs", "class Planted { object o = Run.GameManager.instance; }", "Sound/SoundManager.cs: Sound imports Run" },
        { "Menu/MenuScene.cs", "using static QuizRunner.Game.Player.PlayerMovement;", "Menu/MenuScene.cs: Menu imports Player" },
        { "Content/Looks/HudLook.cs", "using Keys = QuizRunner.Game.Names.StoredKeys;", null },
        { "Track/CoinPickup.cs", "using QuizRunner.Game.Run;", null },
        { "Run/RunTally.cs", "class Planted { object o = new QuizRunner.Game.Player.FollowerScript(); }", null },
        { "Run/RunTally.cs", "using QuizRunner.Game.Levels;", "Run/RunTally.cs: Run imports Levels" },
        { "Dev/TextFitScene.cs", "using QuizRunner.Game.Wiring;", "Dev/TextFitScene.cs: Dev imports Wiring" },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void APlantedImportFailsTheCheckNamingBothFolders(string path, string planted, string? expected)
    {
        // Single throws when no source has this path, so moving or renaming a file named in
        // Planted means changing its row as well.
        string file = path.Replace('/', Path.DirectorySeparatorChar);
        string source = SourceTree.Sources(Project).Single(s => s.Path == file).Source;
        List<string> wrong = LoadTable().WrongImports(Scanner, new[] { (path, planted + "\n" + source) });
        // The whole list is compared, so the file's own imports must be clean: one real breach in
        // it would fail even a null case.
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, wrong);
    }

    private static LayerTable LoadTable() => LayerTable.Parse(SourceTree.Readme(), "### Game layers");
}
