using Mono.Unix.Native;

namespace TwinStrikers.Desktop.App;

/// <summary>
/// One game per data folder: while a game plays on a folder it holds an exclusive lock on the folder's lock file, and
/// a second game on the same folder refuses to start rather than save over the first one's progress. On Linux and
/// macOS the runtime takes the lock with flock, on Windows through the file's sharing; either way the system lets
/// go of it when the process ends, however it ends, so a killed game leaves no lock behind that blocks the next.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "twinstrikers.lock";

    /// <summary>Exit code of a game that found its data folder in use.</summary>
    public const int InUseExitCode = 3;

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, creating the folder when needed; null, with the one line to show
    /// in <paramref name="inUse"/>, when another running game holds it. A folder that cannot hold a lock file (read
    /// only, missing rights) is not refused here: nothing can be saved there either, which the game reports itself.
    /// </summary>
    public static DataFolderLock? Take(string folder, out string? inUse)
    {
        inUse = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // A link in its place is never followed (the lock must not create or open a file outside the folder): it
            // goes, and the folder's own file is made.
            if (new FileInfo(path).LinkTarget != null) File.Delete(path);
            // Never deleted otherwise: removing it while another process opens it would let two games hold two different files.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1, FileOptions.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            inUse = $"twinstrikers: the data folder '{folder}' is in use by another running game; close it first, or give another --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new DataFolderLock(null);
        }
    }

    /// <summary>Whether the lock is held (false: the folder could hold no lock file, and the game plays on unguarded).</summary>
    public bool Held => stream != null;

    // The runtime reports a lock held elsewhere as the errno of a would-block flock on Unix, and as a sharing or lock
    // violation on Windows.
    private static bool IsHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows()) return e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021);
        return e.HResult == NativeConvert.FromErrno(Errno.EWOULDBLOCK) || e.HResult == NativeConvert.FromErrno(Errno.EAGAIN);
    }

    /// <summary>Lets go of the lock (the game's last save has been written by then).</summary>
    public void Dispose() => stream?.Dispose();
}
