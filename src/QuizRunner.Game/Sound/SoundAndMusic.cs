namespace QuizRunner.Game.Sound;

/// <summary>Marks the sound-holding object whose first persistent copy outlives scene loads.</summary>
public sealed class SoundAndMusic : Singleton<SoundAndMusic>
{
}
