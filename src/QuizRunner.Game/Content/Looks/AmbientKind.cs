namespace QuizRunner.Game.Content.Looks;

/// <summary>How a theme's small moving things move.</summary>
public enum AmbientKind
{
    /// <summary>Falls and sways (snow).</summary>
    Falling,

    /// <summary>Floats slowly up and flickers (the mine's glints).</summary>
    Floating,

    /// <summary>Falls while turning over (leaves).</summary>
    Tumbling,
}
