namespace QuizRunner.Game.Track;

/// <summary>Whether a terrain rule ends after its length.</summary>
public enum TerrainLength
{
    Infinite = 0,
    Fixed = 1,
}
