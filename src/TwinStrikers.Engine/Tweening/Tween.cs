using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Tweening;

/// <summary>
/// One running tween: a value moved from where it was when the tween started to a target, over a duration of
/// scaled game seconds, along an ease (out-quad unless set). It dies with its target object.
/// </summary>
public abstract class Tween
{
    // Most tweens have one callback or none: a list only from the second one on.
    private Action? completion;
    private List<Action>? moreCompletions;

    /// <summary>Creates a tween of <paramref name="target"/> lasting <paramref name="duration"/> seconds.</summary>
    protected Tween(SceneObject target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>The object whose value moves; the tween dies when it is destroyed.</summary>
    public SceneObject Target { get; }

    /// <summary>Length in seconds of scaled game time.</summary>
    public float Duration { get; }

    /// <summary>Seconds run so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The ease (out-quad by default).</summary>
    public Ease EaseKind { get; private set; } = Ease.OutQuad;

    /// <summary>True once finished or killed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when it was killed before its end.</summary>
    public bool WasKilled { get; private set; }

    /// <summary>Sets the ease.</summary>
    public Tween SetEase(Ease ease)
    {
        EaseKind = ease;
        return this;
    }

    /// <summary>Adds a callback run when the tween completes (never when it is killed).</summary>
    public Tween OnComplete(Action callback)
    {
        if (completion == null) completion = callback;
        else (moreCompletions ??= new List<Action>(1)).Add(callback);
        return this;
    }

    /// <summary>Stops the tween where it is; no completion callback runs.</summary>
    public void Kill()
    {
        IsDone = true;
        WasKilled = true;
    }

    /// <summary>Writes the value at eased progress <paramref name="k"/> (0 start, 1 target; may overshoot).</summary>
    protected abstract void Apply(float k);

    internal bool Advance(float dt, Action<Exception> onError)
    {
        if (IsDone) return false;
        if (Target.IsDestroyed) { Kill(); return false; }
        Elapsed += dt;
        var t = Duration <= 0f ? 1f : MathF.Min(1f, Elapsed / Duration);
        // The last step lands exactly on the target whatever the ease's rounding.
        Apply(t >= 1f ? 1f : Easing.Evaluate(EaseKind, t));
        if (t < 1f) return false;
        IsDone = true;
        return true;
    }

    internal void RunCompletions(Action<Exception> onError)
    {
        if (completion == null) return;
        Run(completion, onError);
        if (moreCompletions == null) return;
        foreach (var c in moreCompletions) Run(c, onError);
    }

    private static void Run(Action callback, Action<Exception> onError)
    {
        try { callback(); }
        catch (Exception e) { onError(e); }
    }
}
