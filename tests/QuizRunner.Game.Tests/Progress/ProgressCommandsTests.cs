/*
 * Tests the command line work done before the game starts: exporting progress to CSV and checking
 * the requested profile. Run calls ProgressCommands directly on the test's folder and captures its
 * messages in two writers, so no process is started. Tests that need data first fill the folder
 * through a real game, which is closed again before the command runs.
 */
using System.Text;
using QuizRunner.Game.Progress;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Tests.Progress;

public sealed class ProgressCommandsTests : IDisposable
{
    private readonly DataFolder folder = new();
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    /// <summary>
    /// Returns the exit code: 0 after an export, 2 for bad input, or null when the game should go
    /// on to start.
    /// </summary>
    private int? Run(ProgressOptions given)
    {
        var options = new RuntimeOptions { DataDirectory = folder.Path };
        options.GameOptions.Set(given);
        return ProgressCommands.BeforeStart(options, output, errors);
    }

    /// <summary>
    /// Fixed UTC times let the export be compared as exact text. Ali has two answers in one
    /// category, one of them right, the last at 10:01; the other child has one, at 10:02. The name
    /// "-Ece" begins with a minus sign on purpose, for the check on formulas.
    /// </summary>
    private void TwoChildrenWithAnswers()
    {
        using GameRuntime game = folder.OpenGame();
        PlayerProfiles profiles = DataFolder.Profiles(game);
        profiles.Rename(profiles.Current, "Ali");
        Profile ece = profiles.Add(3, "-Ece")!;
        AnswerJournal journal = DataFolder.Journal(game);
        DateTime at = new(2027, 1, 3, 10, 0, 0, DateTimeKind.Utc);
        journal.RecordAnswer(new AnswerRecord(at, "1", 2, 1, "A1", "3+4= ?", "7", "7", true, 3.1));
        journal.RecordAnswer(new AnswerRecord(at.AddMinutes(1), "1", 2, 1, "A1", "5+4= ?", "9", "8", false, 4.0));
        journal.RecordAnswer(new AnswerRecord(at.AddMinutes(2), ece.Id, 3, 2, "B7", "BAŞKENTİMİZ NERESİ?", "Ankara", "Ankara", true, 6.5));
    }

    [Fact]
    public void TheTeachersExportHasARowPerChildAndCategoryAlsoWhileAGamePlays()
    {
        TwoChildrenWithAnswers();
        string file = folder.File("sinif.csv");
        // This game stays open during the export, so the command has to work while another runtime
        // holds the folder.
        using (GameRuntime playing = folder.OpenGame())
        {
            Assert.Equal(0, Run(new ProgressOptions { ExportFile = file }));
        }
        byte[] bytes = File.ReadAllBytes(file);
        // The file starts with the UTF-8 byte order mark, by which spreadsheets recognise the
        // encoding of the Turkish letters. It is cut off before the lines are compared.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        string[] lines = Encoding.UTF8.GetString(bytes[3..]).TrimEnd().Split("\r\n");
        Assert.Equal("çocuk,kategori,sorulan,doğru,son oynama", lines[0]);
        Assert.Equal("Ali (1),Toplama (10'a kadar),2,1,2027-01-03T10:01:00Z", lines[1]);
        // A name a spreadsheet would run as a formula is kept as text.
        Assert.Equal("'-Ece (2),Türkiye coğrafyası,1,1,2027-01-03T10:02:00Z", lines[2]);
        Assert.Equal(3, lines.Length);
    }

    [Fact]
    public void AFolderWithoutAJournalExportsTheHeaderOnly()
    {
        // No game has been opened on this folder, so there is no journal; that still counts as
        // success.
        string file = folder.File("bos.csv");
        Assert.Equal(0, Run(new ProgressOptions { ExportFile = file }));
        Assert.Single(File.ReadAllText(file).TrimEnd().Split("\r\n"));
    }

    /// <summary>
    /// Both paths are taken relative to the data folder: the folder itself, and a file in a
    /// subfolder that doesn't exist.
    /// </summary>
    public static TheoryData<string, string> BadExportPaths => new()
    {
        { "a folder", "" },
        { "a missing folder", "yok/sinif.csv" },
    };

    [Theory]
    [MemberData(nameof(BadExportPaths))]
    public void ABadExportPathExitsTwoWithAMessage(string what, string relative)
    {
        Assert.Equal(2, Run(new ProgressOptions { ExportFile = folder.File(relative) }));
        Assert.True(errors.ToString().Contains("--export-progress", StringComparison.Ordinal), what);
    }

    [Theory]
    [InlineData("9")]
    [InlineData("../1")]
    [InlineData("")]
    public void AnUnknownProfileExitsTwoAndNamesTheKnownOnes(string id)
    {
        TwoChildrenWithAnswers();
        Assert.Equal(2, Run(new ProgressOptions { Profile = id }));
        Assert.Contains("1 (Ali), 2 (-Ece)", errors.ToString(), StringComparison.Ordinal);
        // A known id gives null, not 0, so that the start goes on.
        Assert.Null(Run(new ProgressOptions { Profile = "2" }));
    }

    public void Dispose()
    {
        folder.Dispose();
        output.Dispose();
        errors.Dispose();
    }
}
