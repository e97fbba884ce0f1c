using System.Collections;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Routines;

/// <summary>Runs timed routines: the first step inside <see cref="Start"/>, later steps once per frame after the per-frame work.</summary>
public sealed class RoutineScheduler
{
    // Slack for waits: frame times arrive as 32-bit floats, so 96 frames of 1/60 s may sum a hair under 1.6 s.
    private const double WaitSlack = 1e-6;
    private readonly GameEngine engine;
    private readonly List<Routine> routines = new();

    internal RoutineScheduler(GameEngine engine) => this.engine = engine;

    /// <summary>Routines not yet finished.</summary>
    public int Count => routines.Count;

    /// <summary>Starts <paramref name="steps"/> for <paramref name="owner"/> and runs its first step now.</summary>
    public Routine Start(Script owner, IEnumerator steps)
    {
        var r = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            engine.Log.Write($"routine of '{owner.gameObject.name}' not started: its object is inactive");
            r.IsDone = true;
            return r;
        }
        routines.Add(r);
        Step(r);
        return r;
    }

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    public void StopAll(Script owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.IsDone = true;
    }

    internal void StopFor(SceneObject obj)
    {
        foreach (var r in routines)
            if (r.Owner.gameObject == obj) r.IsDone = true;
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
            if (r.Owner.IsDestroyed || !r.Owner.gameObject.activeInHierarchy) { r.IsDone = true; continue; }
            if (now + WaitSlack < r.resumeAt) continue;
            Step(r);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    internal void Clear() => routines.Clear();

    private void Step(Routine r)
    {
        r.lastStepFrame = engine.Time.frameCount;
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception e)
        {
            engine.ReportScriptError(r.Owner, "routine", e);
            more = false;
        }
        if (!more) { r.IsDone = true; return; }
        r.resumeAt = r.Steps.Current is Wait w ? engine.Time.time + w.SecondsToWait : double.NegativeInfinity;
    }
}
