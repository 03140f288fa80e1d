
namespace QuizRunner.Game.Names;

/// <summary>Names of the scene objects the game looks up, and the names balloons are given at run time.</summary>
public static class ObjectNames
{
    public const string GameManager = "GameManager";
    public const string Player = "Player";
    public const string Canvas2 = "Canvas2";
    public const string CoinPanel = "CoinPanel";
    public const string MagnetButton = "MagnetButton";
    public const string ShieldButton = "ShieldButton";
    public const string RocketButton = "RocketButton";
    public const string Tutorial = "tutorial";
    public const string SoundManager = "SoundManager";
    public const string MusicManager = "MusicManager";
    public const string OtherSounds = "OtherSounds";
    public const string CorrectAnswer = "correctAnswer";
    public const string WrongAnswer = "wrongAnswer";
}
