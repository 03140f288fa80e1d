namespace QuizRunner.Game.Names;

/// <summary>The game's own name: the title the player reads on the splash, the menu and the window.</summary>
public static class GameName
{
    public const string Title = "Bilgi Koşusu";
}
