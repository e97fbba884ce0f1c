using System.Runtime.InteropServices;

namespace TwinStrikers.Desktop.Cli;

/// <summary>
/// A fresh data folder of its own under the system's temporary folder, for runs that must never touch the player's
/// save; created private to the user and removed with everything in it on dispose. A terminate, interrupt or hang-up
/// signal does not end the process at once: it sets <see cref="Stopping"/>, the run stops after its current frame
/// (so no save is half-way when the folder goes), disposes the folder and exits with <see cref="SignalExitCode"/>.
/// A run that does not come back within <see cref="Grace"/> is ended from here, the folder deleted first.
/// </summary>
internal sealed class ScratchFolder : IDisposable
{
    /// <summary>How long a signalled run has to reach the end of its frame before the process is ended without it.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(10);

    private readonly PosixSignalRegistration[] signals;
    private readonly CancellationTokenSource stop = new();
    private readonly TextWriter error;
    private readonly object gate = new();
    private int? signalExitCode;
    private bool disposed;

    private ScratchFolder(string path, TextWriter error)
    {
        Path = path;
        this.error = error;
        signals = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, OnSignal))];
    }

    /// <summary>The folder, absolute.</summary>
    public string Path { get; }

    /// <summary>Cancelled when a signal asks the run to end.</summary>
    public CancellationToken Stopping => stop.Token;

    /// <summary>The exit code the signal that stopped the run calls for (128 + its number), or null.</summary>
    public int? SignalExitCode
    {
        get { lock (gate) return signalExitCode; }
    }

    /// <summary>Creates a new folder with a unique name; a folder that cannot be deleted at the end is one line on <paramref name="error"/>.</summary>
    public static ScratchFolder Create(TextWriter? error = null) =>
        new(Directory.CreateTempSubdirectory("twinstrikers-").FullName, error ?? Console.Error);

    /// <summary>Deletes the folder and what the run left in it (every file of the run must be closed by now).</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
        }
        foreach (var s in signals) s.Dispose();
        Delete();
    }

    /// <summary>The exit code of a signal (128 + its number, as a shell reports a process it ended).</summary>
    public static int ExitCodeOf(PosixSignal signal) => 128 + signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        _ => 0,
    };

    private void OnSignal(PosixSignalContext context)
    {
        // The run ends the process itself, once its last save has finished and the folder is gone.
        context.Cancel = true;
        lock (gate)
        {
            if (disposed || signalExitCode != null) return;
            signalExitCode = ExitCodeOf(context.Signal);
        }
        stop.Cancel();
        new Thread(() =>
        {
            Thread.Sleep(Grace);
            lock (gate)
            {
                if (disposed) return;
                disposed = true;
            }
            Delete();
            Environment.Exit(signalExitCode ?? 1);
        })
        { IsBackground = true, Name = "scratch folder grace" }.Start();
    }

    private void Delete()
    {
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                error.WriteLine($"twinstrikers: the temporary data folder '{Path}' could not be deleted ({e.Message.ReplaceLineEndings(" ")})");
                error.Flush();
            }
            catch (IOException) { /* no console to say it on */ }
        }
    }
}
