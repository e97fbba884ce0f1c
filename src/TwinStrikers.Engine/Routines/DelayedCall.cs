using TwinStrikers.Engine.Tweening;

namespace TwinStrikers.Engine.Routines;

/// <summary>Reusable steps that wait some seconds of game time, then make one call: <c>yield return Wait.Seconds(n); then(state);</c> without an iterator.</summary>
public sealed class DelayedCall : RoutineSteps
{
    private float seconds;
    private Completion call;
    private bool waited;

    /// <summary>Sets up the next run: wait <paramref name="wait"/> seconds, then call <paramref name="then"/> with <paramref name="state"/>.</summary>
    public DelayedCall Set<T>(float wait, Action<T> then, T state) where T : class
    {
        seconds = wait;
        call = Completion.Of(then, state);
        waited = false;
        return this;
    }

    /// <inheritdoc />
    protected override bool Step()
    {
        if (!waited)
        {
            waited = true;
            return WaitSeconds(seconds);
        }
        var c = call;
        call = default;
        c.Run();
        return false;
    }
}
