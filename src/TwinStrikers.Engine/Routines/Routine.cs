using System.Collections;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Routines;

/// <summary>A running timed routine (a C# iterator) owned by a script.</summary>
public sealed class Routine
{
    internal Routine(Script owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>The script that started it; the routine ends with the script's object.</summary>
    public Script Owner { get; }

    internal IEnumerator Steps { get; }
    internal int lastStepFrame;
    internal double resumeAt = double.NegativeInfinity;

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop() => IsDone = true;
}
