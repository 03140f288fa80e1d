namespace QuizRunner.Platform.Rendering;

/// <summary>
/// The sorting layers by name, back to front. "Default" always exists; a name that was never defined sorts
/// as "Default" (and is logged once), as an engine would treat a layer missing from the project settings.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private readonly List<string> names = new() { DefaultName };
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly Action<string>? reportUnknown;

    internal SortingLayers(Action<string>? reportUnknown)
    {
        this.reportUnknown = reportUnknown;
    }

    public IReadOnlyList<string> Names => names;

    /// <summary>Counts changes so renderers can cache their layer's position.</summary>
    internal int Version { get; private set; }

    /// <summary>Sets the layers back to front; "Default" is kept where given, else put first.</summary>
    public void Define(params string[] backToFront)
    {
        names.Clear();
        foreach (string name in backToFront)
        {
            if (!names.Contains(name, StringComparer.Ordinal))
            {
                names.Add(name);
            }
        }
        if (!names.Contains(DefaultName, StringComparer.Ordinal))
        {
            names.Insert(0, DefaultName);
        }
        Version++;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        if (reportedUnknown.Add(name))
        {
            reportUnknown?.Invoke(name);
        }
        return IndexOf(DefaultName);
    }
}
