namespace QuizRunner.Platform.Diagnostics;

/// <summary>
/// Diagnostic lines for developers: standard error and a log file in the data folder, never the screen.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly TextWriter? console;
    private StreamWriter? file;
    private readonly List<string>? captured;

    public GameLog(TextWriter? console, string? filePath, bool capture = false)
    {
        this.console = console;
        if (capture)
        {
            captured = new List<string>();
        }
        if (filePath != null)
        {
            file = OpenFile(filePath);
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
        Note(line);
        if (file != null)
        {
            try
            {
                file.WriteLine(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture) + " " + line);
            }
            catch (IOException ex)
            {
                // A full or vanished disk must not stop the game: the lines go on to standard error.
                StopFile($"The log file cannot be written ({ex.Message}); logging to standard error only.");
            }
        }
        LineWritten?.Invoke(level, message);
    }

    private StreamWriter? OpenFile(string filePath)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            return new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Note($"warning: The log file {filePath} cannot be opened ({ex.Message}); logging to standard error only.");
            return null;
        }
    }

    private void StopFile(string why)
    {
        StreamWriter? broken = file;
        file = null;
        try
        {
            broken?.Dispose();
        }
        catch (IOException)
        {
            // Its last buffered bytes are lost with the disk; nothing more to do.
        }
        Note("warning: " + why);
    }

    /// <summary>A line for the memory copy and standard error only (not the file, not the error count).</summary>
    private void Note(string line)
    {
        captured?.Add(line);
        console?.WriteLine(line);
    }

    public void Dispose()
    {
        file?.Dispose();
    }
}
