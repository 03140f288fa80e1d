namespace QuizRunner.Platform.Runtime;

/// <summary>
/// The run the host's own options ask for, as a game's options see it once the whole command line is read: they
/// may refuse a combination, or change the run (a self-checking run plays headless for a time of its own).
/// </summary>
public sealed class HostRun
{
    public HostRun(bool headless, double? seconds, bool screenshot)
    {
        Headless = headless;
        Seconds = seconds;
        Screenshot = screenshot;
    }

    public bool Headless { get; set; }

    /// <summary>Game seconds after which the run stops, or null for none.</summary>
    public double? Seconds { get; set; }

    /// <summary>Whether the last frame is saved as a picture.</summary>
    public bool Screenshot { get; }

    /// <summary>
    /// The name of a run that checks itself ("Soak"), or null: it plays in a fresh temporary data folder unless
    /// one is given, any logged error fails its exit code, and it ends with a line saying so.
    /// </summary>
    public string? SelfCheck { get; set; }
}
