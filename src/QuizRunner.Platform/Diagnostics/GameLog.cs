namespace QuizRunner.Platform.Diagnostics;

/// <summary>
/// Diagnostic lines for developers: standard error and a log file in the data folder, never the screen.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly TextWriter? console;
    private readonly StreamWriter? file;
    private readonly List<string>? captured;

    public GameLog(TextWriter? console, string? filePath, bool capture = false)
    {
        this.console = console;
        if (filePath != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
        }
        if (capture)
        {
            captured = new List<string>();
        }
    }

    /// <summary>A log that keeps its lines in memory only; what tests use.</summary>
    public static GameLog InMemory() => new GameLog(null, null, capture: true);

    public int ErrorCount { get; private set; }

    /// <summary>Every line written, when the log was made with capture on; empty otherwise.</summary>
    public IReadOnlyList<string> Lines => (IReadOnlyList<string>?)captured ?? Array.Empty<string>();

    public event Action<LogLevel, string>? LineWritten;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }
        string prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => string.Empty,
        };
        string line = prefix + message;
        captured?.Add(line);
        console?.WriteLine(line);
        if (file != null)
        {
            file.WriteLine(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture) + " " + line);
        }
        LineWritten?.Invoke(level, message);
    }

    public void Dispose()
    {
        file?.Dispose();
    }
}
