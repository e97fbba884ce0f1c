using System.Numerics;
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

/// <summary>A tween of a 3-vector.</summary>
internal sealed class VectorTween : Tween
{
    private readonly Vector3 from, to;
    private readonly Action<Vector3> set;

    public VectorTween(SceneObject target, Vector3 from, Vector3 to, float duration, Action<Vector3> set) : base(target, duration)
    {
        this.from = from;
        this.to = to;
        this.set = set;
    }

    protected override void Apply(float k) => set(from + (to - from) * k);
}

/// <summary>A rotation tween: spherical interpolation, the shortest way.</summary>
internal sealed class RotationTween : Tween
{
    private readonly Quaternion from, to;
    private readonly Action<Quaternion> set;

    public RotationTween(SceneObject target, Quaternion from, Quaternion to, float duration, Action<Quaternion> set) : base(target, duration)
    {
        this.from = from;
        // Slerp takes the short arc only when both ends lie in the same hemisphere.
        this.to = Quaternion.Dot(from, to) < 0f ? Quaternion.Negate(to) : to;
        this.set = set;
    }

    protected override void Apply(float k) => set(k >= 1f ? to : Quaternion.Normalize(Quaternion.Slerp(from, to, k)));
}
