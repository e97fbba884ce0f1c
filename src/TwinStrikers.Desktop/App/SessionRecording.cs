using System.Globalization;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting.Replays;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Desktop.App;

/// <summary>
/// The replay of a window session, written as it runs: every call the window makes into its engine, and the log
/// lines the window writes itself (those the engine writes come back on their own when the replay runs).
/// </summary>
internal sealed class SessionRecording : IDisposable
{
    /// <summary>The folder of the data folder that keeps the latest replays.</summary>
    public const string FolderName = "replays";

    /// <summary>How many replays the folder keeps.</summary>
    public const int Kept = 20;

    /// <summary>A replay file's extension.</summary>
    public const string Extension = ".replay";

    private readonly ReplayWriter writer;
    private int engineDepth;

    private SessionRecording(ReplayWriter writer, string path)
    {
        this.writer = writer;
        Path = path;
    }

    /// <summary>The replay file.</summary>
    public string Path { get; }

    /// <summary>
    /// Starts recording into <paramref name="file"/>, or into a new file in the data folder's replays folder (keeping
    /// the latest <see cref="Kept"/>); null, with one line on <paramref name="problem"/>, when no file can be written.
    /// <paramref name="file"/> is created new: one already there is refused unless <paramref name="overwrite"/> (see
    /// <see cref="TargetProblem"/>), and a link is never written through.
    /// </summary>
    public static SessionRecording? Open(string? file, string dataDir, ReplayHeader header, Action<string> problem, bool overwrite = false)
    {
        var path = file;
        try
        {
            FileStream stream;
            if (path != null)
            {
                if (TargetProblem(path, overwrite) is { } why) throw new IOException(why);
                if (System.IO.Path.GetDirectoryName(path) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
                // The regular file asked to be replaced goes first (its other names, if any, keep it): the new one is
                // created new, so that nothing put in its place meanwhile, a link least of all, is opened.
                if (overwrite && File.Exists(path)) File.Delete(path);
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            }
            else
            {
                var folder = System.IO.Path.Combine(dataDir, FolderName);
                // A link would send the recording, and the pruning of old replays, outside the data folder.
                if (new DirectoryInfo(folder).LinkTarget != null) throw new IOException("it is a link");
                Directory.CreateDirectory(folder);
                Prune(folder, Kept - 1);
                (stream, path) = CreateNew(folder);
            }
            var text = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { NewLine = "\n" };
            return new SessionRecording(new ReplayWriter(text, header), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem($"replay: '{path ?? System.IO.Path.Combine(dataDir, FolderName)}' cannot be written ({e.Message}); this session is not recorded");
            return null;
        }
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot take a new replay, or null: a link is never written through or replaced, and
    /// anything else already there is kept unless <paramref name="overwrite"/> asks to replace a regular file.
    /// </summary>
    public static string? TargetProblem(string path, bool overwrite)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return "is a link; a replay is written only to a file of its own";
        if (Directory.Exists(path)) return "is a folder";
        if (!info.Exists) return null;
        return overwrite ? null : "already exists; give --overwrite to replace it";
    }

    /// <summary>Told once, with the reason, when the file cannot be written any more (a full disk): the recording stops there.</summary>
    public Action<string>? Failed
    {
        set => writer.Failed = value;
    }

    /// <summary>Marks the start of a call into the engine: log lines until <see cref="LeaveEngine"/> are the engine's own.</summary>
    public void EnterEngine() => engineDepth++;

    /// <summary>Marks the end of a call into the engine.</summary>
    public void LeaveEngine() => engineDepth--;

    /// <summary>The engine log's sink: keeps the lines the window wrote.</summary>
    public void LogLine(int frame, string text)
    {
        if (engineDepth == 0) writer.Log(text);
    }

    public void Start() => writer.Start();

    public void Size(int width, int height) => writer.Size(width, height);

    public void Background(bool on) => writer.Background(on);

    public void Pause() => writer.Pause();

    public void Skip() => writer.Skip();

    /// <summary>The game's speed became <paramref name="percent"/> percent.</summary>
    public void Speed(int percent) => writer.Speed(percent);

    public void Tick(float seconds, InputFrame input) => writer.Tick(seconds, input);

    public void Dispose() => writer.Dispose();

    private static (FileStream, string) CreateNew(string folder)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (var n = 0; ; n++)
        {
            var path = System.IO.Path.Combine(folder, n == 0 ? stamp + Extension : $"{stamp}-{n}{Extension}");
            // A fresh name, never an existing file or a link left in its place.
            try { return (new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read), path); }
            catch (IOException) when (File.Exists(path) || Directory.Exists(path)) { if (n > 100) throw; }
        }
    }

    /// <summary>Deletes the oldest replays of <paramref name="folder"/> until at most <paramref name="keep"/> are left.</summary>
    internal static void Prune(string folder, int keep)
    {
        // The names start with the time they were made, so their order is their age.
        var files = Directory.GetFiles(folder, "*" + Extension).OrderBy(f => System.IO.Path.GetFileName(f), StringComparer.Ordinal).ToList();
        for (var i = 0; i < files.Count - keep; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a replay kept is no harm */ }
        }
    }
}
