using System.Runtime.InteropServices;

namespace TwinStrikers.Engine.Storage;

/// <summary>
/// Writes a store's bytes to disk on a thread of its own, so that a save in the middle of play (the coins of a
/// level) neither waits for the disk (the flush to it can take tens of milliseconds) nor makes garbage on the play
/// thread. <see cref="Submit"/> copies the bytes into a buffer kept from save to save and returns; a later submit
/// before the writer got to an earlier one replaces it, as only the newest values matter. How the writes went is kept
/// for the owner to report from its own thread (<see cref="TakeOutcomes"/>).
/// </summary>
internal sealed class SaveWriter : IDisposable
{
    private readonly Func<ReadOnlyMemory<byte>, string?> write;
    private readonly object gate = new();
    private readonly Thread thread;
    // Null for a write that worked, else why it failed; a run of one kind is kept as its first, which is all a report needs.
    private readonly List<string?> outcomes = new();
    private byte[] pending = new byte[4096];
    private int pendingLength;
    private byte[] writing = new byte[4096];
    private long asked;
    private long taken;
    private long done;
    private bool stopping;
    private readonly PosixSignalRegistration? terminate;

    /// <param name="name">The thread's name.</param>
    /// <param name="write">Writes the bytes to the file; returns why it failed, or null. Called on the writer's thread only.</param>
    public SaveWriter(string name, Func<ReadOnlyMemory<byte>, string?> write)
    {
        this.write = write;
        thread = new Thread(Run) { IsBackground = true, Name = name, Priority = ThreadPriority.BelowNormal };
        thread.Start();
        // A process that ends still writes what it was asked to save. A terminate signal ends it without ProcessExit,
        // so the signal gets its own handler; the process then ends as the signal asks.
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
        try { terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, _ => Flush(TimeSpan.FromSeconds(2))); }
        catch (PlatformNotSupportedException) { }
    }

    private void OnProcessExit(object? sender, EventArgs e) => Flush(TimeSpan.FromSeconds(2));

    /// <summary>Whether the writer's thread is still running (for tests: it ends when the writer stops).</summary>
    internal bool Running => thread.IsAlive;

    /// <summary>True once <see cref="Dispose"/> ran: submits are refused then.</summary>
    public bool Stopped { get; private set; }

    /// <summary>Hands <paramref name="bytes"/> to the writer; false (nothing taken) once it is stopped.</summary>
    public bool Submit(ReadOnlySpan<byte> bytes)
    {
        lock (gate)
        {
            if (stopping) return false;
            if (pending.Length < bytes.Length) pending = new byte[bytes.Length * 2];
            bytes.CopyTo(pending);
            pendingLength = bytes.Length;
            asked++;
            Monitor.PulseAll(gate);
        }
        return true;
    }

    /// <summary>Waits until everything submitted so far is written or has failed; false when <paramref name="timeout"/> ran out first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (done < asked)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !thread.IsAlive) return false;
                Monitor.Wait(gate, left);
            }
        }
        return true;
    }

    /// <summary>Moves how the writes since the last call went into <paramref name="into"/>, in order: null for one that worked, else why it failed.</summary>
    public void TakeOutcomes(List<string?> into)
    {
        lock (gate)
        {
            if (outcomes.Count == 0) return;
            into.AddRange(outcomes);
            outcomes.Clear();
        }
    }

    /// <summary>Writes what is pending (waiting at most <paramref name="timeout"/>), then ends the thread.</summary>
    public bool Stop(TimeSpan timeout)
    {
        var flushed = Flush(timeout);
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        if (flushed) thread.Join(timeout);
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        terminate?.Dispose();
        Stopped = true;
        return flushed;
    }

    /// <summary>Stops the writer after at most five seconds of writing what is pending.</summary>
    public void Dispose()
    {
        if (!Stopped) Stop(TimeSpan.FromSeconds(5));
    }

    private void Run()
    {
        while (true)
        {
            int length;
            lock (gate)
            {
                while (taken == asked && !stopping) Monitor.Wait(gate);
                if (taken == asked) return;
                if (writing.Length < pendingLength) writing = new byte[pending.Length];
                pending.AsSpan(0, pendingLength).CopyTo(writing);
                length = pendingLength;
                taken = asked;
            }
            string? failure;
            try
            {
                failure = write(writing.AsMemory(0, length));
            }
            catch (Exception e)
            {
                // Whatever the write did, the thread must live on for the next save.
                failure = e.Message;
            }
            lock (gate)
            {
                if (outcomes.Count == 0 || (outcomes[^1] == null) != (failure == null)) outcomes.Add(failure);
                done = taken;
                Monitor.PulseAll(gate);
            }
        }
    }
}
