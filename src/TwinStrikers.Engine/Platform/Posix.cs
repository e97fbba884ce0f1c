using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;

namespace TwinStrikers.Engine.Platform;

/// <summary>
/// The engine's calls to the POSIX system (Linux, macOS), in one place: the data folder's file handling needs a few
/// that .NET does not offer (open without following a link or blocking on a FIFO, the kind of an open file, its
/// count of names, a rename of a link as the link itself, a folder's flush). Callers choose what to do with each
/// outcome; Windows never comes here.
/// </summary>
internal static class Posix
{
    /// <summary>How an open for reading or appending ended.</summary>
    internal enum OpenError
    {
        /// <summary>Opened.</summary>
        None,

        /// <summary>Nothing is there (a dangling link counts as nothing).</summary>
        Missing,

        /// <summary>The name is a link, and links are not followed.</summary>
        Link,

        /// <summary>A FIFO with no reader, opened for writing without blocking.</summary>
        Fifo,

        /// <summary>Any other failure; the reason says which.</summary>
        Other,
    }

    /// <summary>Opens <paramref name="path"/> for reading (a link is followed) without blocking on a FIFO or a device.</summary>
    internal static SafeFileHandle? OpenRead(string path, out OpenError error, out string reason) =>
        Open(path, OpenFlags.O_RDONLY | OpenFlags.O_NONBLOCK | OpenFlags.O_NOCTTY | OpenFlags.O_CLOEXEC, out error, out reason);

    /// <summary>
    /// Opens <paramref name="path"/> for appending, never through a link and without blocking, creating it (read and
    /// write for the user, read for others) when missing; with <paramref name="createNew"/> only a new file will do.
    /// </summary>
    internal static SafeFileHandle? OpenAppend(string path, bool createNew, out OpenError error, out string reason)
    {
        var flags = OpenFlags.O_WRONLY | OpenFlags.O_APPEND | OpenFlags.O_CREAT | OpenFlags.O_NONBLOCK | OpenFlags.O_NOFOLLOW |
                    OpenFlags.O_NOCTTY | OpenFlags.O_CLOEXEC;
        if (createNew) flags |= OpenFlags.O_EXCL;
        return Open(path, flags, out error, out reason,
            FilePermissions.S_IRUSR | FilePermissions.S_IWUSR | FilePermissions.S_IRGRP | FilePermissions.S_IROTH);
    }

    /// <summary>What the open file is when it is not a regular file, or null for a regular file.</summary>
    internal static string? Kind(SafeFileHandle file)
    {
        if (Syscall.fstat(Fd(file), out var stat) != 0) return $"something that cannot be examined ({Describe(Stdlib.GetLastError())})";
        return (stat.st_mode & FilePermissions.S_IFMT) switch
        {
            FilePermissions.S_IFREG => null,
            FilePermissions.S_IFIFO => "a FIFO",
            FilePermissions.S_IFCHR => "a character device",
            FilePermissions.S_IFBLK => "a block device",
            FilePermissions.S_IFDIR => "a directory",
            FilePermissions.S_IFSOCK => "a socket",
            _ => "an unknown kind of file",
        };
    }

    /// <summary>Whether the open file has more than one name (a hard link); false when that cannot be told.</summary>
    internal static bool HasOtherNames(SafeFileHandle file) => Syscall.fstat(Fd(file), out var stat) == 0 && stat.st_nlink > 1;

    /// <summary>Removes the name <paramref name="path"/>; false, with the reason, when it cannot.</summary>
    internal static bool Unlink(string path, out string reason)
    {
        reason = "";
        if (Syscall.unlink(path) == 0) return true;
        reason = Describe(Stdlib.GetLastError());
        return false;
    }

    /// <summary>Renames the entry at <paramref name="from"/>, whatever it is, a link as the link itself.</summary>
    /// <exception cref="IOException">The rename failed.</exception>
    internal static void Rename(string from, string to)
    {
        if (Syscall.rename(from, to) != 0) throw new IOException(Describe(Stdlib.GetLastError()));
    }

    /// <summary>Flushes a folder's entry list, so that a rename in it survives a power cut (best effort).</summary>
    internal static void SyncFolder(string folder)
    {
        try
        {
            var fd = LibcOpen(folder, 0);
            if (fd < 0) return;
            LibcFsync(fd);
            LibcClose(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libc to call: the rename is still atomic, only its durability across a power cut is weaker.
        }
    }

    private static SafeFileHandle? Open(string path, OpenFlags flags, out OpenError error, out string reason, FilePermissions mode = 0)
    {
        error = OpenError.None;
        reason = "";
        var fd = mode == 0 ? Syscall.open(path, flags) : Syscall.open(path, flags, mode);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        var errno = Stdlib.GetLastError();
        error = errno switch
        {
            Errno.ENOENT => OpenError.Missing,
            Errno.ELOOP => OpenError.Link,
            Errno.ENXIO => OpenError.Fifo,
            _ => OpenError.Other,
        };
        reason = Describe(errno);
        return null;
    }

    private static int Fd(SafeFileHandle file) => (int)file.DangerousGetHandle();

    private static string Describe(Errno errno) => $"{errno}: {Syscall.strerror(errno)}";

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int LibcOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int LibcFsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int LibcClose(int fd);
}
