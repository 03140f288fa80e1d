namespace QuizRunner.Platform.Runtime;

/// <summary>What a game gives the hosts: its title, how to fill a fresh runtime, and its first scene.</summary>
public sealed record GameDefinition(string Title, Action<GameRuntime> Configure, int FirstScene);
