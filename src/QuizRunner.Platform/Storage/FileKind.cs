namespace QuizRunner.Platform.Storage;

internal enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A FIFO, a device, a socket, or a link that leads nowhere.</summary>
    Other,
}
