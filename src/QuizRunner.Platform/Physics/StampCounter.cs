namespace QuizRunner.Platform.Physics;

/// <summary>Numbers queries so each collider is looked at once per query without a set (no allocation).</summary>
internal sealed class StampCounter
{
    private int value;

    public int Next() => ++value;
}
