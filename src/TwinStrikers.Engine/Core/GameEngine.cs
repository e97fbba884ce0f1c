using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.Routines;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Engine.Tweening;
using TwinStrikers.Engine.UI;
using InputState = TwinStrikers.Engine.Input.InputState;

namespace TwinStrikers.Engine.Core;

/// <summary>
/// One engine instance: time, input, random source, scenes, log, preferences and services, and every scene object.
/// <see cref="Tick"/> runs one frame in the order described on <see cref="Script"/>.
/// </summary>
public sealed partial class GameEngine
{
    /// <summary>Creates an engine; no scene is loaded until <see cref="Start"/>.</summary>
    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        rethrow = options.RethrowScriptErrors;
        Time = new EngineTime();
        Log = new Log(() => Time.frameCount);
        Random = new Rng(options.Seed);
        Screen = new ScreenInfo();
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        App = new AppInfo { platform = options.Platform };
        Prefs = options.Prefs ?? new InMemoryPreferences();
        Ads = options.Ads ?? new LocalAdvertising();
        if (Ads is LocalAdvertising { Log: null } localAds) localAds.Log = Log.Write;
        Analytics = options.Analytics ?? new LocalAnalytics();
        Settings = options.Settings ?? new GameSettings();
        PlayerOptions = options.PlayerOptions ?? new InMemoryPlayerOptions();
        Scenes = new SceneManager();
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Layers = new LayerTable();
        Ui = new UiSystem(this);
        Input.Front = Ui.AppLayer;
        Render = new RenderSettings();
    }

    /// <summary>Frame timing.</summary>
    public EngineTime Time { get; }
    /// <summary>The input of the current frame.</summary>
    public InputState Input { get; } = new();
    /// <summary>The random source.</summary>
    public Rng Random { get; }
    /// <summary>The debug log.</summary>
    public Log Log { get; }
    /// <summary>The screen's size in pixels.</summary>
    public ScreenInfo Screen { get; }
    /// <summary>Platform and frame-rate settings.</summary>
    public AppInfo App { get; }
    /// <summary>The preferences store.</summary>
    public IPreferences Prefs { get; }
    /// <summary>The advertising service.</summary>
    public IAdvertising Ads { get; }
    /// <summary>The analytics provider (social-network and standard-events services).</summary>
    public LocalAnalytics Analytics { get; }
    /// <summary>Configuration values.</summary>
    public GameSettings Settings { get; }
    /// <summary>The player's own choices the host keeps apart from the progress (hints learnt, the frame-time readout).</summary>
    public IPlayerOptions PlayerOptions { get; }
    /// <summary>Scenes by build index and name.</summary>
    public SceneManager Scenes { get; }
    /// <summary>Timed routines.</summary>
    public RoutineScheduler Routines { get; }
    /// <summary>Tweens.</summary>
    public TweenRunner Tweens { get; }
    /// <summary>The physics world.</summary>
    public PhysicsWorld Physics { get; }
    /// <summary>Named physics layers.</summary>
    public LayerTable Layers { get; }
    /// <summary>UI events and the immediate GUI.</summary>
    public UiSystem Ui { get; }
    /// <summary>Scene-wide rendering settings (sky, ambient light, fog).</summary>
    public RenderSettings Render { get; }

    /// <summary>The game's pictures, by name, for the renderer to upload and draw.</summary>
    public LookLibrary Looks { get; } = new();

    /// <summary>Values shared by all instances of a component type (class-wide fields), per engine.</summary>
    public SharedState Shared { get; } = new();

    /// <summary>Loads scene <paramref name="buildIndex"/> at once (the app's first scene).</summary>
    public void Start(int buildIndex = 0)
    {
        Scenes.LoadScene(buildIndex);
        LoadPendingScene();
    }

    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> real seconds. Queued input that <see cref="PausePolicy"/>
    /// says pauses or resumes does so for the player; a frame on hold (that one included) runs nothing and drops its input.
    /// </summary>
    public void Tick(float frameSeconds)
    {
        // 0. On hold: no game time, no frame count, and nothing the player pressed meanwhile reaches the game.
        if (PausePolicy != null && PausePolicy.Toggles(this, Input.Pending))
        {
            var resume = (PausedBy & PauseReasons.Player) != 0;
            SetPaused(PauseReasons.Player, !resume);
            Input.DiscardPending();
            if (!resume || IsPaused) return;
        }
        if (IsPaused)
        {
            Input.DiscardPending();
            return;
        }
        // 1. Time: the frame's scaled and real seconds.
        Time.Advance(frameSeconds);
        // 2. Input queued by the host becomes current; the services' callbacks arrive between frames.
        Input.BeginFrame();
        Ads.Pump(Time.unscaledDeltaTime);
        Analytics.Pump();
        MergeNewScripts();
        // 3. First frame of every script that has not had one.
        for (var i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (s.firstFrameDone || !s.created || !s.IsLive) continue;
            s.firstFrameDone = true;
            Call(s, static x => x.OnFirstFrame(), "first frame");
        }
        MergeNewScripts();
        // 4. Physics: fixed steps of game time and their trigger contacts.
        Physics.Simulate(Time.deltaTime);
        // 5. UI events: a press on anything the UI shows is the UI's (its button acts); only a press over nothing is a tap for scripts.
        Ui.Dispatch();
        // 6. Every frame.
        for (var i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (s.created && s.firstFrameDone && s.IsLive) Call(s, static x => x.EveryFrame(), "every frame");
        }
        // 7. Timed routines resume after the per-frame work.
        Routines.Resume();
        // 8. Tweens, and their completion callbacks in start order.
        Tweens.Advance(Time.deltaTime);
        MergeNewScripts();
        // 9. After all per-frame work.
        for (var i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (s.created && s.firstFrameDone && s.IsLive) Call(s, static x => x.AfterFrame(), "after frame");
        }
        // 10. End of frame: destroyed objects leave; an asked-for scene load happens.
        FlushDestroyed();
        if (builtLastFrame) Physics.CreatePending();
        builtLastFrame = Scenes.LoadPending;
        if (builtLastFrame) LoadPendingScene();
    }

    // The frame after a load lays the level out; at its end the physics makes the level's bodies.
    private bool builtLastFrame;

    /// <summary>The GUI pass, after the host drew the frame; the labels it queues are in <see cref="UiSystem.Labels"/>.</summary>
    public void RunGui()
    {
        Ui.BeginGui();
        for (var i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (s.created && s.firstFrameDone && s.IsLive) Call(s, static x => x.OnGui(), "GUI");
        }
    }
}
