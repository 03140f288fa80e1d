namespace QuizRunner.Platform.Physics;

/// <summary>
/// Two colliders that touch or overlap. Aether may report several contacts for one pair (a chain has one
/// per edge), so touching is counted and the pair reports only its first touch and its last release.
/// </summary>
internal sealed class ContactPair
{
    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public long Key { get; private set; }

    public int TouchCount { get; set; }

    /// <summary>The enter call has gone out; an exit is owed when the pair ends.</summary>
    public bool Reported { get; set; }

    /// <summary>Touching began during this step (so a touch that also ended in it still reports).</summary>
    public bool Began { get; set; }

    /// <summary>The enter goes out in this flush (its first stay comes next step).</summary>
    public bool EnteredNow { get; set; }

    public bool Trigger { get; set; }

    /// <summary>Found by the bridge's own overlap pass (neither body dynamic), not by Aether.</summary>
    public bool ByOverlapPass { get; set; }

    public bool HasData { get; set; }

    public ContactData Data;

    public int ListIndex { get; set; }

    public void Reset(Collider a, Collider b, long key)
    {
        A = a;
        B = b;
        Key = key;
        TouchCount = 0;
        Reported = false;
        Began = false;
        EnteredNow = false;
        Trigger = a.IsTrigger || b.IsTrigger;
        ByOverlapPass = false;
        HasData = false;
        Data = default;
    }

    public void Clear()
    {
        A = null!;
        B = null!;
    }

    public static long KeyOf(Collider x, Collider y) =>
        x.Id < y.Id ? ((long)x.Id << 32) | (uint)y.Id : ((long)y.Id << 32) | (uint)x.Id;
}
