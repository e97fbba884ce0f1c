using System.Collections;

namespace TwinStrikers.Engine.Routines;

/// <summary>
/// A routine written as an object with its own step counter instead of an iterator method, so that it can run again
/// and again without allocating: hand it to <see cref="Core.Script.StartRoutine"/> like an iterator, and take
/// instances from a <see cref="RoutinePool{T}"/> so that two runs never share one.
/// </summary>
public abstract class RoutineSteps : IEnumerator
{
    // Seconds of the wait asked for by the last step; negative: resume in the next frame.
    internal float waitSeconds = -1f;

    /// <summary>True from the start of a run until it ends or is stopped.</summary>
    public bool IsRunning { get; internal set; }

    // True while a step runs: a stop from inside the step frees the object only after the step returns.
    internal bool stepping;

    // Handed out by a pool and not started yet.
    internal bool reserved;

    /// <summary>True while the object may not be started.</summary>
    internal bool InUse => IsRunning || stepping;

    /// <summary>True while a pool may not hand the object out.</summary>
    internal bool Busy => IsRunning || stepping || reserved;

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext()
    {
        waitSeconds = -1f;
        return Step();
    }

    void IEnumerator.Reset() => throw new NotSupportedException("a routine's steps start over through their own set-up");

    /// <summary>Runs up to the next pause. True to pause (until the next frame, or for the wait given by <see cref="WaitSeconds"/>), false at the end.</summary>
    protected abstract bool Step();

    /// <summary>Pauses for <paramref name="seconds"/> of scaled game time: <c>return WaitSeconds(n);</c> from <see cref="Step"/>.</summary>
    protected bool WaitSeconds(float seconds)
    {
        waitSeconds = seconds;
        return true;
    }
}
