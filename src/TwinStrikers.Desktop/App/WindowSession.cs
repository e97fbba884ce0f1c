using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TwinStrikers.Desktop.Audio;
using TwinStrikers.Desktop.Input;
using TwinStrikers.Desktop.Overlays;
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
/// <see cref="WindowApp.Run(PlayOptions)"/> loops it; benchmarks drive it frame by frame. Its parts, one file each:
/// the start-up (.Startup), the frame loop (.FrameLoop), the player's window options (.WindowOptions), screenshots
/// (.Screenshots) and replay playback (.Playback).
/// </summary>
public sealed partial class WindowSession : IDisposable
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
    // The play rehearsal once started: what it reports goes on the log between frames.
    private PlayRehearsal? rehearsing;
    private readonly Action<Engine.Input.Key> botKey;
    private readonly Action<System.Numerics.Vector2> botClick;
    private Engine.Input.InputFrame botInput;
    private readonly InputReader input;
    private bool minimised;
    private bool focused;
    private bool touched;
    // The tap's key and pad button the game's hints were last told of.
    private (int Key, int Pad) tapNamed = (-1, -1);
    private SessionRecording? recording;
    private WindowOptions? remembered;
    private readonly SettingsPanel settingsPanel;
    private readonly ControlsPage controlsPage;
    private readonly Action<BindingPress> captureBinding;
    private readonly RenderScale renderScale = new();
    // The monitor's frame in milliseconds; 0 until first needed, and again after a switch to or from full screen.
    private double frameBudgetMs;
    private (int W, int H, int X, int Y)? windowed;
    private ReplayCursor? playback;
    private long playbackStarted;
    private double playbackSeconds;
    private int appliedFrameRate = int.MinValue;
    private bool disposed;
    // A terminate or interrupt signal ends the frame loop as closing the window does, so that quitting writes everything.
    private volatile bool closeAsked;
    private PosixSignalRegistration[] signals = [];
    private LogFile? logFile;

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
        // The overlays are the engine's app layer: above its scenes, drawn last, given the input first.
        OverlayShapes.Register(ui);
        advert = new AdvertOverlay(engine.Ui.AppLayer, () => recording?.Skip());
        pauseOverlay = new PauseOverlay(engine.Ui.AppLayer);
        settingsPanel = new SettingsPanel(engine.Ui.AppLayer, PressSettings, StepSettings);
        controlsPage = new ControlsPage(engine.Ui.AppLayer, ResetControls);
        captureBinding = CaptureBinding;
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

    /// <summary>The camera of the last frame drawn (tests place the world's UI on the frame with it).</summary>
    internal CameraView Camera => scene.Camera;

    /// <summary>Saves frame <paramref name="frame"/> to <paramref name="path"/> as well, when it is drawn (tests choose frames as they go).</summary>
    internal void ScreenshotAt(int frame, string path)
    {
        if (!screenshots.TryGetValue(frame, out var list)) screenshots[frame] = list = new List<string>();
        list.Add(path);
    }


    /// <summary>Sizes of the UI's font made so far (all of them a few frames after the start).</summary>
    internal int FontSizesMade => fonts.FacesMade;

    /// <summary>Glyphs and outlines the UI made while drawing a frame rather than before it (each made that frame wait).</summary>
    internal int GlyphsMadeWhileDrawing => ui.Text.MadeWhileDrawing;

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
        // A window destroyed from outside has no size or place to remember: the options keep what they had.
        if (XErrors.WindowGone) remembered?.Save();
        else SaveOptions();
        input.Dispose();
        sound.Dispose();
        ui.Dispose();
        fonts.Dispose();
        scene.Dispose();
        Raylib.CloseWindow();
        foreach (var s in signals) s.Dispose();
        // Closed last, after every line: a replay's scratch folder can go then, on Windows too.
        logFile?.Dispose();
        Engine.Analytics.Dispose();
    }
}
