namespace QuizRunner.Game.Content.Looks;

/// <summary>The look of a level's ground, one per level.</summary>
public enum GroundTheme
{
    Ice,
    Mine,
    Forest,
}
