namespace QuizRunner.Platform.Storage;

/// <summary>
/// One game per data folder. Each game saves its whole copy of the store, so two games on one folder would
/// wipe out each other's runs. The lock is an OS lock on a file held open for the life of the game; the
/// system lets it go when the game ends or dies, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";
    private readonly FileStream stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the folder (made if missing). <see cref="DataFolderInUseException"/> when another game holds it;
    /// other failures (a folder that cannot be made) come through as they are.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        string fullFolder = Path.GetFullPath(folder);
        Directory.CreateDirectory(fullFolder);
        string path = Path.Combine(fullFolder, FileName);
        try
        {
            // No sharing: .NET takes an exclusive, non-blocking lock on the open file (flock on Unix).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            return new DataFolderLock(fullFolder, stream);
        }
        catch (IOException ex) when (HeldByAnother(ex))
        {
            throw new DataFolderInUseException(fullFolder, ex);
        }
    }

    /// <summary>
    /// As <see cref="Acquire"/>, but a lock file that cannot be made at all (a read-only folder, where no save
    /// could land either) gives null and the reason instead of an exception; a lock held elsewhere still throws.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem)
    {
        try
        {
            problem = null;
            return Acquire(folder);
        }
        catch (DataFolderInUseException)
        {
            throw;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>The errors a lock held elsewhere gives: EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows.</summary>
    private static bool HeldByAnother(IOException ex)
    {
        if (OperatingSystem.IsWindows())
        {
            return (ex.HResult & 0xFFFF) is 32 or 33;
        }
        return ex.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }

    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>
    /// Whether the lock still guards the folder: false once its file was removed from the folder, or the file
    /// or the whole folder was replaced (then another game can take a lock on the new one). On Linux the held
    /// file and the path are compared by inode; elsewhere only a missing file can be seen (Windows refuses to
    /// remove it). A folder that is gone altogether (an unplugged disk) still counts as held: no save can land
    /// there and none can be overwritten, and when the same folder is back the lock holds again.
    /// </summary>
    public bool IsStillHeld()
    {
        bool? same = OperatingSystem.IsLinux() ? NativeFile.IsFileAt(stream.SafeFileHandle, FilePath) : null;
        if (same == true)
        {
            return true;
        }
        if (File.Exists(FilePath))
        {
            return same ?? true;
        }
        return !Directory.Exists(Folder);
    }

    /// <summary>Let go (the game is ending): a store that saves after this saves as one without a lock does.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Whether the lock holds <paramref name="folder"/>: the data folder itself or a folder inside it (a child's own store).</summary>
    public bool Covers(string folder)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        return string.Equals(full, Folder, StringComparison.Ordinal)
            || full.StartsWith(Path.TrimEndingDirectorySeparator(Folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        IsReleased = true;
        stream.Dispose();
    }
}
