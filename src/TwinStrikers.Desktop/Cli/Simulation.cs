using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Hosting.Replays;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Autoplay;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Desktop.Cli;

/// <summary>
/// The game run headless for <c>simulate</c>. Every output line is written and flushed as it happens:
/// <c>frame=N log: …</c> for the engine log, <c>frame=N scene=NAME</c> for scene loads (when watched),
/// <c>frame=N Type.field=VALUE</c> when a watched value is first seen or changes (checked after each frame), and
/// at the end <c>prefs: {…}</c>.
/// </summary>
internal sealed class Simulation
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string LogFileName = "twinstrikers.log";

    /// <summary>The analytics file's name in the data folder.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    private readonly SimulateOptions options;
    private readonly TextWriter output;
    private readonly StringBuilder line = new();
    private int framesDone;
    private LogFile? logFile;

    private Simulation(SimulateOptions options, TextWriter output)
    {
        this.options = options;
        this.output = output;
    }

    /// <summary>Runs the frames; returns the exit code (0).</summary>
    public static int Run(SimulateOptions options, TextWriter output) => new Simulation(options, output).Run();

    /// <summary>The store's keys and values as one JSON object, keys in ordinal order.</summary>
    public static string PrefsJson(IPreferences prefs)
    {
        var sorted = prefs.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var kv in sorted) writer.WriteNumber(kv.Key, kv.Value);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private int Run()
    {
        var folderError = EnsureFolder(options.DataDir);
        GameEngine? engineRef = null;
        var replay = options.Replay;
        // A replay starts from the preferences and settings it recorded and writes no start-up lines of its own.
        var prefs = replay != null ? new InMemoryPreferences() : AppStorage.OpenPreferences(options.DataDir);
        string? settingsProblem = null;
        var settings = replay != null ? null : GameSettings.Load(options.DataDir, out settingsProblem);
        var analytics = new LocalAnalytics(Path.Combine(options.DataDir, AnalyticsFileName), text => engineRef?.Log.Write(text));
        var engine = new GameEngine(replay != null ? ReplayPlayer.Options(replay.Header, analytics) : new EngineOptions
        {
            Seed = options.Seed,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            Prefs = prefs,
            Ads = new LocalAdvertising(options.Ads, readyDelaySeconds: 0.5f, cardSeconds: 0f),
            Analytics = analytics,
            Settings = settings,
        });
        engineRef = engine;
        if (replay == null) engine.Time.timeScale = Engine.Core.GameSpeed.Scale(options.GameSpeed);
        // A long run must not hold every line in memory; the output and the log file have them.
        engine.Log.KeepLines = false;
        engine.Log.AddSink(WriteLog);
        if (folderError != null) engine.Log.Write(folderError);
        else if (LogFile.Open(Path.Combine(options.DataDir, LogFileName), engine.Log.Write, engine.Log.Write) is { } file)
        {
            logFile = file;
            engine.Log.AddSink(file.Write);
        }
        AppStorage.AttachLog(prefs, engine.Log.Write);
        if (settingsProblem != null) engine.Log.Write(settingsProblem);

        if (options.Watch.Scene) engine.Scenes.Loaded += (_, name) => WriteScene(engine.Time.frameCount, name);
        GameScenes.Register(engine);

        var host = new HeadlessHost(engine, options.FrameSeconds);
        if (options.Input.Count > 0) _ = new ScriptedInput(host, options.Input, WriteInputProblem);
        host.AfterFrame += h => framesDone = h.Engine.Time.frameCount;
        if (options.Autoplay)
        {
            var bot = new AutoplayBot(engine);
            Action<Engine.Input.Key> press = host.PressKey;
            Action<System.Numerics.Vector2> click = host.Click;
            host.BeforeFrame += _ => bot.Act(press, click);
        }

        var fields = options.Watch.Fields;
        void Poll()
        {
            options.Stop.ThrowIfCancellationRequested();
            for (var w = 0; w < fields.Count; w++)
            {
                if (fields[w].Poll(engine) is { } value) WriteField(engine.Time.frameCount, fields[w].Label, value);
            }
        }
        try
        {
            if (replay != null) ReplayPlayer.Play(replay, host, Poll);
            else
            {
                engine.Start(0);
                for (var i = 0; i < options.Frames; i++)
                {
                    host.Step();
                    Poll();
                }
            }

            prefs = engine.Prefs;
            prefs.Save();
            WriteLine(line.Clear().Append("prefs: ").Append(PrefsJson(prefs)));
            return 0;
        }
        catch (OperationCanceledException) when (options.Stop.IsCancellationRequested)
        {
            // Ended from outside between two frames: every save asked for so far is finished.
            return Interrupted;
        }
        finally
        {
            // Closed before the data folder may go: Windows deletes no folder with a file open in it.
            logFile?.Dispose();
            analytics.Dispose();
        }
    }

    /// <summary>The exit code of a run ended early by <see cref="SimulateOptions.Stop"/>.</summary>
    public const int Interrupted = 130;

    private static string? EnsureFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"data folder '{folder}' cannot be created ({e.Message}); nothing is written to it";
        }
    }

    private void WriteLog(int frame, string text)
    {
        line.Clear().Append("frame=").Append(frame).Append(" log: ");
        WatchFormat.Append(line, text);
        WriteLine(line);
    }

    private void WriteScene(int frame, string name) =>
        WriteLine(line.Clear().Append("frame=").Append(frame).Append(" scene=").Append(name));

    private void WriteField(int frame, string label, string value) =>
        WriteLine(line.Clear().Append("frame=").Append(frame).Append(' ').Append(label).Append('=').Append(value));

    private void WriteInputProblem(string text)
    {
        // Found before the frame it was meant for runs: it belongs to that frame, not to the engine's current count.
        var frame = framesDone + 1;
        WriteLog(frame, text);
        logFile?.Write(frame, text);
    }

    private void WriteLine(StringBuilder sb)
    {
        output.Write(sb);
        output.Write('\n');
        output.Flush();
    }
}
