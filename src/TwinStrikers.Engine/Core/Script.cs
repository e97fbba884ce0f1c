using System.Collections;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Routines;

namespace TwinStrikers.Engine.Core;

/// <summary>
/// A script component: game behaviour driven by the engine's callbacks. In frame order:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when its scene is built (after all of the scene's objects exist), or when
/// it is added or instantiated at run time; for an object that is inactive then, on its first activation.</item>
/// <item><see cref="OnFirstFrame"/>: once, early in the first frame in which the script is enabled and its object active.</item>
/// <item><see cref="OnTriggerContact"/>: during the physics steps, when a collider of its object begins to overlap another, at least one of them a trigger.</item>
/// <item><see cref="EveryFrame"/>: every frame, after physics and UI events.</item>
/// <item>Timed routines started with <see cref="StartRoutine"/> resume after every script's per-frame work.</item>
/// <item><see cref="AfterFrame"/>: every frame, after routines and tweens.</item>
/// <item><see cref="OnGui"/>: after the host has drawn the frame (immediate GUI labels).</item>
/// </list>
/// <see cref="OnApplicationPause"/> arrives from the host between frames. Scripts on inactive objects, disabled
/// scripts and scripts of destroyed objects get no callbacks; their routines stop when their object is
/// deactivated or destroyed. While the engine is paused (<see cref="GameEngine.IsPaused"/>) no frame runs at all:
/// no callback but the GUI pass, and no time passes.
/// </summary>
public abstract class Script : Component
{
    internal bool created;
    internal bool firstFrameDone;
    internal int order;

    /// <summary>Shortcut for the engine's frame time.</summary>
    protected EngineTime Time => Engine.Time;

    /// <summary>Called once when the script comes into being (Awake).</summary>
    public virtual void OnCreate() { }

    /// <summary>Called before the first <see cref="EveryFrame"/> (Start).</summary>
    public virtual void OnFirstFrame() { }

    /// <summary>Called once per frame (Update).</summary>
    public virtual void EveryFrame() { }

    /// <summary>Called once per frame after routines and tweens (LateUpdate).</summary>
    public virtual void AfterFrame() { }

    /// <summary>Called when one of this object's colliders begins to overlap <paramref name="other"/>.</summary>
    public virtual void OnTriggerContact(Collider other) { }

    /// <summary>Called when the application is minimised (true) or restored (false).</summary>
    public virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called in the GUI pass after the frame was drawn.</summary>
    public virtual void OnGui() { }

    /// <summary>
    /// Starts a timed routine owned by this script. Its first step runs at once, inside this call; it then resumes
    /// once per frame (<c>yield return null</c>) or after a wait in game seconds (<c>yield return Wait.Seconds(n)</c>).
    /// An iterator method makes a new object at every start; routines started again and again in play are
    /// <see cref="Routines.RoutineSteps"/> taken from a pool, or <see cref="Routines.RoutineScheduler.Delay{T}"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Engine.Routines.Start(this, steps);

    /// <summary>Stops every routine this script started.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>True when the script would get callbacks now.</summary>
    public bool IsLive => Enabled && !gameObject.IsDestroyed && gameObject.activeInHierarchy;
}
