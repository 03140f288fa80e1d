namespace QuizRunner.Platform.Diagnostics;

/// <summary>
/// Diagnostic lines for developers: standard error and a log file in the data folder, never the screen. Each
/// message is one line, its control and direction characters escaped (<see cref="LogText"/>). The file is kept
/// under <see cref="MaxFileBytes"/>: when a line would take it past that, it becomes the one older file
/// (game.log.1, replacing the one before) and a new file starts.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const long MaxFileBytes = 1024 * 1024;
    public const string OlderSuffix = ".1";

    private readonly TextWriter? console;
    private readonly string? filePath;
    private StreamWriter? file;
    private long fileBytes;
    private readonly List<string>? captured;

    public GameLog(TextWriter? console, string? filePath, bool capture = false)
    {
        this.console = console;
        this.filePath = filePath;
        if (capture)
        {
            captured = new List<string>();
        }
        if (filePath != null)
        {
            file = OpenFile(filePath);
            if (file != null && fileBytes >= MaxFileBytes)
            {
                // An earlier game filled it: this one starts a new file.
                StartNewFile();
            }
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
        message = LogText.Escape(message);
        string line = prefix + message;
        Note(line);
        if (file != null)
        {
            try
            {
                string stamped = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture) + " " + line;
                long bytes = System.Text.Encoding.UTF8.GetByteCount(stamped) + Environment.NewLine.Length;
                if (fileBytes > 0 && fileBytes + bytes > MaxFileBytes)
                {
                    StartNewFile();
                }
                file?.WriteLine(stamped);
                fileBytes += bytes;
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
            var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            fileBytes = stream.CanSeek ? stream.Length : 0;
            return new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Note($"warning: The log file {filePath} cannot be opened ({ex.Message}); logging to standard error only.");
            return null;
        }
    }

    /// <summary>The full file becomes the older one (replacing the one before) and a new, empty file takes its place.</summary>
    private void StartNewFile()
    {
        file!.Dispose();
        file = null;
        try
        {
            File.Move(filePath!, filePath + OlderSuffix, overwrite: true);
            file = new StreamWriter(new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Note($"warning: The log file {filePath} is full and cannot be started again ({ex.Message}); logging to standard error only.");
        }
        fileBytes = 0;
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
