using System.Runtime.InteropServices;

namespace QuizRunner.Platform.Storage;

/// <summary>
/// What the standard library does not tell about a path: whether it is a plain file (a FIFO would hang a read,
/// a link to a device would never end), and flushing a folder so that a rename survives a power cut.
/// </summary>
internal static partial class NativeFile
{
    private const int CurrentFolder = -100;
    private const uint TypeAndSize = 0x0001 | 0x0200;
    private const int ModeOffset = 28;
    private const ushort TypeMask = 0xF000;
    private const ushort RegularType = 0x8000;
    private const ushort FolderType = 0x4000;

    public static FileKind KindOf(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return FileKind.Missing;
        }
        if (OperatingSystem.IsLinux())
        {
            // statx has one layout on every Linux architecture, unlike stat.
            Span<byte> buffer = stackalloc byte[256];
            if (Statx(CurrentFolder, path, 0, TypeAndSize, buffer) != 0)
            {
                // A link to nowhere, or a path that vanished between the two looks.
                return File.Exists(path) || Directory.Exists(path) ? FileKind.Other : FileKind.Missing;
            }
            ushort type = (ushort)(BitConverter.ToUInt16(buffer[ModeOffset..]) & TypeMask);
            return type switch
            {
                RegularType => FileKind.Regular,
                FolderType => FileKind.Folder,
                _ => FileKind.Other,
            };
        }
        FileAttributes attributes = File.GetAttributes(path);
        if ((attributes & FileAttributes.Directory) != 0)
        {
            return FileKind.Folder;
        }
        return (attributes & FileAttributes.Device) != 0 ? FileKind.Other : FileKind.Regular;
    }

    /// <summary>Makes a rename inside <paramref name="folder"/> durable; false where the system cannot (then the rename still stands).</summary>
    public static bool FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            // NTFS journals the rename itself; a folder cannot be opened for flushing there.
            return true;
        }
        int fd = Open(folder, 0);
        if (fd < 0)
        {
            return false;
        }
        bool flushed = Fsync(fd) == 0;
        _ = Close(fd);
        return flushed;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folderFd, string path, int flags, uint mask, Span<byte> buffer);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
