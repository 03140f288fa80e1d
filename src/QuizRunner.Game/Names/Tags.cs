namespace QuizRunner.Game.Names;

/// <summary>Tags shared between the objects that carry them and the code that tests for them.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Ground = "Ground";
    public const string Answer = "Answer";
    public const string AnswerParent = "AnswerParent";
    public const string Obstacle = "Obstacle";
    public const string ObstacleCreator = "ObstacleCreator";
    public const string Enemy = "Enemy";
    public const string Mount = "Mount";
    public const string Magnet = "Magnet";
    public const string Shield = "Shield";
    public const string Rocket = "Rocket";
    public const string Cleaner = "Cleaner";
}
