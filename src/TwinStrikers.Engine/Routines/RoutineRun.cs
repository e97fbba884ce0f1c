using System.Collections;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Routines;

/// <summary>The scheduler's record of one run of a routine, pooled: <see cref="Routine"/> handles carry its generation.</summary>
internal sealed class RoutineRun
{
    public Script Owner { get; private set; } = null!;
    public IEnumerator Steps { get; private set; } = null!;
    public int Generation { get; private set; }
    public bool IsDone { get; private set; }
    public int lastStepFrame;
    public double resumeAt;

    public void Begin(Script owner, IEnumerator steps)
    {
        Generation++;
        Owner = owner;
        Steps = steps;
        IsDone = false;
        lastStepFrame = 0;
        resumeAt = double.NegativeInfinity;
        if (steps is RoutineSteps s)
        {
            s.IsRunning = true;
            s.reserved = false;
        }
    }

    /// <summary>Ends the run: it never resumes, and reusable steps are free for another run.</summary>
    public void End()
    {
        if (IsDone) return;
        IsDone = true;
        if (Steps is RoutineSteps s) s.IsRunning = false;
    }

    /// <summary>Drops the script and steps, so a pooled record keeps no scene alive.</summary>
    public void Release()
    {
        Owner = null!;
        Steps = null!;
    }
}
