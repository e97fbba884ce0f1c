namespace TwinStrikers.Engine.Core;

/// <summary>
/// The debug log's file: lines appended to a regular file of the data folder (never through a link, a FIFO, a device
/// or a second name of the file). A write that fails (a full disk) is reported once and ends the file's part of the
/// log; the other sinks go on. Disposing closes the file, so that its folder can be deleted (Windows refuses while it
/// is open).
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly TextWriter writer;
    private readonly Action<string> onWriteError;
    private bool closed;

    internal LogFile(string path, TextWriter writer, Action<string> onWriteError)
    {
        Path = path;
        this.writer = writer;
        this.onWriteError = onWriteError;
    }

    /// <summary>The file.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens <paramref name="path"/> for appending; null, after one line on <paramref name="onOpenError"/>, when it
    /// cannot be used. A later failed write is one line on <paramref name="onWriteError"/>.
    /// </summary>
    public static LogFile? Open(string path, Action<string> onOpenError, Action<string> onWriteError)
    {
        // A FIFO or a link to a device in the data folder must neither hang the start nor redirect the log.
        if (Storage.SafeFile.OpenAppend(path, out var reason) is not { } stream)
        {
            onOpenError($"log file '{path}' cannot be written ({reason}); logging to the console only");
            return null;
        }
        if (reason.Length > 0) onOpenError($"log file '{path}': {reason}");
        return new LogFile(path, new StreamWriter(stream) { AutoFlush = true }, onWriteError);
    }

    /// <summary>The log's sink: appends one line with the time and the frame.</summary>
    public void Write(int frame, string text)
    {
        if (closed) return;
        try
        {
            writer.WriteLine($"{DateTime.UtcNow:O} frame={frame} {text}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Closed first: the report goes through the log, and so back here.
            Close();
            onWriteError($"log file '{Path}' cannot be written any more ({e.Message}); logging to the console only");
        }
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose() => Close();

    private void Close()
    {
        if (closed) return;
        closed = true;
        try { writer.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could not be written is lost either way; the file is closed.
        }
    }
}
