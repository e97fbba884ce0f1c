using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Engine.Tweening;

/// <summary>
/// The state of one tween, kept in the runner's pool: when a tween ends the object goes back to the pool and the
/// next tween started reuses it, so starting a tween allocates nothing once the pool has grown to the most that ran
/// at once. Handles (<see cref="Tween"/>) carry the generation they were made for and go stale when it is reused.
/// </summary>
internal sealed class ActiveTween
{
    // Most tweens have one callback or none; the list keeps its room across reuses.
    private readonly List<Completion> completions = new(2);
    private TweenProperty property;
    private float fromValue, toValue;
    private Vector3 fromVector, toVector;
    private Quaternion fromRotation, toRotation;
    private object? subject;
    private Action<float>? set;

    public SceneObject Target { get; private set; } = null!;
    public float Duration { get; private set; }
    public float Elapsed { get; private set; }
    public Ease EaseKind { get; set; }
    public bool IsDone { get; private set; }
    public bool WasKilled { get; private set; }

    /// <summary>Counts the uses of this object; a handle is live while its generation matches.</summary>
    public int Generation { get; private set; }

    private void Begin(SceneObject target, float duration, TweenProperty what, object? owner)
    {
        Generation++;
        Target = target;
        Duration = MathF.Max(0f, duration);
        Elapsed = 0f;
        EaseKind = Ease.OutQuad;
        IsDone = false;
        WasKilled = false;
        property = what;
        subject = owner;
        set = null;
        completions.Clear();
    }

    public void BeginFloat(SceneObject target, float from, float to, float duration, TweenProperty what, object? owner, Action<float>? setter = null)
    {
        Begin(target, duration, what, owner);
        fromValue = from;
        toValue = to;
        set = setter;
    }

    public void BeginVector(SceneObject target, Vector3 from, Vector3 to, float duration, TweenProperty what, object owner)
    {
        Begin(target, duration, what, owner);
        fromVector = from;
        toVector = to;
    }

    public void BeginRotation(Transform t, Quaternion from, Quaternion to, float duration)
    {
        Begin(t.gameObject, duration, TweenProperty.Rotation, t);
        fromRotation = from;
        // Slerp takes the short arc only when both ends lie in the same hemisphere.
        toRotation = Quaternion.Dot(from, to) < 0f ? Quaternion.Negate(to) : to;
    }

    public void AddCompletion(Completion c) => completions.Add(c);

    public void Kill()
    {
        if (IsDone) return;
        IsDone = true;
        WasKilled = true;
    }

    /// <summary>Drops what the tween pointed at, so a pooled object keeps no scene alive.</summary>
    public void Release()
    {
        subject = null;
        set = null;
        completions.Clear();
    }

    /// <summary>One step; true when the tween reached its end in it.</summary>
    public bool Advance(float dt)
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

    /// <summary>Runs the completion callbacks in the order they were added; a failing one is reported, the others still run.</summary>
    public void RunCompletions(Action<Exception> onError)
    {
        for (var i = 0; i < completions.Count; i++)
        {
            try { completions[i].Run(); }
            catch (Exception e) { onError(e); }
        }
    }

    private void Apply(float k)
    {
        switch (property)
        {
            case TweenProperty.Position: ((Transform)subject!).position = VectorAt(k); return;
            case TweenProperty.LocalPosition: ((Transform)subject!).localPosition = VectorAt(k); return;
            case TweenProperty.LocalScale: ((Transform)subject!).localScale = VectorAt(k); return;
            case TweenProperty.Rotation:
                ((Transform)subject!).rotation = k >= 1f ? toRotation : Quaternion.Normalize(Quaternion.Slerp(fromRotation, toRotation, k));
                return;
            case TweenProperty.AnchoredPosition:
                {
                    var r = (UiRect)subject!;
                    r.anchoredPosition = Vector2.Lerp(new Vector2(fromVector.X, fromVector.Y), new Vector2(toVector.X, toVector.Y), k);
                    return;
                }
        }
        var v = fromValue + (toValue - fromValue) * k;
        switch (property)
        {
            case TweenProperty.WorldY:
                {
                    var t = (Transform)subject!;
                    var p = t.position;
                    p.Y = v;
                    t.position = p;
                    break;
                }
            case TweenProperty.AnchoredX:
                {
                    var r = (UiRect)subject!;
                    r.anchoredPosition = r.anchoredPosition with { X = v };
                    break;
                }
            case TweenProperty.AnchoredY:
                {
                    var r = (UiRect)subject!;
                    r.anchoredPosition = r.anchoredPosition with { Y = v };
                    break;
                }
            case TweenProperty.Alpha:
                {
                    var image = (UiImage)subject!;
                    image.color = image.color with { A = v };
                    break;
                }
            case TweenProperty.Fill: ((UiImage)subject!).fillAmount = v; break;
            default: set!(v); break;
        }
    }

    private Vector3 VectorAt(float k) => fromVector + (toVector - fromVector) * k;
}
