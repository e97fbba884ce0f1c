using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Tweening;

/// <summary>
/// A handle to a tween: a value moved from where it was when the tween started to a target, over a duration of
/// scaled game seconds, along an ease (out-quad unless set). The tween dies with its target object. Tweens are
/// pooled: once one has ended its object may run a later tween, and a handle to the old one is then stale: it reads
/// as done (not killed), and setting, adding a callback or killing through it does nothing.
/// </summary>
public readonly struct Tween
{
    private readonly ActiveTween? tween;
    private readonly int generation;

    internal Tween(ActiveTween tween)
    {
        this.tween = tween;
        generation = tween.Generation;
    }

    private ActiveTween? Live => tween != null && tween.Generation == generation ? tween : null;

    /// <summary>The object whose value moves (null for a stale or empty handle).</summary>
    public SceneObject? Target => Live?.Target;

    /// <summary>Length in seconds of scaled game time.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds run so far.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    /// <summary>The ease (out-quad by default).</summary>
    public Ease EaseKind => Live?.EaseKind ?? Ease.OutQuad;

    /// <summary>True once finished or killed, and for a stale handle.</summary>
    public bool IsDone => Live?.IsDone ?? true;

    /// <summary>True when it was killed before its end (false once the handle is stale).</summary>
    public bool WasKilled => Live?.WasKilled ?? false;

    /// <summary>Sets the ease.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { IsDone: false } t) t.EaseKind = ease;
        return this;
    }

    /// <summary>Adds a callback run when the tween completes (never when it is killed).</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { IsDone: false } t) t.AddCompletion(Completion.Of(callback));
        return this;
    }

    /// <summary>
    /// Adds a callback run with <paramref name="state"/> when the tween completes (never when it is killed): with a
    /// static lambda, nothing is allocated.
    /// </summary>
    public Tween OnComplete<T>(Action<T> callback, T state) where T : class
    {
        if (Live is { IsDone: false } t) t.AddCompletion(Completion.Of(callback, state));
        return this;
    }

    /// <summary>Stops the tween where it is; no completion callback runs. Killing it again, or after its end, does nothing.</summary>
    public void Kill() => Live?.Kill();
}
