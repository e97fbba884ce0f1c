using System.Runtime.InteropServices;

namespace TwinStrikers.Desktop.Cli;

/// <summary>
/// A fresh data folder of its own under the system's temporary folder, for runs that must never touch the player's
/// save; created private to the user and removed with everything in it on dispose, or when the process is ended
/// (Ctrl+C, a kill) before that.
/// </summary>
internal sealed class ScratchFolder : IDisposable
{
    private readonly PosixSignalRegistration[] signals;

    private ScratchFolder(string path)
    {
        Path = path;
        // The signal then ends the process as it would have; the folder goes first.
        signals = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }
            .Select(s => PosixSignalRegistration.Create(s, _ => Delete()))];
    }

    /// <summary>The folder, absolute.</summary>
    public string Path { get; }

    /// <summary>Creates a new folder with a unique name.</summary>
    public static ScratchFolder Create() => new(Directory.CreateTempSubdirectory("twinstrikers-").FullName);

    /// <summary>Deletes the folder and what the run left in it; a failure leaves it for the system to clear.</summary>
    public void Dispose()
    {
        foreach (var s in signals) s.Dispose();
        Delete();
    }

    private void Delete()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
