/*
 * An IOException by type, so it must be caught before the general case, as
 * DataFolderLock.TryAcquire does to rethrow it.
 */
namespace QuizRunner.Platform.Storage;

/// <summary>Another game already holds the data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string folder, Exception inner)
        : base($"The data folder {folder} is held by another running game.", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
