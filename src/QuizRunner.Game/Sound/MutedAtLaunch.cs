namespace QuizRunner.Game.Sound;

/// <summary>
/// Put among the runtime's services when the game is started muted (the command line's --mute): every scene then
/// starts silent for this launch, and M still turns the sound on; nothing is stored until the player presses M.
/// </summary>
public sealed class MutedAtLaunch
{
}
