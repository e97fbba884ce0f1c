using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TwinStrikers.Desktop.Audio;
using TwinStrikers.Desktop.Input;
using TwinStrikers.Desktop.Rendering;
using TwinStrikers.Desktop.Tricks;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting.Replays;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Autoplay;

namespace TwinStrikers.Desktop.App;

// Start-up: the window opened on this thread while a worker builds the engine, warms the runtime and rehearses a frame.
public sealed partial class WindowSession
{
    /// <summary>
    /// Opens the window and starts the engine on build index 0 with the scenes <paramref name="registerScenes"/>
    /// adds; null (after one line on <paramref name="error"/>) when there is no display or the window cannot open.
    /// </summary>
    public static WindowSession? Open(PlayOptions options, Action<GameEngine> registerScenes, TextWriter error)
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable) || !DisplayCheck.CanConnect())
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return null;
        }
        var early = new List<string>();
        var dataDir = DataFolder.Resolve(options.DataDir);
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            early.Add($"data folder '{dataDir}' cannot be created ({e.Message})");
        }

        // The size, full screen and sound the player left last time, unless the command line asks otherwise; a replay
        // shows its session as it was and remembers nothing.
        var replay = options.Replay;
        var remembered = replay != null ? null : WindowOptions.Open(dataDir, early.Add);
        if (replay != null) options = options with { Width = replay.Header.Width, Height = replay.Header.Height, Fullscreen = false, Record = null };
        if (!options.SizeGiven && remembered?.Size is { } lastSize) options = options with { Width = lastSize.Width, Height = lastSize.Height };
        if (remembered?.Fullscreen == true) options = options with { Fullscreen = true };

        // raylib reports a missing display through its own log: keep it quiet until the window is up. (The library is
        // loaded from here on, so the worker can look into it.)
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // Nothing up to a running engine needs the window: it is built on a worker while this thread opens the window
        // (the display connection and the GL context take most of a bare window's start). The worker owns the engine
        // and the early lines until it is joined; this thread touches neither before then.
        var asked = options;
        // raylib's entry points are bound on a thread of their own, so that none is first looked up in the middle of play.
        new Thread(static () => NativeBinding.BindAll(typeof(Raylib), typeof(Rlgl))) { IsBackground = true, Name = "native binding", Priority = ThreadPriority.BelowNormal }.Start();
        var building = new BackgroundWork<StartedEngine>("engine set-up", () =>
        {
            // Before play, so that play never grows the runtime's table of casts (a few milliseconds).
            CastCacheWarmup.Run();
            var started = StartEngine(asked, dataDir, early, remembered);
            // The scenes and the game's pictures are registered here too (nothing in that needs the window or logs),
            // and the UI's pictures painted, so the first frame only uploads them.
            registerScenes(started.Engine);
            started.Engine.Looks.PaintSprites();
            // The first frame rehearsed while the window opens, so that the code the real engine runs next is compiled by
            // then; whatever goes wrong in it is told on the log, and goes wrong again in the real engine.
            PlayRehearsal.Run(asked.Width, asked.Height, registerScenes, frames: 1, PlayRehearsal.Budget, early.Add);
            // What the window's set-up reads from files: the icon's picture and the input layer's entry points.
            var iconPath = Path.Combine(AppContext.BaseDirectory, IconFile);
            return started with
            {
                Icon = File.Exists(iconPath) ? Raylib.LoadImage(iconPath) : null,
                IconPath = iconPath,
                Input = OperatingSystem.IsLinux() ? GlfwEventTap.Locate() : null,
            };
        });
        var flags = ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        // A new engine's wish: scripts may turn vertical sync off later, once they run.
        if (new AppInfo().vSyncCount > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), "Twin Strikers");
        var windowReady = Raylib.IsWindowReady();
        StartedEngine started;
        try { started = building.Join(); }
        catch
        {
            if (windowReady) Raylib.CloseWindow();
            throw;
        }
        var (engine, recording) = (started.Engine, started.Recording);
        if (!windowReady)
        {
            if (started.Icon is { } unused) Raylib.UnloadImage(unused);
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetExitKey(KeyboardKey.Null);
        XErrors.Install();
        SetIcon(started.Icon, started.IconPath, engine.Log.Write);
        if (!options.Fullscreen) FitToMonitor(engine.Log.Write);
        // Where the window was last time, unless that is off every monitor now (one unplugged since): then centred.
        if (!options.Fullscreen && remembered?.Position is { } at &&
            WindowFit.Place(at, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), WindowFit.Monitors()) is { } spot)
        {
            Raylib.SetWindowPosition(spot.X, spot.Y);
            if (spot != at) engine.Log.Write($"window: the remembered position {at.X},{at.Y} is off every monitor; centred on the primary one");
        }
        if (options.Fullscreen)
        {
            var m = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            Raylib.ToggleFullscreen();
        }
        engine.Screen.SetSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        recording?.Size(engine.Screen.width, engine.Screen.height);
        var session = new WindowSession(options, engine, dataDir, started.Input) { recording = recording, remembered = remembered, rehearsal = registerScenes, logFile = started.LogFile };
        remembered?.AttachLog(engine.Log.Write);
        // A hang-up (the terminal the game was started from closed) ends it as a terminate does: the options and the
        // replay's end are written as the window closes, not lost with the process.
        session.signals = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, c =>
        {
            c.Cancel = true;
            session.closeAsked = true;
        }))];
        session.ApplyVolume();
        // A replay shows its session's pictures at full size, the same on every machine.
        session.renderScale.Setting = replay != null ? RenderScale.Steps[0] : remembered?.RenderScale ?? RenderScale.Auto;
        if (replay != null)
        {
            // The session's own lines, sizes and start come from the replay.
            session.playback = new ReplayCursor(replay);
            session.playback.Start(engine);
            session.IgnoreFrameRateCap = true;
            session.playbackStarted = Stopwatch.GetTimestamp();
            return session;
        }
        engine.Log.Write($"window: {engine.Screen.width}x{engine.Screen.height}, data folder '{dataDir}', font '{session.fonts.FontPath ?? "built-in"}'");
        session.ApplyControls();
        session.ApplyGameSpeed();
        recording?.Start();
        recording?.EnterEngine();
        engine.Start(0);
        recording?.LeaveEngine();
        return session;
    }

    // The engine with its services, log sinks and recording, as the window's session starts it; the early lines
    // (those from before the engine) go to its log first.
    private static StartedEngine StartEngine(PlayOptions options, string dataDir, List<string> early, WindowOptions? remembered)
    {
        var settings = GameSettings.Load(dataDir, out var settingsProblem);
        if (settingsProblem != null) early.Add(settingsProblem);
        GameEngine? engine = null;
        void Log(string s)
        {
            if (engine != null) engine.Log.Write(s);
            else early.Add(s);
        }
        var analytics = new LocalAnalytics(Path.Combine(dataDir, "analytics.jsonl"), Log);
        engine = new GameEngine(options.Replay is { } replay ? ReplayPlayer.Options(replay.Header, analytics) : new EngineOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            ScreenWidth = Math.Max(1, options.Width),
            ScreenHeight = Math.Max(1, options.Height),
            Prefs = PreferencesFactory.Create(dataDir, Log),
            Ads = new LocalAdvertising(options.Ads, 0.5f, cardSeconds: 5f),
            Analytics = analytics,
            Platform = AppInfo.CurrentDesktop(),
            Settings = settings,
            PlayerOptions = remembered,
        });
        engine.Log.KeepLines = false;
        engine.Log.AddSink((f, t) => Console.Out.WriteLine($"frame={f} log: {Cli.TerminalText.Escape(t)}"));
        var recording = options.Replay != null ? null : SessionRecording.Open(options.Record, dataDir, new ReplayHeader
        {
            Seed = engine.Random.Seed,
            Width = engine.Screen.width,
            Height = engine.Screen.height,
            Platform = engine.App.platform,
            Ads = options.Ads,
            CardSeconds = ((LocalAdvertising)engine.Ads).CardSeconds,
            Settings = settings,
            Prefs = engine.Prefs.Snapshot(),
        }, early.Add, options.RecordOverwrite);
        if (recording != null)
        {
            engine.Log.AddSink(recording.LogLine);
            recording.Failed = engine.Log.Write;
        }
        var logFile = LogFile.Open(Path.Combine(dataDir, "twinstrikers.log"), early.Add, engine.Log.Write);
        if (logFile != null) engine.Log.AddSink(logFile.Write);
        foreach (var line in early) engine.Log.Write(line);
        return new StartedEngine(engine, recording) { LogFile = logFile };
    }

    private sealed record StartedEngine(GameEngine Engine, SessionRecording? Recording)
    {
        public Image? Icon { get; init; }
        public string IconPath { get; init; } = "";
        public GlfwEventTap.Setters? Input { get; init; }
        public LogFile? LogFile { get; init; }
    }

    /// <summary>The icon file beside the program.</summary>
    public const string IconFile = "twinstrikers.png";

    // The icon's picture as read from its file, or null when there is none.
    private static void SetIcon(Image? icon, string path, Action<string> log)
    {
        if (icon is not { } image)
        {
            log($"window: no icon at '{path}'");
            return;
        }
        if (Raylib.IsImageValid(image)) Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    // A window asked bigger than the monitor would open with its lower part (tap to play) off the screen.
    private static void FitToMonitor(Action<string> log)
    {
        var m = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var (fw, fh) = WindowFit.Fit(w, h, mw, mh);
        if ((fw, fh) == (w, h)) return;
        Raylib.SetWindowSize(fw, fh);
        var at = Raylib.GetMonitorPosition(m);
        Raylib.SetWindowPosition((int)at.X + (mw - fw) / 2, (int)at.Y + (mh - fh) / 2);
        log($"window: {w}x{h} does not fit the {mw}x{mh} monitor; opened at {fw}x{fh}");
    }
}
