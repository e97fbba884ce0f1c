using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Tweening;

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
