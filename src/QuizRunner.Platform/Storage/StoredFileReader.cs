namespace QuizRunner.Platform.Storage;

/// <summary>
/// Reads a stored file whole, or says why it cannot. Only plain files are read, and only up to a size no real
/// store comes near. A file that is there but cannot be opened (held by a backup tool or a virus scanner, a
/// permission that is being fixed) is tried again for a moment before it counts as unreadable.
/// </summary>
internal static class StoredFileReader
{
    /// <summary>Nineteen keys take well under a kilobyte; anything this big is not ours.</summary>
    public const long SizeCap = 4 * 1024 * 1024;

    private static readonly int[] RetryDelaysMs = { 50, 100, 200, 400 };

    public static FileRead Read(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            switch (NativeFile.KindOf(path))
            {
                case FileKind.Missing:
                    return FileRead.Missing;
                case FileKind.Folder:
                    return FileRead.Unreadable("a folder stands in its place");
                case FileKind.Other:
                    return FileRead.Unreadable("it is not a plain file");
            }
            try
            {
                return ReadPlainFile(path);
            }
            catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
            {
                return FileRead.Missing;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (attempt >= RetryDelaysMs.Length)
                {
                    return FileRead.Unreadable(ex.Message);
                }
                Thread.Sleep(RetryDelaysMs[attempt]);
            }
        }
    }

    private static FileRead ReadPlainFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > SizeCap)
        {
            return FileRead.Unreadable($"it is {stream.Length} bytes, more than the {SizeCap} a store can be");
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        DateTime written = File.GetLastWriteTimeUtc(path);
        return new FileRead(FileReadStatus.Read, bytes, written, string.Empty);
    }
}
