namespace QuizRunner.Platform.Runtime;

/// <summary>
/// What a game gives the hosts: its title, how to fill a fresh runtime, its first scene, and the SVG art
/// (a path among its resources, under "Art/") the desktop window shows as its icon.
/// </summary>
public sealed record GameDefinition(string Title, Action<GameRuntime> Configure, int FirstScene, string? IconArt = null);
