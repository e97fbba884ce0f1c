/*
 * Interpolates one float between two ends fixed at construction and writes it to a scene or UI
 * property, or passes it to a callback. Apply turns the progress it is given into a value, then
 * picks the write by property and casts subject to the type that property needs.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Engine.Tweening;

/// <summary>A tween of a float: start value read now, written to its property at each step.</summary>
internal sealed class FloatTween : Tween
{
    private readonly float from, to;
    private readonly FloatProperty property;
    private readonly object subject;
    private readonly Action<float>? set;

    // The property is named, not captured in a closure, so that starting a tween makes no delegate.
    public FloatTween(SceneObject target, float from, float to, float duration, FloatProperty property, object subject) : base(target, duration)
    {
        this.from = from;
        this.to = to;
        this.property = property;
        this.subject = subject;
    }

    /// <summary>
    /// The delegate also fills the subject slot, which Apply does not read for Custom.
    /// </summary>
    public FloatTween(SceneObject target, float from, float to, float duration, Action<float> set) : this(target, from, to, duration, FloatProperty.Custom, set) =>
        this.set = set;

    protected override void Apply(float k)
    {
        // k is not clamped, so a value above 1 passes the end: from 0 to 10, k 1.1 gives 11.
        var v = from + (to - from) * k;
        switch (property)
        {
            case FloatProperty.WorldY:
                {
                    var t = (Transform)subject;
                    // Position is read afresh at each step and only y replaced, so x and z keep
                    // what other code set.
                    var p = t.position;
                    p.Y = v;
                    t.position = p;
                    break;
                }
            case FloatProperty.AnchoredX:
                {
                    var r = (UiRect)subject;
                    r.anchoredPosition = r.anchoredPosition with { X = v };
                    break;
                }
            case FloatProperty.AnchoredY:
                {
                    var r = (UiRect)subject;
                    r.anchoredPosition = r.anchoredPosition with { Y = v };
                    break;
                }
            case FloatProperty.Alpha:
                {
                    var image = (UiImage)subject;
                    image.color = image.color with { A = v };
                    break;
                }
            case FloatProperty.Fill: ((UiImage)subject).fillAmount = v; break;
            // Custom lands here; only the callback constructor fills set.
            default: set!(v); break;
        }
    }
}
