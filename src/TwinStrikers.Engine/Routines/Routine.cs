using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Routines;

/// <summary>
/// A handle to a running timed routine owned by a script. The scheduler reuses its records: once the routine has
/// ended and its record runs another, the handle is stale: it reads as done, and stopping through it does nothing.
/// </summary>
public readonly struct Routine
{
    private readonly RoutineRun? run;
    private readonly int generation;

    internal Routine(RoutineRun run)
    {
        this.run = run;
        generation = run.Generation;
    }

    private RoutineRun? Live => run != null && run.Generation == generation ? run : null;

    /// <summary>The script that started it (null once the handle is stale); the routine ends with the script's object.</summary>
    public Script? Owner => Live?.Owner;

    /// <summary>True once the routine ran to its end or was stopped, and for a stale handle.</summary>
    public bool IsDone => Live?.IsDone ?? true;

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop() => Live?.End();
}
