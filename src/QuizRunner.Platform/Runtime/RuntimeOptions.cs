namespace QuizRunner.Platform.Runtime;

/// <summary>How a runtime is set up: where data lives, the seed, whether lines also go to standard error.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Folder of the preferences and the log; null keeps both in memory (tests).</summary>
    public string? DataDirectory { get; set; }

    public int Seed { get; set; } = Environment.TickCount;

    /// <summary>Folder of caches that can be rebuilt at any time (rasterised art); null keeps none (tests).</summary>
    public string? CacheDirectory { get; set; }

    public bool LogToStandardError { get; set; } = true;

    /// <summary>Keep log lines in memory so tests can read them.</summary>
    public bool CaptureLog { get; set; }

    public bool Headless { get; set; } = true;

    /// <summary>What the game's own command-line options say, one value per option table of the game.</summary>
    public OptionValues GameOptions { get; set; } = new();

    /// <summary>The per-user data folder of the game whose folders are named <paramref name="folderName"/>.</summary>
    public static string DefaultDataDirectory(string folderName)
    {
        // On Linux this is XDG_DATA_HOME (or ~/.local/share), on Windows the local application data folder,
        // on macOS Application Support. Not made here: the launcher makes it and says so if it cannot.
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, folderName);
    }

    /// <summary>
    /// The per-user cache folder: XDG_CACHE_HOME (or ~/.cache) on Linux, ~/Library/Caches on macOS, a Cache folder
    /// in the local application data on Windows. Not made here: it is made when something is first written to it.
    /// </summary>
    public static string DefaultCacheDirectory(string folderName)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return Path.Combine(local, folderName, "Cache");
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Caches", folderName);
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        // The XDG rules ignore a relative folder.
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
        return Path.Combine(root, folderName);
    }
}
