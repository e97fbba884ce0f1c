using Microsoft.Win32.SafeHandles;
using TwinStrikers.Engine.Platform;

namespace TwinStrikers.Engine.Storage;

/// <summary>
/// File opening for the data folder, which a player (or anyone with access to it) can fill with anything: only regular
/// files are read or appended to, opening never blocks (a FIFO would hang the game before its first frame), reads are
/// capped, appends never follow a link, and temporary files get fresh names created exclusively.
/// </summary>
internal static class SafeFile
{
    /// <summary>What <see cref="TryRead"/> found.</summary>
    public enum ReadOutcome
    {
        /// <summary>The bytes were read.</summary>
        Read,

        /// <summary>Nothing is there (a dangling link counts as nothing).</summary>
        Missing,

        /// <summary>Something is there but must not be used; the reason says why.</summary>
        Refused,
    }

    /// <summary>
    /// Reads the regular file at <paramref name="path"/> (a link to one is followed) of at most <paramref name="cap"/>
    /// bytes. A FIFO, a device, a directory, a larger file or one that cannot be opened is <see cref="ReadOutcome.Refused"/>.
    /// </summary>
    public static ReadOutcome TryRead(string path, int cap, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = "";
        if (OperatingSystem.IsWindows()) return TryReadPortable(path, cap, out bytes, out reason);
        using var handle = Posix.OpenRead(path, out var error, out var why);
        if (handle == null)
        {
            if (error == Posix.OpenError.Missing) return ReadOutcome.Missing;
            reason = $"cannot be opened ({why})";
            return ReadOutcome.Refused;
        }
        if (Posix.Kind(handle) is { } kind)
        {
            reason = $"is not a regular file but {kind}";
            return ReadOutcome.Refused;
        }
        return ReadCapped(handle, cap, out bytes, out reason) ? ReadOutcome.Read : ReadOutcome.Refused;
    }

    /// <summary>
    /// Opens <paramref name="path"/> for appending, creating it when missing. A link, a FIFO, a device or anything but
    /// a regular file is refused (null, with <paramref name="reason"/>), so a log can be neither hung nor redirected.
    /// A regular file with a second name (a hard link, perhaps from outside the folder) is never appended to: its name
    /// here is replaced by a new file, and <paramref name="reason"/> is <see cref="HardLinkReplaced"/> beside the stream.
    /// </summary>
    public static FileStream? OpenAppend(string path, out string reason)
    {
        if (OperatingSystem.IsWindows()) return OpenAppendPortable(path, out reason);
        reason = "";
        var handle = Posix.OpenAppend(path, createNew: false, out var error, out var why);
        if (handle == null)
        {
            reason = error switch
            {
                Posix.OpenError.Link => "it is a link",
                Posix.OpenError.Fifo => "it is a FIFO",
                _ => why,
            };
            return null;
        }
        if (Posix.Kind(handle) is { } kind)
        {
            handle.Dispose();
            reason = $"it is not a regular file but {kind}";
            return null;
        }
        if (Posix.HasOtherNames(handle))
        {
            // A second name (a hard link) may sit outside the folder: the file there is left as it is, and this name
            // starts a file of its own, created new so that nothing planted in the meantime is opened.
            handle.Dispose();
            if (!Posix.Unlink(path, out why))
            {
                reason = $"it has another name (a hard link) and cannot be replaced ({why})";
                return null;
            }
            handle = Posix.OpenAppend(path, createNew: true, out _, out why);
            if (handle == null)
            {
                reason = why;
                return null;
            }
            reason = HardLinkReplaced;
        }
        var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        // The stream writes at its own position: start it at the end, where O_APPEND writes anyway on Linux.
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>The note <see cref="OpenAppend"/> gives with a stream when it started a new file in place of a hard link.</summary>
    public const string HardLinkReplaced = "it had another name (a hard link), so a new file was started; the old one is left as it is";

    /// <summary>
    /// Renames the entry at <paramref name="from"/> to <paramref name="to"/> whatever it is (a file, a folder, a FIFO),
    /// and a link as the link itself, never what it points to. <paramref name="to"/> must not exist.
    /// </summary>
    /// <exception cref="IOException">The rename failed.</exception>
    public static void MoveEntry(string from, string to)
    {
        if (OperatingSystem.IsWindows()) MoveEntryPortable(from, to);
        else Posix.Rename(from, to);
    }

    // The Windows forms of the calls above and of TryRead, with no POSIX call: internal so that they run in the tests everywhere.
    internal static FileStream? OpenAppendPortable(string path, out string reason)
    {
        reason = "";
        try
        {
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return null;
        }
    }

    internal static void MoveEntryPortable(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }

    /// <summary>
    /// Creates a new file next to <paramref name="finalPath"/> under a fresh random name, failing rather than opening
    /// anything already there (a link planted under a predictable name is never followed). The name's bytes are a new
    /// Guid's, which come from the system's secure random source: the runtime's cryptographic random generator would
    /// load the TLS library (5 MB of the game's memory) for eight bytes.
    /// </summary>
    public static FileStream CreateTemp(string finalPath, out string tempPath) =>
        CreateTemp(finalPath, out tempPath, static () => Guid.NewGuid().ToByteArray()[..8]);

    /// <summary>As <see cref="CreateTemp(string, out string)"/>, drawing the eight bytes of each name from <paramref name="draw"/>.</summary>
    internal static FileStream CreateTemp(string finalPath, out string tempPath, Func<byte[]> draw)
    {
        for (var attempt = 0; ; attempt++)
        {
            tempPath = $"{finalPath}.{Convert.ToHexStringLower(draw())}{TempSuffix}";
            try
            {
                // Unbuffered: a save writes its bytes in one call, so a 4 KiB buffer would only be garbage at every save.
                return new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            }
            catch (IOException) when (attempt < 4 && Path.Exists(tempPath))
            {
                // Taken by chance or by someone else: draw another name.
            }
        }
    }

    /// <summary>The ending of every name <see cref="CreateTemp(string, out string)"/> makes.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Removes temporary files of <paramref name="finalPath"/> that a killed save left behind, older than
    /// <paramref name="minAge"/> (a younger one may belong to a save running now). Links and other odd entries stay.
    /// </summary>
    public static void RemoveStaleTemps(string finalPath, TimeSpan minAge)
    {
        try
        {
            var folder = Path.GetDirectoryName(finalPath)!;
            var prefix = Path.GetFileName(finalPath) + ".";
            var cutoff = DateTime.UtcNow - minAge;
            foreach (var info in new DirectoryInfo(folder).EnumerateFiles(prefix + "*" + TempSuffix))
            {
                // Only names CreateTemp makes: the prefix, sixteen hex digits, the suffix.
                var middle = info.Name.AsSpan(prefix.Length, info.Name.Length - prefix.Length - TempSuffix.Length);
                if (middle.Length != 16 || middle.ContainsAnyExcept("0123456789abcdef")) continue;
                if (info.LinkTarget != null || info.LastWriteTimeUtc > cutoff) continue;
                info.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tidying is optional; the store works without it.
        }
    }

    private static bool ReadCapped(SafeFileHandle handle, int cap, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = "";
        try
        {
            var length = RandomAccess.GetLength(handle);
            if (length > cap)
            {
                reason = $"is larger than {Size(cap)} ({length} bytes)";
                return false;
            }
            // One byte past the cap tells a file that grew since its length was read.
            var buffer = new byte[Math.Min(length, cap) + 1];
            var total = 0;
            while (total < buffer.Length)
            {
                var n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (n == 0) break;
                total += n;
                if (total == buffer.Length && buffer.Length <= cap) Array.Resize(ref buffer, Math.Min(buffer.Length * 2, cap + 1));
            }
            if (total > cap)
            {
                reason = $"is larger than {Size(cap)}";
                return false;
            }
            bytes = buffer[..total];
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"cannot be read ({e.Message})";
            return false;
        }
    }

    internal static ReadOutcome TryReadPortable(string path, int cap, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = "";
        try
        {
            if (!File.Exists(path)) return ReadOutcome.Missing;
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return ReadCapped(handle, cap, out bytes, out reason) ? ReadOutcome.Read : ReadOutcome.Refused;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"cannot be read ({e.Message})";
            return ReadOutcome.Refused;
        }
    }

    private static string Size(int bytes) => bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB" : $"{bytes} bytes";
}
