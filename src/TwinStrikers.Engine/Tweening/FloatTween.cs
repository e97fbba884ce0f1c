using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Tweening;

/// <summary>A tween of a float: start value read now, written through <c>set</c> at each step.</summary>
internal sealed class FloatTween : Tween
{
    private readonly float from, to;
    private readonly Action<float> set;

    public FloatTween(SceneObject target, float from, float to, float duration, Action<float> set) : base(target, duration)
    {
        this.from = from;
        this.to = to;
        this.set = set;
    }

    protected override void Apply(float k) => set(from + (to - from) * k);
}
