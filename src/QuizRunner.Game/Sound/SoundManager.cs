namespace QuizRunner.Game.Sound;

/// <summary>
/// The first effect bank: 0 air jump, 1 to 4 correct-answer cheers, 5 game over.
/// </summary>
public sealed class SoundManager : EffectPlayer
{
    public const int AirJump = 0;
    public const int FirstCheer = 1;
    public const int LastCheer = 4;
    public const int GameOver = 5;
}
