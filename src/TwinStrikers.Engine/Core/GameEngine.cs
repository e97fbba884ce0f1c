using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.Routines;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Engine.Tweening;
using TwinStrikers.Engine.UI;
using InputState = TwinStrikers.Engine.Input.InputState;
using Key = TwinStrikers.Engine.Input.Key;

namespace TwinStrikers.Engine.Core;

/// <summary>
/// One engine instance: time, input, random source, scenes, log, preferences and services, and every scene object.
/// <see cref="Tick"/> runs one frame in the order described on <see cref="Script"/>.
/// </summary>
public sealed class GameEngine
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Script> scripts = new();
    private readonly List<Script> newScripts = new();
    private readonly List<Script> createQueue = new();
    private readonly List<SceneObject> destroyed = new();
    private readonly bool rethrow;
    private int nextId;
    private int nextOrder;
    private int buildDepth;
    private bool buildingPrototype;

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
        Scenes = new SceneManager();
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Layers = new LayerTable();
        Ui = new UiSystem(this);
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

    /// <summary>Every live object, in creation order (destroyed ones until the end of their frame).</summary>
    public ListView<SceneObject> Objects => new(objects);

    /// <summary>Errors thrown by scripts so far (logged as well).</summary>
    public int ScriptErrors { get; private set; }

    /// <summary>Loads scene <paramref name="buildIndex"/> at once (the app's first scene).</summary>
    public void Start(int buildIndex = 0)
    {
        Scenes.LoadScene(buildIndex);
        LoadPendingScene();
    }

    /// <summary>Creates an object; with a parent it is attached under it, keeping local values.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, nextId++);
        if (buildingPrototype) o.IsPrototype = true;
        else objects.Add(o);
        if (parent != null) o.transform.SetParent(parent.transform);
        return o;
    }

    /// <summary>The first active object named <paramref name="name"/> that is not being destroyed, survivors included, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.name == name && o.activeInHierarchy) return o;
        return null;
    }

    /// <summary>
    /// As <see cref="Find"/>, for an object the scene must hold: a miss is a wiring error, written to the log as a
    /// <see cref="LogSeverity.Warning"/> naming <paramref name="wantedBy"/>.
    /// </summary>
    public SceneObject? FindRequired(string name, SceneObject wantedBy)
    {
        var found = Find(name);
        if (found == null) Log.Write($"scene object '{name}' not found (wanted by '{wantedBy.name}')", LogSeverity.Warning);
        return found;
    }

    /// <summary>Every active, live component of type <typeparamref name="T"/>, in creation order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is T t) list.Add(t);
        }
        return list;
    }

    /// <summary>Creates an instance of <paramref name="template"/> at a world pose and creates its scripts.</summary>
    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null)
    {
        SceneObject root;
        BeginBuild();
        try
        {
            root = CreateObject(template.Name, parent);
            template.Build(root);
            root.transform.position = position;
            root.transform.rotation = rotation;
        }
        finally { EndBuild(); }
        return root;
    }

    /// <summary>Runs <paramref name="build"/> as a scene build: scripts added inside get <see cref="Script.OnCreate"/> together at the end, in creation order.</summary>
    public void Build(Action build)
    {
        BeginBuild();
        try { build(); }
        finally { EndBuild(); }
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.transform;
        while (root.parent != null) root = root.parent;
        root.gameObject.KeepsAcrossLoads = true;
    }

    /// <summary>Destroys an object and its children: they leave every lookup now and the scene at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        MarkDestroyed(obj);
        destroyed.Add(obj);
    }

    /// <summary>Why frames are on hold now; <see cref="PauseReasons.None"/> when the game runs.</summary>
    public PauseReasons PausedBy { get; private set; }

    /// <summary>Whether frames are on hold: <see cref="Tick"/> then passes no time and drops the frame's input.</summary>
    public bool IsPaused => PausedBy != PauseReasons.None;

    /// <summary>Sets or lifts one reason for holding frames; scripts are not told (a background pause goes through <see cref="Pause"/>).</summary>
    public void SetPaused(PauseReasons reason, bool paused)
    {
        var was = PausedBy;
        PausedBy = paused ? PausedBy | reason : PausedBy & ~reason;
        if ((was & PauseReasons.Player) != (PausedBy & PauseReasons.Player))
            Log.Write(paused ? "paused" : "resumed");
    }

    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> real seconds. A press of <see cref="Key.P"/> in the queued
    /// input pauses or resumes for the player, and so does <see cref="Key.Start"/> when no main button is on screen;
    /// a frame on hold (that one included) runs nothing and drops its input.
    /// </summary>
    public void Tick(float frameSeconds)
    {
        // 0. On hold: no game time, no frame count, and nothing the player pressed meanwhile reaches the game.
        // A gamepad's Start pauses too, where it has no main button to press (during play), and always resumes.
        var start = Input.PendingKey(Key.Start) && ((PausedBy & PauseReasons.Player) != 0 || Ui.MainButton() == null);
        if (Input.PendingKey(Key.P) || start)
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

    /// <summary>Tells every live script that the app was minimised (true) or restored (false); frames are on hold meanwhile.</summary>
    public void Pause(bool paused)
    {
        SetPaused(PauseReasons.Background, paused);
        for (var i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (s.created && s.IsLive) Call(s, x => x.OnApplicationPause(paused), "pause");
        }
    }

    /// <summary>Reports a fault of a script callback: logged, counted, and rethrown when the options ask for it.</summary>
    public void ReportScriptError(Component where, string callback, Exception e)
    {
        ScriptErrors++;
        Log.Write($"error in {where.GetType().Name} on '{where.gameObject.name}' ({callback}): {e.GetType().Name}: {e.Message}");
        if (rethrow) throw new ScriptException($"{where.GetType().Name}.{callback} failed", e);
    }

    /// <summary>Delivers a trigger contact: every live script on <paramref name="mine"/>'s object hears of <paramref name="other"/>.</summary>
    public void SendTriggerContact(Collider mine, Collider other)
    {
        var o = mine.gameObject;
        if (o.IsDestroyed || !o.activeInHierarchy) return;
        var components = o.Components;
        contactOther = other;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Script { created: true } s && s.IsLive) Call(s, static (x, e) => x.OnTriggerContact(e.contactOther!), "trigger contact");
        contactOther = null;
    }

    private Collider? contactOther;

    internal SceneObject BuildPrototype(Template template)
    {
        var was = buildingPrototype;
        buildingPrototype = true;
        try
        {
            var root = CreateObject(template.Name);
            root.SetActive(false);
            template.Describe(root);
            return root;
        }
        finally { buildingPrototype = was; }
    }

    internal void RegisterScript(Script s)
    {
        if (s.gameObject.IsPrototype) return;
        s.order = nextOrder++;
        newScripts.Add(s);
        if (buildDepth > 0) createQueue.Add(s);
        else if (s.gameObject.activeInHierarchy) Create(s);
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        if (obj.IsPrototype) return;
        if (!active)
        {
            StopRoutinesBelow(obj);
            return;
        }
        if (buildDepth > 0 || !obj.activeInHierarchy) return;
        // Scripts that were inactive when their scene loaded are created on their first activation. The scripts are
        // gathered first (a creation may change the tree), into a list reused across activations: one per depth, as
        // a creation may activate another object.
        var below = activationLists.Count > 0 ? activationLists.Pop() : new List<Script>();
        try
        {
            obj.CollectComponentsInChildren(below);
            foreach (var s in below)
                if (!s.created && s.gameObject.activeInHierarchy) Create(s);
        }
        finally
        {
            below.Clear();
            activationLists.Push(below);
        }
    }

    // Two depths made up front, with room for a panel's scripts: the first activation in play then allocates nothing.
    private readonly Stack<List<Script>> activationLists = new([new List<Script>(32), new List<Script>(32)]);

    private void StopRoutinesBelow(SceneObject obj)
    {
        Routines.StopFor(obj);
        foreach (var child in obj.transform.Children) StopRoutinesBelow(child.gameObject);
    }

    private void BeginBuild() => buildDepth++;

    private void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Creation runs once every object of the build exists, in creation order; a script may start another build.
        var queue = createQueue.ToArray();
        createQueue.Clear();
        foreach (var s in queue)
            if (!s.created && !s.IsDestroyed && s.gameObject.activeInHierarchy) Create(s);
    }

    private void Create(Script s)
    {
        s.created = true;
        Call(s, static x => x.OnCreate(), "creation");
    }

    private void Call(Script s, Action<Script> callback, string name)
    {
        try { callback(s); }
        catch (ScriptException) { throw; }
        catch (Exception e) { ReportScriptError(s, name, e); }
    }

    private void Call(Script s, Action<Script, GameEngine> callback, string name)
    {
        try { callback(s, this); }
        catch (ScriptException) { throw; }
        catch (Exception e) { ReportScriptError(s, name, e); }
    }

    private void MergeNewScripts()
    {
        if (newScripts.Count == 0) return;
        scripts.AddRange(newScripts);
        newScripts.Clear();
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        Routines.StopFor(obj);
        foreach (var child in obj.transform.Children) MarkDestroyed(child.gameObject);
    }

    private void FlushDestroyed()
    {
        if (destroyed.Count == 0) return;
        foreach (var o in destroyed)
        {
            if (o.transform.parent is { } p && !p.gameObject.IsDestroyed) o.transform.DetachAll();
        }
        destroyed.Clear();
        RemoveDestroyed();
    }

    private void RemoveDestroyed()
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed) continue;
            foreach (var c in o.Components) c.OnDetached();
        }
        objects.RemoveAll(static o => o.IsDestroyed);
        scripts.RemoveAll(static s => s.IsDestroyed);
        newScripts.RemoveAll(static s => s.IsDestroyed);
    }

    private void LoadPendingScene()
    {
        var index = Scenes.TakePending();
        foreach (var o in objects)
        {
            if (o.IsDestroyed) continue;
            var root = o.transform;
            while (root.parent != null) root = root.parent;
            if (!root.gameObject.KeepsAcrossLoads) MarkDestroyed(o);
        }
        destroyed.Clear();
        RemoveDestroyed();
        Physics.Clear();
        Render.Reset();
        Scenes.ActiveIndex = index;
        Build(() => Scenes.Builder(index)(this));
        Scenes.RaiseLoaded(index);
    }
}
