namespace QuizRunner.Platform.Runtime;

/// <summary>
/// What a game gives the hosts: its title, how to fill a fresh runtime, its first scene, and the SVG art
/// (a path among its resources, under "Art/") the desktop window shows as its icon; the name of its per-user
/// data and cache folders; the first line of <c>--help</c> and its own command-line options.
/// </summary>
public sealed record GameDefinition(string Title, Action<GameRuntime> Configure, int FirstScene, string? IconArt = null)
{
    /// <summary>The folder name under the per-user data and cache folders (plain letters: it is a path on every system).</summary>
    public required string DataFolderName { get; init; }

    /// <summary>What <c>--help</c> says of the game before it lists the options.</summary>
    public string HelpSummary { get; init; } = Title;

    /// <summary>The game's option tables, one per owner; the launcher reads them into <see cref="RuntimeOptions.GameOptions"/>.</summary>
    public IReadOnlyList<IOptionTable> Options { get; init; } = Array.Empty<IOptionTable>();

    /// <summary>
    /// What the game does before it takes the data folder, given the read options: an exit code ends the program
    /// there (a command that only reads, such as an export, or an option value the game refuses); null plays.
    /// </summary>
    public Func<RuntimeOptions, int?>? BeforeStart { get; init; }
}
