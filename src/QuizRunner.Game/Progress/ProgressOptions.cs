using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Progress;

/// <summary>The command-line options of the children's profiles and the answer journal.</summary>
public sealed record ProgressOptions
{
    public static readonly ProgressOptions Default = new();

    public static readonly OptionTable<ProgressOptions> Table = new OptionTable<ProgressOptions>(Default, listedAfter: "--data-dir")
        .Text("--profile", "ID", "play as the child with that number (a school's desktop shortcut); an unknown one exits 2", (o, id) => o with { Profile = id })
        .Path("--export-progress", "FILE.csv", "write one row per child and category (asked, right, last played) and exit,\nwithout a window, also while a game plays on the folder", (o, file) => o with { ExportFile = file })
        .Flag("--no-journal", "keep no answer journal this run (to measure the game without it)", o => o with { Journal = false });

    /// <summary>The child to play as, or null: the last one (the menu asks who plays when several do).</summary>
    public string? Profile { get; init; }

    public string? ExportFile { get; init; }

    public bool Journal { get; init; } = true;
}
