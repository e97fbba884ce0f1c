using System.Text.Json;

namespace TwinStrikers.Engine.Services;

/// <summary>
/// Our own analytics provider for the social service and the game's own events: each event is one JSON line appended to a file
/// (<c>analytics.jsonl</c> in the data folder) and kept in <see cref="Events"/>. No network. A file that cannot be
/// written (a full disk) is one log line; events are then kept in memory. Disposing closes the file, so that its folder
/// can be deleted (Windows refuses while it is open).
/// </summary>
public sealed class LocalAnalytics : ISocialAnalytics, IDisposable
{
    private readonly string? path;
    private readonly Action<string>? log;
    private Action? pendingInit;
    private bool fileFailed;
    private bool closed;
    private StreamWriter? file;

    /// <summary>Creates a provider writing to <paramref name="filePath"/> (null: memory only).</summary>
    public LocalAnalytics(string? filePath = null, Action<string>? log = null)
    {
        path = filePath;
        this.log = log;
    }

    /// <summary>Every event line written, in order.</summary>
    public List<string> Events { get; } = new();

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public void Init(Action onInitComplete)
    {
        pendingInit = onInitComplete;
    }

    /// <summary>Completes a pending start-up (the engine calls it at the start of a frame).</summary>
    public void Pump()
    {
        if (pendingInit is not { } callback) return;
        pendingInit = null;
        IsInitialized = true;
        callback();
    }

    /// <inheritdoc />
    public void ActivateApp() => Append(Line("activate_app", null, DateTime.UtcNow));

    /// <summary>Records one event of the game's own, with the level it concerns when there is one.</summary>
    public void Record(string name, int? level = null) => Append(Line(name, level, DateTime.UtcNow));

    /// <summary>
    /// One event's line: <c>{"event":…,"level":…,"time":…}</c>, the level only for a level's event. Written by hand:
    /// the reflection serializer costs the first frame several milliseconds of start-up.
    /// </summary>
    public static string Line(string name, int? level, DateTime time)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(96);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("event", name);
            if (level is { } l) w.WriteNumber("level", l);
            w.WriteString("time", time);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void Append(string line)
    {
        Events.Add(line);
        if (path == null || fileFailed || closed) return;
        try
        {
            if (file == null)
            {
                // Opened once and never through a link: a FIFO or a device put in its place must not hang or redirect it.
                if (Storage.SafeFile.OpenAppend(path, out var reason) is not { } stream)
                {
                    Fail(reason);
                    return;
                }
                if (reason.Length > 0) log?.Invoke($"analytics file '{path}': {reason}");
                file = new StreamWriter(stream) { AutoFlush = true, NewLine = "\n" };
            }
            file.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex.Message);
        }
    }

    private void Fail(string reason)
    {
        fileFailed = true;
        CloseFile();
        log?.Invoke($"analytics file '{path}' cannot be written ({reason}); events are kept in memory");
    }

    /// <summary>Closes the file; later events are kept in memory only.</summary>
    public void Dispose()
    {
        closed = true;
        CloseFile();
    }

    private void CloseFile()
    {
        if (file == null) return;
        var open = file;
        file = null;
        try { open.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The line that could not be written is lost either way; the file is closed.
        }
    }
}
