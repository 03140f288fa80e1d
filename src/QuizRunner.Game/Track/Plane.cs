namespace QuizRunner.Game.Track;

/// <summary>Which face of a ground piece a mesh piece is.</summary>
public enum Plane
{
    /// <summary>The face the player sees, hanging below the ground line.</summary>
    Front = 0,

    /// <summary>The strip along the ground line that the runner stands on.</summary>
    Top = 1,

    /// <summary>The thin band drawn along the ground line.</summary>
    Detail = 2,
}
