using System.Collections;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Routines;

/// <summary>Runs timed routines: the first step inside <see cref="Start"/>, later steps once per frame after the per-frame work.</summary>
public sealed class RoutineScheduler
{
    // Slack for waits: frame times arrive as 32-bit floats, so 96 frames of 1/60 s may sum a hair under 1.6 s.
    private const double WaitSlack = 1e-6;
    private readonly GameEngine engine;
    // Sized up front for many routines started in one frame (a scene reacting to one event all at once).
    private const int Prepared = 64;
    private readonly List<RoutineRun> routines = new(Prepared * 2);
    private readonly Stack<RoutineRun> pool = new(Prepared * 2);

    // A few made up front: several of them often start in one frame.
    private readonly RoutinePool<DelayedCall> delays = new(static () => new DelayedCall(), 8);

    internal RoutineScheduler(GameEngine engine)
    {
        this.engine = engine;
        for (var i = 0; i < Prepared; i++) pool.Push(new RoutineRun());
    }

    /// <summary>Routines not yet finished.</summary>
    public int Count => routines.Count;

    /// <summary>Starts <paramref name="steps"/> for <paramref name="owner"/> and runs its first step now.</summary>
    public Routine Start(Script owner, IEnumerator steps)
    {
        if (steps is RoutineSteps { InUse: true }) throw new InvalidOperationException("these routine steps are running already: take another from their pool");
        var r = pool.Count > 0 ? pool.Pop() : new RoutineRun();
        r.Begin(owner, steps);
        var handle = new Routine(r);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            engine.Log.Write($"routine of '{owner.gameObject.name}' not started: its object is inactive");
            r.End();
            Return(r);
            return handle;
        }
        routines.Add(r);
        Step(r);
        return handle;
    }

    /// <summary>
    /// Steps that wait <paramref name="seconds"/> of game time, then call <paramref name="then"/> with
    /// <paramref name="state"/>: pass them to <see cref="Start"/> at once. With a static lambda nothing is allocated.
    /// </summary>
    public DelayedCall Delay<T>(float seconds, Action<T> then, T state) where T : class => delays.Next().Set(seconds, then, state);

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    public void StopAll(Script owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.End();
    }

    internal void StopFor(SceneObject obj)
    {
        foreach (var r in routines)
            if (!r.IsDone && r.Owner.gameObject == obj) r.End();
    }

    internal void Resume()
    {
        var frame = engine.Time.frameCount;
        var now = engine.Time.time;
        // Routines started while this loop runs are appended; their first step already ran this frame.
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsDone || r.lastStepFrame >= frame) continue;
            if (r.Owner.IsDestroyed || !r.Owner.gameObject.activeInHierarchy) { r.End(); continue; }
            if (now + WaitSlack < r.resumeAt) continue;
            Step(r);
        }
        // Ended runs' records go back to the pool.
        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsDone) routines[kept++] = r;
            else Return(r);
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }

    internal void Clear()
    {
        foreach (var r in routines)
        {
            r.End();
            Return(r);
        }
        routines.Clear();
    }

    private void Return(RoutineRun r)
    {
        r.Release();
        pool.Push(r);
    }

    private void Step(RoutineRun r)
    {
        r.lastStepFrame = engine.Time.frameCount;
        var steps = r.Steps;
        var reusable = steps as RoutineSteps;
        if (reusable != null) reusable.stepping = true;
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception e)
        {
            engine.ReportScriptError(r.Owner, "routine", e);
            more = false;
        }
        finally
        {
            if (reusable != null) reusable.stepping = false;
        }
        if (!more) { r.End(); return; }
        if (r.IsDone) return;
        if (reusable != null) r.resumeAt = reusable.waitSeconds >= 0f ? engine.Time.time + reusable.waitSeconds : double.NegativeInfinity;
        else r.resumeAt = steps.Current is Wait w ? engine.Time.time + w.SecondsToWait : double.NegativeInfinity;
    }
}
