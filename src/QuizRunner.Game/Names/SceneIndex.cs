namespace QuizRunner.Game.Names;

/// <summary>Build indices of the game's scenes; 10 and up are development scenes.</summary>
public static class SceneIndex
{
    public const int Splash = 0;
    public const int Menu = 1;
    public const int Ice = 2;
    public const int Mine = 3;
    public const int Forest = 4;
}
