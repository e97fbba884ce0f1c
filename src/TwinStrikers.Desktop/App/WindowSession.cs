using System.Diagnostics;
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

/// <summary>
/// The game in an open raylib window, one frame per <see cref="Step"/>: the window's input goes into the engine, the
/// engine ticks, the world and the UI are drawn, the GUI pass runs and its labels are drawn on top, sounds start.
/// <see cref="WindowApp.Run(PlayOptions)"/> loops it; benchmarks drive it frame by frame.
/// </summary>
public sealed class WindowSession : IDisposable
{
    private readonly PlayOptions options;
    private readonly SceneRenderer scene;
    private readonly FontCache fonts;
    private readonly UiRenderer ui;
    private readonly AdvertOverlay advert;
    private readonly PauseOverlay pauseOverlay;
    private readonly SoundOutput sound;
    private readonly Dictionary<int, List<string>> screenshots = new();
    private readonly AutoplayBot? bot;
    // The scenes the play rehearsal plays, until it has been started.
    private Action<GameEngine>? rehearsal;
    private readonly Action<Engine.Input.Key> botKey;
    private readonly Action<System.Numerics.Vector2> botClick;
    private Engine.Input.InputFrame botInput;
    private readonly InputReader input;
    private bool minimised;
    private bool focused;
    private bool touched;
    private SessionRecording? recording;
    private WindowOptions? remembered;
    private readonly SettingsPanel settingsPanel;
    private readonly RenderScale renderScale = new();
    private double frameBudgetMs = 1000.0 / 60;
    private bool settingsOpen;
    private (int W, int H, int X, int Y)? windowed;
    private ReplayCursor? playback;
    private long playbackStarted;
    private double playbackSeconds;
    private int appliedFrameRate = int.MinValue;
    private bool disposed;

    private WindowSession(PlayOptions options, GameEngine engine, string dataDir, GlfwEventTap.Setters? input)
    {
        this.options = options;
        Engine = engine;
        DataDir = dataDir;
        foreach (var (frame, path) in options.Screenshots)
        {
            if (!screenshots.TryGetValue(frame, out var list)) screenshots[frame] = list = new List<string>();
            list.Add(path);
        }
        Action<string> log = engine.Log.Write;
        scene = new SceneRenderer(log, engine.Looks, keepStillWorld: !options.Msaa);
        fonts = new FontCache(log);
        ui = new UiRenderer(fonts, engine.Looks);
        advert = new AdvertOverlay(ui.Text);
        pauseOverlay = new PauseOverlay(ui.Text);
        settingsPanel = new SettingsPanel(ui.Text);
        sound = new SoundOutput(log);
        if (options.Autoplay) bot = new AutoplayBot(engine);
        botKey = k => botInput.PressKey(k);
        botClick = p => botInput.Press(p);
        IgnoreFrameRateCap = options.NoFrameCap;
        this.input = new InputReader(log, input);
    }

    /// <summary>The engine the window plays.</summary>
    public GameEngine Engine { get; }

    /// <summary>The data folder in use (preferences, analytics, log).</summary>
    public string DataDir { get; }

    /// <summary>Frames drawn so far (the first frame drawn is 1).</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Draw as fast as possible whatever frame rate the game asks for (benchmarks).</summary>
    public bool IgnoreFrameRateCap { get; set; }

    /// <summary>A replay shown at its recorded pace (on by default); off, its frames come as fast as they are drawn (golden frames).</summary>
    public bool PlaybackPaced { get; set; } = true;

    /// <summary>Seconds of game time per frame instead of the real frame time (benchmarks: the same frames at any speed).</summary>
    public float? FixedFrameSeconds { get; set; }

    /// <summary>Stopwatch ticks and bytes the bot took deciding the last frame's input (benchmarks leave them out).</summary>
    public (long Ticks, long Bytes) LastBotCost { get; private set; }

    /// <summary>Meshes drawn, draw calls made and triangles sent in the last frame.</summary>
    public (int Meshes, int DrawCalls, int Triangles) LastFrameCost => (scene.MeshesDrawn, scene.DrawCalls, scene.Triangles);

    /// <summary>When the first frame's picture went to the screen (benchmarks: the start as a player sees it).</summary>
    public DateTime? FirstFrameShown { get; private set; }

    /// <summary>Milliseconds the last frame spent in the engine's tick, drawing the world, drawing the UI (GUI pass included) and presenting.</summary>
    public (double Tick, double World, double Ui, double Present) LastFramePhases { get; private set; }

    internal ParticleFeed Particles => scene.Particles;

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
            // then; whatever goes wrong in it goes wrong again in the real engine, which reports it as ever.
            PlayRehearsal.Run(asked.Width, asked.Height, registerScenes, frames: 1, PlayRehearsal.Budget);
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
        SetIcon(started.Icon, started.IconPath, engine.Log.Write);
        if (!options.Fullscreen) FitToMonitor(engine.Log.Write);
        if (!options.Fullscreen && remembered?.Position is { } at) Raylib.SetWindowPosition(at.X, at.Y);
        if (options.Fullscreen)
        {
            var m = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            Raylib.ToggleFullscreen();
        }
        engine.Screen.SetSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        recording?.Size(engine.Screen.width, engine.Screen.height);
        var session = new WindowSession(options, engine, dataDir, started.Input) { recording = recording, remembered = remembered, rehearsal = registerScenes };
        session.ApplyVolume();
        // A replay shows its session's pictures at full size, the same on every machine.
        session.renderScale.Setting = replay != null ? RenderScale.Steps[0] : remembered?.RenderScale ?? RenderScale.Auto;
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (refresh >= 30) session.frameBudgetMs = 1000.0 / refresh;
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
        engine.Log.AddSink((f, t) => Console.Out.WriteLine($"frame={f} log: {t}"));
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
        return new StartedEngine(engine, recording);
    }

    private sealed record StartedEngine(GameEngine Engine, SessionRecording? Recording)
    {
        public Image? Icon { get; init; }
        public string IconPath { get; init; } = "";
        public GlfwEventTap.Setters? Input { get; init; }
    }

    /// <summary>Runs one frame; false when the window was closed or the asked-for number of frames has run.</summary>
    public bool Step()
    {
        if (disposed || Raylib.WindowShouldClose()) return false;
        if (playback != null) return StepPlayback();
        var e = Engine;
        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            recording?.Background(minimised);
            recording?.EnterEngine();
            e.Pause(minimised);
            recording?.LeaveEngine();
        }
        // Losing the focus pauses for the player (it stays paused until P); minimising is the background, above.
        // Only once a player has pressed something: a window nobody touched (the bot, screenshots, tests sharing one
        // X server, where focus follows each new window) goes on running.
        var nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused && !minimised && touched && (e.PausedBy & PauseReasons.Player) == 0)
        {
            recording?.Pause();
            recording?.EnterEngine();
            e.SetPaused(PauseReasons.Player, true);
            recording?.LeaveEngine();
        }
        focused = nowFocused;
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0 && (w != e.Screen.width || h != e.Screen.height))
        {
            recording?.Size(w, h);
            e.Screen.SetSize(w, h);
        }
        ApplyFrameRate();

        var card = e.Ads.Showing;
        if (e.App.settingsRequested)
        {
            e.App.settingsRequested = false;
            settingsOpen = true;
        }
        var frameInput = input.Read(keepPointer: card != null || settingsOpen, out var pressed, out var pointer);
        if (input.Window.Mute) ToggleMute();
        if (input.Window.Fullscreen) ToggleFullscreen();
        if (input.Window.FrameTime && remembered != null) remembered.FrameTimeShown = !remembered.FrameTimeShown;
        if (settingsOpen)
        {
            // The card keeps every press: nothing reaches the game behind it.
            if (pressed) PressSettings(pointer);
            if (frameInput.IsKeyDown(TwinStrikers.Engine.Input.Key.Escape)) settingsOpen = false;
            frameInput = new TwinStrikers.Engine.Input.InputFrame { PointerPosition = frameInput.PointerPosition };
        }
        touched |= pressed || frameInput.AnyKey;
        if (card != null && !settingsOpen)
        {
            // An advert covers the screen: no key reaches the game behind it either, so Space cannot start a match under it.
            frameInput = new TwinStrikers.Engine.Input.InputFrame { PointerPosition = frameInput.PointerPosition };
        }
        if (card != null && pressed && !e.IsPaused && !card.SkipRequested)
        {
            AdvertOverlay.Press(card, pointer, e.Screen.width, e.Screen.height);
            if (card.SkipRequested) recording?.Skip();
        }
        e.Input.Queue(frameInput);
        if (bot != null && !settingsOpen)
        {
            // The bot plays through the same input a player gives.
            var botStart = Stopwatch.GetTimestamp();
            var botBytes = GC.GetAllocatedBytesForCurrentThread();
            botInput = default;
            bot.Act(botKey, botClick);
            e.Input.Queue(botInput);
            LastBotCost = (Stopwatch.GetTimestamp() - botStart, GC.GetAllocatedBytesForCurrentThread() - botBytes);
        }

        return Present(FixedFrameSeconds ?? Raylib.GetFrameTime());
    }

    // A replay in the window: the recorded calls instead of the window's own input, at the recorded pace.
    private bool StepPlayback()
    {
        var e = Engine;
        if (playback!.Next(e) is not { } tick) return false;
        if (e.Screen.width != Raylib.GetScreenWidth() || e.Screen.height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(e.Screen.width, e.Screen.height);
        e.Input.Queue(tick.Input);
        var going = Present(tick.Seconds);
        playbackSeconds += tick.Seconds;
        var ahead = playbackSeconds - (Stopwatch.GetTimestamp() - playbackStarted) / (double)Stopwatch.Frequency;
        if (PlaybackPaced && ahead > 0) Raylib.WaitTime(ahead);
        return going;
    }

    // Ticks the engine for one frame of dt seconds and draws it, GUI pass and overlays included.
    private bool Present(float dt)
    {
        var e = Engine;
        Raylib.BeginDrawing();
        if (minimised)
        {
            // Paused like a phone app in the background: no game time passes, nothing is drawn.
            Raylib.EndDrawing();
            if (IgnoreFrameRateCap || appliedFrameRate <= 0) Raylib.WaitTime(0.05);
            return true;
        }
        var t0 = Stopwatch.GetTimestamp();
        recording?.Tick(dt, e.Input.Pending);
        recording?.EnterEngine();
        e.Tick(dt);
        recording?.LeaveEngine();
        var t1 = Stopwatch.GetTimestamp();
        var w = e.Screen.width;
        var h = e.Screen.height;
        scene.ScalePercent = renderScale.Current;
        scene.Draw(e, w, h);
        Rlgl.DrawRenderBatchActive();
        var t2 = Stopwatch.GetTimestamp();
        ui.DrawWorldCanvases(e, scene.Camera);
        ui.DrawScreenCanvases(e, h);
        recording?.EnterEngine();
        e.RunGui();
        recording?.LeaveEngine();
        ui.DrawLabels(e.Ui.Labels);
        if (e.Ads.Showing is { } showing) advert.Draw(showing, w, h, dt);
        if ((e.PausedBy & PauseReasons.Player) != 0) pauseOverlay.Draw(w, h);
        if (settingsOpen && remembered != null) settingsPanel.Draw(w, h, remembered.Volume, remembered.Muted, Raylib.IsWindowFullscreen(), renderScale.Caption, remembered.FrameTimeShown);
        FramesDrawn++;
        if (screenshots.TryGetValue(FramesDrawn, out var paths))
            foreach (var p in paths) Screenshot(p);
        if (renderScale.Setting == RenderScale.Auto)
        {
            // What the frame cost before the frame cap's wait, the pixels' filling included, sizes the next frames' world.
            Rlgl.DrawRenderBatchActive();
            GlFlush.Finish();
            renderScale.Frame(Ms(t0, Stopwatch.GetTimestamp()), frameBudgetMs);
        }
        var t3 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        var t4 = Stopwatch.GetTimestamp();
        FirstFrameShown ??= DateTime.UtcNow;
        if (rehearsal is { } scenes)
        {
            // Once the first frame is up: a level played through on the side, so that the player's first one finds its code ready.
            rehearsal = null;
            PlayRehearsal.Start(e.Screen.width, e.Screen.height, scenes);
        }
        LastFramePhases = (Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), Ms(t3, t4));
        // The sound device opens after the first frame is shown; the player's volume applies once it is open.
        if (sound.Open()) ApplyVolume();
        sound.Update(e);
        return options.ExitAfter is not { } n || FramesDrawn < n;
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

    /// <summary>Sizes of the UI's font made so far (all of them a few frames after the start).</summary>
    internal int FontSizesMade => fonts.FacesMade;

    /// <summary>The world's render scale setting: <see cref="RenderScale.Auto"/> (0) or 100, 75 or 50 percent (benchmarks set it).</summary>
    public int RenderScaleSetting
    {
        get => renderScale.Setting;
        set => renderScale.Setting = value;
    }

    /// <summary>The render scale in use, in percent.</summary>
    public int RenderScaleInUse => renderScale.Current;

    /// <summary>Whether the settings card is open.</summary>
    public bool SettingsOpen => settingsOpen;

    private void PressSettings(System.Numerics.Vector2 pixel)
    {
        if (remembered == null) return;
        switch (SettingsPanel.Hit(pixel, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            case SettingsPanel.Control.VolumeDown: remembered.Volume -= 10; break;
            case SettingsPanel.Control.VolumeUp: remembered.Volume += 10; break;
            case SettingsPanel.Control.Sound: ToggleMute(); return;
            case SettingsPanel.Control.Fullscreen: ToggleFullscreen(); return;
            case SettingsPanel.Control.FrameTime: remembered.FrameTimeShown = !remembered.FrameTimeShown; return;
            case SettingsPanel.Control.RenderScale:
                renderScale.Setting = RenderScale.Next(renderScale.Setting);
                remembered.RenderScale = renderScale.Setting;
                SaveOptions();
                return;
            case SettingsPanel.Control.Close or SettingsPanel.Control.None: settingsOpen = false; return;
            default: return;
        }
        ApplyVolume();
        SaveOptions();
    }

    private void ToggleMute()
    {
        if (remembered == null) return;
        remembered.Muted = !remembered.Muted;
        ApplyVolume();
        SaveOptions();
    }

    private void ApplyVolume()
    {
        if (remembered == null || !Raylib.IsAudioDeviceReady()) return;
        Raylib.SetMasterVolume(remembered.Muted ? 0f : remembered.Volume / 100f);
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

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            var at = Raylib.GetWindowPosition();
            windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
            var m = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            var back = windowed ?? (remembered?.Size is { } s ? (s.Width, s.Height, 0, 0) : (options.Width, options.Height, 0, 0));
            Raylib.SetWindowSize(back.W, back.H);
            if (windowed != null) Raylib.SetWindowPosition(back.X, back.Y);
        }
        SaveOptions();
    }

    private void SaveOptions()
    {
        if (remembered == null) return;
        remembered.Fullscreen = Raylib.IsWindowFullscreen();
        if (!remembered.Fullscreen)
        {
            remembered.Size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var at = Raylib.GetWindowPosition();
            remembered.Position = ((int)at.X, (int)at.Y);
        }
        else if (windowed is { } w)
        {
            remembered.Size = (w.W, w.H);
            remembered.Position = (w.X, w.Y);
        }
        remembered.Save();
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private void ApplyFrameRate()
    {
        var want = IgnoreFrameRateCap ? 0 : Math.Max(0, Engine.App.targetFrameRate);
        if (want == appliedFrameRate) return;
        appliedFrameRate = want;
        Raylib.SetTargetFPS(want);
    }

    private void Screenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            Engine.Log.Write(ok ? $"screenshot: frame {FramesDrawn} saved to '{full}'" : $"screenshot: frame {FramesDrawn} could not be saved to '{full}'");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Log.Write($"screenshot: frame {FramesDrawn} could not be saved to '{path}' ({ex.Message})");
        }
    }

    /// <summary>Saves the preferences (a normal quit) and closes the window and the sound device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try { Engine.Prefs.Save(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Write($"preferences could not be saved ({ex.Message})");
        }
        // Its saves are written behind play: the last one is on disk once it is disposed.
        (Engine.Prefs as IDisposable)?.Dispose();
        recording?.Dispose();
        SaveOptions();
        input.Dispose();
        sound.Dispose();
        ui.Dispose();
        fonts.Dispose();
        scene.Dispose();
        Raylib.CloseWindow();
    }
}
