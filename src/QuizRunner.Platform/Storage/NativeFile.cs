using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace QuizRunner.Platform.Storage;

/// <summary>
/// What the standard library does not tell about a path: whether it is a plain file (a FIFO would hang a read,
/// a link to a device would never end), whether an open file is still the one a path names, and flushing a
/// folder so that a rename survives a power cut.
/// </summary>
internal static partial class NativeFile
{
    private const int CurrentFolder = -100;
    private const uint TypeOnly = 0x0001;
    private const int ModeOffset = 28;
    private const ushort TypeMask = 0xF000;
    private const ushort RegularType = 0x8000;
    private const ushort FolderType = 0x4000;
    private const int EmptyPath = 0x1000;
    private const uint IdentityMask = 0x0100;
    private const int InodeOffset = 32;
    private const int DeviceOffset = 136;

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

    /// <summary>
    /// Whether the open <paramref name="handle"/> is still the file at <paramref name="path"/> (same device and
    /// inode): false once the file was removed, or replaced by another of the same name. Null where the system
    /// cannot say (no statx).
    /// </summary>
    public static bool? IsFileAt(SafeFileHandle handle, string path)
    {
        Span<byte> held = stackalloc byte[256];
        Span<byte> named = stackalloc byte[256];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int fd = (int)handle.DangerousGetHandle();
            // An empty path with AT_EMPTY_PATH: the descriptor's own file.
            if (Statx(fd, string.Empty, EmptyPath, IdentityMask, held) != 0)
            {
                return null;
            }
            if (Statx(CurrentFolder, path, 0, IdentityMask, named) != 0)
            {
                return false;
            }
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
        return held.Slice(InodeOffset, 8).SequenceEqual(named.Slice(InodeOffset, 8))
            && held.Slice(DeviceOffset, 8).SequenceEqual(named.Slice(DeviceOffset, 8));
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
