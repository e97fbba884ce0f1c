using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Tweening;

/// <summary>A tween of a transform's world rotation: spherical interpolation, the shortest way.</summary>
internal sealed class RotationTween : Tween
{
    private readonly Quaternion from, to;
    private readonly Transform transform;

    public RotationTween(Transform transform, Quaternion from, Quaternion to, float duration) : base(transform.gameObject, duration)
    {
        this.from = from;
        // Slerp takes the short arc only when both ends lie in the same hemisphere.
        this.to = Quaternion.Dot(from, to) < 0f ? Quaternion.Negate(to) : to;
        this.transform = transform;
    }

    protected override void Apply(float k) => transform.rotation = (k >= 1f ? to : Quaternion.Normalize(Quaternion.Slerp(from, to, k)));
}
