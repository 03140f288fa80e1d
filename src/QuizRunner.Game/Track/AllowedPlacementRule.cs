namespace QuizRunner.Game.Track;

/// <summary>Lets (or forbids) the placement rule with number <see cref="Index"/> place objects under a terrain rule.</summary>
public sealed class AllowedPlacementRule
{
    public string Name = string.Empty;

    public int Index;

    public bool Allowed;
}
