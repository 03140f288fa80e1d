namespace QuizRunner.Game.Track;

/// <summary>How a terrain rule picks the heights of its key points.</summary>
public enum TerrainStyle
{
    /// <summary>Key points alternate between the minimum and the maximum height.</summary>
    Repeated = 0,

    /// <summary>Each key point gets a random height in the range.</summary>
    Random = 1,
}
