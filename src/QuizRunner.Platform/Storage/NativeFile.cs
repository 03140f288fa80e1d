using System.Runtime.InteropServices;

namespace QuizRunner.Platform.Storage;

/// <summary>
/// What the standard library does not tell about a path: whether it is a plain file (a FIFO would hang a read,
/// a link to a device would never end), and flushing a folder so that a rename survives a power cut.
/// </summary>
internal static partial class NativeFile
{
    private const int CurrentFolder = -100;
    private const uint TypeOnly = 0x0001;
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
        if (OperatingSystem.IsLinux() && TryStatx(path, out FileKind kind))
        {
            return kind;
        }
        try
        {
            FileAttributes attributes = File.GetAttributes(path);
            if ((attributes & FileAttributes.Directory) != 0)
            {
                return FileKind.Folder;
            }
            return (attributes & FileAttributes.Device) != 0 ? FileKind.Other : FileKind.Regular;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return FileKind.Other;
        }
    }

    /// <summary>The kind by statx, which has one layout on every Linux architecture (stat has not); false where the C library lacks it.</summary>
    private static bool TryStatx(string path, out FileKind kind)
    {
        Span<byte> buffer = stackalloc byte[256];
        int result;
        try
        {
            result = Statx(CurrentFolder, path, 0, TypeOnly, buffer);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            kind = FileKind.Regular;
            return false;
        }
        if (result != 0)
        {
            // A link to nowhere, or a path that vanished between the two looks.
            kind = File.Exists(path) || Directory.Exists(path) ? FileKind.Other : FileKind.Missing;
            return true;
        }
        ushort type = (ushort)(BitConverter.ToUInt16(buffer[ModeOffset..]) & TypeMask);
        kind = type switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            _ => FileKind.Other,
        };
        return true;
    }

    /// <summary>Makes a rename inside <paramref name="folder"/> durable; false where the system cannot (then the rename still stands).</summary>
    public static bool FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            // NTFS journals the rename itself; a folder cannot be opened for flushing there.
            return true;
        }
        try
        {
            int fd = Open(folder, 0);
            if (fd < 0)
            {
                return false;
            }
            bool flushed = Fsync(fd) == 0;
            _ = Close(fd);
            return flushed;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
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
