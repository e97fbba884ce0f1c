namespace TwinStrikers.Desktop.Cli;

/// <summary>
/// A fresh data folder of its own under the system's temporary folder, for runs that must never touch the player's
/// save; created private to the user and removed with everything in it on dispose.
/// </summary>
internal sealed class ScratchFolder : IDisposable
{
    private ScratchFolder(string path) => Path = path;

    /// <summary>The folder, absolute.</summary>
    public string Path { get; }

    /// <summary>Creates a new folder with a unique name.</summary>
    public static ScratchFolder Create() => new(Directory.CreateTempSubdirectory("twinstrikers-").FullName);

    /// <summary>Deletes the folder and what the run left in it; a failure leaves it for the system to clear.</summary>
    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
