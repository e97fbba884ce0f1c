using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Engine.Hosting.Replays;

/// <summary>
/// Writes a session as it runs, one line per host call, in the text <see cref="ReplayReader"/> reads. Every frame
/// is flushed, so a crash loses at most the frame being written; <see cref="Dispose"/> writes the closing line. A write
/// that fails (a full disk) ends the recording there: one line on <see cref="Failed"/>, and nothing more is written or
/// thrown, so that play goes on.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    /// <summary>The first line of every replay of the version this build writes.</summary>
    public const string Magic = "twinstrikers-replay";

    /// <summary>The version this build writes; it reads this one and every older one.</summary>
    /// <remarks>Version 2 added the speed line; a version 1 replay reads as a session at full speed.</remarks>
    public const int Version = 2;

    private readonly TextWriter writer;
    private readonly StringBuilder line = new();
    private readonly char[] number = new char[32];
    private int frames;
    private Vector2 pointer;
    private bool closed;

    /// <summary>Starts a replay on <paramref name="writer"/> (which it owns) with <paramref name="header"/>.</summary>
    /// <exception cref="IOException">The header could not be written.</exception>
    public ReplayWriter(TextWriter writer, ReplayHeader header)
    {
        this.writer = writer;
        var inv = CultureInfo.InvariantCulture;
        writer.Write($"{Magic} {Version}\n");
        writer.Write(string.Create(inv, $"seed {header.Seed}\nscreen {header.Width} {header.Height}\nplatform {header.Platform}\n"));
        writer.Write(string.Create(inv, $"ads {header.Ads.ToString().ToLowerInvariant()} {header.CardSeconds:R}\n"));
        writer.Write($"settings {header.Settings.AdsGameId} {(header.Settings.AdsTestMode ? "true" : "false")}\n");
        writer.Write($"prefs {PrefsJson(header.Prefs)}\n");
        writer.Flush();
    }

    /// <summary>Told once, with the reason, when a write fails and the recording ends there.</summary>
    public Action<string>? Failed { get; set; }

    /// <summary>True once a write failed: the file holds the frames before it, without an end line.</summary>
    public bool HasFailed { get; private set; }

    /// <summary>Frames written so far.</summary>
    public int Frames => frames;

    /// <summary>A line the host wrote to the engine's log.</summary>
    public void Log(string text) => Event("log", Escape(text));

    /// <summary>The first scene was loaded.</summary>
    public void Start() => Event("start", null);

    /// <summary>The screen took a new size.</summary>
    public void Size(int width, int height) => Event("size", string.Create(CultureInfo.InvariantCulture, $"{width} {height}"));

    /// <summary>The app went to the background or came back.</summary>
    public void Background(bool on) => Event("background", on ? "on" : "off");

    /// <summary>The player's pause began without the pause key.</summary>
    public void Pause() => Event("pause", null);

    /// <summary>The advert card's skip control was pressed.</summary>
    public void Skip() => Event("skip", null);

    /// <summary>The game's speed became <paramref name="percent"/> percent (written before the start when a session begins below full speed).</summary>
    public void Speed(int percent) => Event("speed", percent.ToString(CultureInfo.InvariantCulture));

    /// <summary>One frame: its real seconds and the input the engine was about to receive.</summary>
    public void Tick(float seconds, InputFrame input)
    {
        if (closed) return;
        if (frames == ReplayReader.MaxFrames)
        {
            // Closed whole at the longest replay that is played back, rather than grown into one that is refused.
            Dispose();
            Failed?.Invoke($"replay: the recording stops at frame {frames}, the longest replay this build plays back");
            return;
        }
        frames++;
        // Formatted in place (the shortest text that reads back to the same float): a frame of recording allocates nothing.
        line.Clear().Append(frames).Append(" tick ");
        AppendNumber(seconds);
        var first = true;
        foreach (var (name, key) in ReplayReader.KeyNames)
        {
            if (!input.IsKeyDown(key)) continue;
            line.Append(first ? " keys=" : "+").Append(name);
            first = false;
        }
        if (input.PointerPressed) AppendPoint(" press=", input.PointerPosition);
        else if (input.PointerPosition != pointer) AppendPoint(" at=", input.PointerPosition);
        pointer = input.PointerPosition;
        line.Append('\n');
        try
        {
            // Chunk by chunk: writing the builder whole goes through a copy of its text.
            foreach (var chunk in line.GetChunks()) writer.Write(chunk.Span);
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    /// <summary>Writes the closing line and closes the file.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        try
        {
            writer.Write(string.Create(CultureInfo.InvariantCulture, $"end {frames}\n"));
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Report(e);
        }
        try { writer.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What was buffered is lost with the space it needed; the file keeps the whole lines before it.
            Report(e);
        }
    }

    private void Fail(Exception e)
    {
        closed = true;
        Report(e);
        try { writer.Dispose(); }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException) { /* the same failure again */ }
    }

    private void Report(Exception e)
    {
        if (HasFailed) return;
        HasFailed = true;
        Failed?.Invoke($"replay: cannot be written any more ({e.Message.ReplaceLineEndings(" ")}); the recording stops at frame {frames}");
    }

    private void AppendPoint(string label, Vector2 p)
    {
        line.Append(label);
        AppendNumber(p.X);
        line.Append(';');
        AppendNumber(p.Y);
    }

    // As an interpolated float formats: the shortest text that reads back to the same value, invariant culture.
    private void AppendNumber(float value)
    {
        value.TryFormat(number, out var written, default, CultureInfo.InvariantCulture);
        line.Append(number, 0, written);
    }

    private void Event(string kind, string? args)
    {
        if (closed) return;
        line.Clear().Append(frames).Append(' ').Append(kind);
        if (args != null) line.Append(' ').Append(args);
        try { writer.Write(line.Append('\n')); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    private static string Escape(string s) => s.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);

    internal static string PrefsJson(IEnumerable<KeyValuePair<string, int>> prefs)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            foreach (var kv in prefs.OrderBy(kv => kv.Key, StringComparer.Ordinal)) json.WriteNumber(kv.Key, kv.Value);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
