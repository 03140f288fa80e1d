namespace QuizRunner.Game.Sound;

/// <summary>
/// The second effect bank: answers, game over, jump, obstacle, magnet, coins, question and level start.
/// </summary>
public sealed class OtherSounds : EffectPlayer
{
    public const int CorrectAnswer = 0;
    public const int WrongAnswer = 1;
    public const int GameOver = 2;
    public const int Jump = 3;
    public const int ObstacleHit = 4;
    public const int Magnet = 5;
    public const int Spare = 6;
    public const int CoinEven = 7;
    public const int CoinOdd = 8;
    public const int QuestionShown = 9;
    public const int LevelStart = 10;
}
