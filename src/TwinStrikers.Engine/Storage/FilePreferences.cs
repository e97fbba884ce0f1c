using System.Buffers;
using System.Text;
using System.Text.Json;

namespace TwinStrikers.Engine.Storage;

/// <summary>
/// The preferences store kept in <see cref="FileName"/> in the data folder, a small JSON object of key → integer.
/// Writes are seen at once; <see cref="Save"/> writes a temporary file next to the real one (a fresh name, created
/// new, never through a link), flushes it to disk and renames it over the old file, so a kill at any moment leaves
/// either the old file or the new one. A file that cannot be read (a FIFO, a device, a folder, more than
/// <see cref="MaxFileBytes"/>, broken JSON) is moved aside (never deleted) and the store starts from defaults; a data folder
/// that cannot be created or written leaves the store in memory. Each such event is one log line.
/// </summary>
public sealed class FilePreferences : IPreferences, IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>
    /// The largest file read. A few dozen keys take a few hundred bytes; saves are compact and never longer than the
    /// file they were read from plus the game's own keys, so whatever the game wrote is read back.
    /// </summary>
    public const int MaxFileBytes = 4 << 20;

    // Kept in key order in arrays: a save walks them by index, which makes no enumerator (a sorted tree's makes a stack).
    private SortedList<string, int> values = new(StringComparer.Ordinal);
    private readonly List<string> pendingLines = new();
    private Action<string>? log;
    private bool saveFailureReported;
    private SaveWriter? writer;

    private FilePreferences(string folder, string fileName, Action<string>? log)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, fileName);
        this.log = log;
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>Full path of the store's file.</summary>
    public string FilePath { get; }

    /// <summary>False when the data folder could not be used: values then live in memory only and saves do nothing.</summary>
    public bool IsPersistent { get; private set; } = true;

    /// <summary>Where an unreadable file found at opening was moved to, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>
    /// Opens the store in <paramref name="folder"/>, creating the folder when needed, and reads the file if there is
    /// one. Never throws for a missing, broken or unwritable file. Log lines go to <paramref name="log"/>, or wait
    /// for <see cref="AttachLog"/> when it is null.
    /// </summary>
    public static FilePreferences Open(string folder, Action<string>? log = null) => Open(folder, FileName, log);

    /// <summary>
    /// As <see cref="Open(string, Action{string}?)"/>, for a store of the same kind kept in <paramref name="fileName"/>.
    /// With <paramref name="writeBehind"/> saves are written on a thread of the store's own (see <see cref="Save"/>):
    /// the store must then be disposed at the end, which writes the last save.
    /// </summary>
    public static FilePreferences Open(string folder, string fileName, Action<string>? log, bool writeBehind = false)
    {
        var store = new FilePreferences(Path.GetFullPath(folder), fileName, log);
        store.Load();
        if (writeBehind && store.IsPersistent) store.writer = new SaveWriter("preferences writer", store.WriteFile);
        return store;
    }

    /// <summary>Sends log lines to <paramref name="sink"/> from now on; lines written before it are delivered first, in order.</summary>
    public void AttachLog(Action<string> sink)
    {
        log = sink;
        foreach (var line in pendingLines) sink(line);
        pendingLines.Clear();
    }

    /// <inheritdoc />
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <inheritdoc />
    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    /// <inheritdoc />
    /// <exception cref="ArgumentException"><paramref name="key"/> is not valid text (it holds a lone surrogate).</exception>
    public void SetInt(string key, int value)
    {
        CheckKey(key);
        values[key] = value;
    }

    /// <summary>
    /// Throws for a key that holds half of a surrogate pair: it has no UTF-8 form, and JSON readers refuse its escape, so
    /// a save holding it would be set aside as unreadable at the next start, and every other value with it.
    /// </summary>
    internal static void CheckKey(string key)
    {
        var rest = key.AsSpan();
        if (!rest.ContainsAnyInRange('\uD800', '\uDFFF')) return;
        while (rest.Length > 0)
        {
            if (Rune.DecodeFromUtf16(rest, out _, out var used) != OperationStatus.Done)
                throw new ArgumentException($"the key '{key}' is not valid text (a lone surrogate)", nameof(key));
            rest = rest[used..];
        }
    }

    /// <inheritdoc />
    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => values.ToList();

    /// <summary>
    /// Writes every value to the file: temporary file, flush to disk, rename over the old file. With a writer
    /// (<see cref="Open(string, string, Action{string}?, bool)"/>) this thread only gathers the values and the writer's
    /// thread does the rest; a failure it met is reported at the next save or at <see cref="Dispose"/>.
    /// </summary>
    public void Save()
    {
        if (!IsPersistent) return;
        var bytes = Serialize();
        if (writer != null)
        {
            ReportWriterOutcomes();
            if (writer.Submit(bytes.WrittenSpan)) return;
        }
        Report(WriteFile(bytes.WrittenMemory));
    }

    // How a write went: null when it worked, else the line to log. One line per run of failures: a full disk must not
    // flood the log at every save point.
    private void Report(string? failure)
    {
        if (failure == null)
        {
            saveFailureReported = false;
            return;
        }
        if (saveFailureReported) return;
        saveFailureReported = true;
        Write(failure);
    }

    // The writer, for tests that wait for it without taking its outcomes.
    internal SaveWriter? Writer => writer;

    /// <summary>Waits until every save asked for so far is on disk or has failed (at most <paramref name="timeout"/>); true when it is.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var flushed = writer?.Flush(timeout) ?? true;
        ReportWriterOutcomes();
        return flushed;
    }

    /// <summary>Writes what the writer has pending (waiting at most five seconds) and ends its thread; later saves are written on the caller's thread.</summary>
    public void Dispose()
    {
        if (writer == null || writer.Stopped) return;
        if (!writer.Stop(TimeSpan.FromSeconds(5))) Write($"preferences: the last save to '{FilePath}' did not finish in time; the file holds the one before it");
        ReportWriterOutcomes();
    }

    private readonly List<string?> writerOutcomes = new();

    private void ReportWriterOutcomes()
    {
        if (writer == null) return;
        writer.TakeOutcomes(writerOutcomes);
        foreach (var outcome in writerOutcomes) Report(outcome);
        writerOutcomes.Clear();
    }

    // The file work of a save: returns the line to report when it failed, or null. Any thread.
    private string? WriteFile(ReadOnlyMemory<byte> bytes)
    {
        string? temp = null;
        try
        {
            using (var stream = SafeFile.CreateTemp(FilePath, out var created))
            {
                temp = created;
                stream.Write(bytes.Span);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            temp = null;
            SyncFolder(Folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"preferences: cannot save '{FilePath}' ({e.Message}); progress is kept in memory only";
        }
        finally
        {
            if (temp != null) TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a leftover temporary file harms nothing */ }
    }

    private void Load()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            IsPersistent = false;
            Write($"preferences: data folder '{Folder}' cannot be created ({e.Message}); progress is kept in memory only");
            return;
        }
        SafeFile.RemoveStaleTemps(FilePath, TimeSpan.FromMinutes(10));
        switch (SafeFile.TryRead(FilePath, MaxFileBytes, out var bytes, out var refused))
        {
            case SafeFile.ReadOutcome.Missing:
                return;
            case SafeFile.ReadOutcome.Refused:
                MoveAside(refused);
                return;
        }
        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        var reason = Parse(bytes, read);
        // A rejected file contributes nothing, not the keys read before the fault.
        if (reason != null) MoveAside(reason);
        // Sorted once here: a file of keys in any order costs no more than one in order.
        else values = new SortedList<string, int>(read, StringComparer.Ordinal);
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes; returns why the file is unusable, or null.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, int> into)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    return $"the value of '{p.Name}' is not a 32-bit integer";
                if (!into.TryAdd(p.Name, v)) return $"the key '{p.Name}' appears twice";
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"not valid JSON: {e.Message}";
        }
        catch (InvalidOperationException e)
        {
            // Raised for a key that is not valid UTF-8 when it is decoded.
            return $"not valid UTF-8: {e.Message}";
        }
    }

    private void MoveAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; Taken(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            // Whatever is in the file's place (a folder, a FIFO, a link as the link itself) is set aside, so that saves can go on.
            SafeFile.MoveEntry(FilePath, aside);
            MovedAsidePath = aside;
            Write($"preferences: '{FilePath}' is unreadable ({reason}); moved it to '{aside}' and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Saving now would overwrite the only copy of the player's progress.
            IsPersistent = false;
            Write($"preferences: '{FilePath}' is unreadable ({reason}) and cannot be moved aside ({e.Message}); " +
                  "started from defaults in memory, the file is left as it is");
        }
    }

    /// <summary>
    /// True when anything at all has the name, a dangling link or a folder included. A name that cannot be examined (a
    /// folder that cannot be searched, a path too long) counts as free: the move then fails and says why.
    /// </summary>
    private static bool Taken(string path)
    {
        try
        {
            File.GetAttributes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    // Kept from save to save: a save in the middle of play (the coins of a level) makes no new buffer or writer.
    private readonly ArrayBufferWriter<byte> saveBuffer = new(512);

    // Compact, and each key in its shortest JSON form (UTF-8 as it is; only what JSON requires escaped): a save is never
    // longer than the file its keys were read from, so the read cap never refuses a file the game wrote.
    private ArrayBufferWriter<byte> Serialize()
    {
        saveBuffer.ResetWrittenCount();
        var keys = values.Keys;
        var numbers = values.Values;
        Put((byte)'{');
        for (var i = 0; i < keys.Count; i++)
        {
            if (i > 0) Put((byte)',');
            Put((byte)'"');
            PutKey(keys[i]);
            Put((byte)'"');
            Put((byte)':');
            numbers[i].TryFormat(saveBuffer.GetSpan(11), out var written, default, System.Globalization.CultureInfo.InvariantCulture);
            saveBuffer.Advance(written);
        }
        Put((byte)'}');
        return saveBuffer;
    }

    private void Put(byte b)
    {
        saveBuffer.GetSpan(1)[0] = b;
        saveBuffer.Advance(1);
    }

    private void PutKey(string key)
    {
        var rest = key.AsSpan();
        while (rest.Length > 0)
        {
            // Every key is valid text: a file's keys are decoded by the JSON reader, the game's are checked by SetInt.
            Rune.DecodeFromUtf16(rest, out var rune, out var used);
            rest = rest[used..];
            switch (rune.Value)
            {
                case '"': Put((byte)'\\'); Put((byte)'"'); break;
                case '\\': Put((byte)'\\'); Put((byte)'\\'); break;
                case '\b': Put((byte)'\\'); Put((byte)'b'); break;
                case '\f': Put((byte)'\\'); Put((byte)'f'); break;
                case '\n': Put((byte)'\\'); Put((byte)'n'); break;
                case '\r': Put((byte)'\\'); Put((byte)'r'); break;
                case '\t': Put((byte)'\\'); Put((byte)'t'); break;
                case < 0x20: PutEscape((char)rune.Value); break;
                default:
                    saveBuffer.Advance(rune.EncodeToUtf8(saveBuffer.GetSpan(4)));
                    break;
            }
        }
    }

    private void PutEscape(char c)
    {
        var span = saveBuffer.GetSpan(6);
        span[0] = (byte)'\\';
        span[1] = (byte)'u';
        ((int)c).TryFormat(span[2..], out _, "x4", System.Globalization.CultureInfo.InvariantCulture);
        saveBuffer.Advance(6);
    }

    private void Write(string line)
    {
        if (log != null) log(line);
        else pendingLines.Add(line);
    }

    /// <summary>Flushes the folder's entry list, so that the rename itself survives a power cut (best effort, POSIX only).</summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        Platform.Posix.SyncFolder(folder);
    }
}
