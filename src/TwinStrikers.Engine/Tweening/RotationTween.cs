using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Tweening;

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
