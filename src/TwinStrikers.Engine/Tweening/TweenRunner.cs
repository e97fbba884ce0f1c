using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Engine.Tweening;

/// <summary>
/// Starts and advances tweens. Start values are read when a tween is started; every tween advances once per frame
/// by the scaled frame time, and completion callbacks run in start order.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameEngine engine;
    // Sized up front for the most tweens a scene runs at once (a level's end starts a dozen together), so that
    // the first finish of a run does not grow them in the middle of play.
    private const int Prepared = 32;
    private readonly List<ActiveTween> tweens = new(Prepared * 2);
    private readonly List<ActiveTween> finished = new(Prepared * 2);
    private readonly Stack<ActiveTween> pool = new(Prepared * 2);

    // Made once: a method group passed on every advance would be a new delegate per tween per frame.
    private readonly Action<Exception> onError;

    internal TweenRunner(GameEngine engine)
    {
        this.engine = engine;
        onError = OnError;
        for (var i = 0; i < Prepared; i++) pool.Push(new ActiveTween());
        Made = Prepared;
    }

    /// <summary>Tweens still running.</summary>
    public int Count => tweens.Count;

    /// <summary>Tween objects made so far (running or pooled): it stops growing once as many ran at once as ever will.</summary>
    public int Made { get; private set; }

    /// <summary>Moves a transform's world position to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public Tween Move(Transform t, Vector3 to, float seconds)
    {
        var a = Rent();
        a.BeginVector(t.gameObject, t.position, to, seconds, TweenProperty.Position, t);
        return Add(a);
    }

    /// <summary>Moves a transform's world y to <paramref name="to"/>, leaving x and z to others.</summary>
    public Tween MoveY(Transform t, float to, float seconds) => Float(t.gameObject, t.position.Y, to, seconds, TweenProperty.WorldY, t);

    /// <summary>Moves a transform's local position.</summary>
    public Tween LocalMove(Transform t, Vector3 to, float seconds)
    {
        var a = Rent();
        a.BeginVector(t.gameObject, t.localPosition, to, seconds, TweenProperty.LocalPosition, t);
        return Add(a);
    }

    /// <summary>Turns a transform's world rotation to Euler angles <paramref name="toEuler"/> (degrees), the shortest way.</summary>
    public Tween Rotate(Transform t, Vector3 toEuler, float seconds)
    {
        var a = Rent();
        a.BeginRotation(t, t.rotation, EulerMath.FromEuler(toEuler), seconds);
        return Add(a);
    }

    /// <summary>Scales a transform's local scale.</summary>
    public Tween Scale(Transform t, Vector3 to, float seconds)
    {
        var a = Rent();
        a.BeginVector(t.gameObject, t.localScale, to, seconds, TweenProperty.LocalScale, t);
        return Add(a);
    }

    /// <summary>Scales a transform uniformly.</summary>
    public Tween Scale(Transform t, float to, float seconds) => Scale(t, new Vector3(to), seconds);

    /// <summary>Slides a rect's anchored x position (canvas units).</summary>
    public Tween AnchoredX(UiRect r, float to, float seconds) => Float(r.gameObject, r.anchoredPosition.X, to, seconds, TweenProperty.AnchoredX, r);

    /// <summary>Slides a rect's anchored y position (canvas units).</summary>
    public Tween AnchoredY(UiRect r, float to, float seconds) => Float(r.gameObject, r.anchoredPosition.Y, to, seconds, TweenProperty.AnchoredY, r);

    /// <summary>Slides a rect's anchored position (canvas units) in a straight line to <paramref name="to"/>.</summary>
    public Tween AnchoredMove(UiRect r, Vector2 to, float seconds)
    {
        var a = Rent();
        var from = r.anchoredPosition;
        a.BeginVector(r.gameObject, new Vector3(from, 0f), new Vector3(to, 0f), seconds, TweenProperty.AnchoredPosition, r);
        return Add(a);
    }

    /// <summary>Fades an image's alpha.</summary>
    public Tween Alpha(UiImage image, float to, float seconds) => Float(image.gameObject, image.color.A, to, seconds, TweenProperty.Alpha, image);

    /// <summary>Tweens an image's fill amount.</summary>
    public Tween Fill(UiImage image, float to, float seconds) => Float(image.gameObject, image.fillAmount, to, seconds, TweenProperty.Fill, image);

    /// <summary>Tweens any float owned by <paramref name="target"/>.</summary>
    public Tween Value(SceneObject target, float from, float to, float seconds, Action<float> set)
    {
        var a = Rent();
        a.BeginFloat(target, from, to, seconds, TweenProperty.Custom, null, set);
        return Add(a);
    }

    private Tween Float(SceneObject target, float from, float to, float seconds, TweenProperty what, object owner)
    {
        var a = Rent();
        a.BeginFloat(target, from, to, seconds, what, owner);
        return Add(a);
    }

    private ActiveTween Rent()
    {
        if (pool.Count > 0) return pool.Pop();
        Made++;
        return new ActiveTween();
    }

    private Tween Add(ActiveTween t)
    {
        tweens.Add(t);
        return new Tween(t);
    }

    private void Return(ActiveTween t)
    {
        t.Release();
        pool.Push(t);
    }

    internal void Advance(float dt)
    {
        finished.Clear();
        // Tweens started by a completion callback begin advancing in the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            try
            {
                if (t.Advance(dt)) finished.Add(t);
            }
            catch (Exception e)
            {
                t.Kill();
                OnError(e);
            }
        }
        // Killed tweens go back to the pool now, finished ones once their callbacks ran (a callback may start a tween).
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsDone) tweens[kept++] = t;
            else if (t.WasKilled) Return(t);
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
        for (var i = 0; i < finished.Count; i++) finished[i].RunCompletions(onError);
        for (var i = 0; i < finished.Count; i++) Return(finished[i]);
        finished.Clear();
    }

    internal void Clear()
    {
        foreach (var t in tweens)
        {
            t.Kill();
            Return(t);
        }
        tweens.Clear();
    }

    private void OnError(Exception e) => engine.Log.Write($"error in a tween: {e.GetType().Name}: {e.Message}");
}
