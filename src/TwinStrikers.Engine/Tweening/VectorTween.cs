/*
 * Interpolates between two fixed vectors and writes the result to one transform's world position,
 * local position or local scale, as property selects.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Tweening;

/// <summary>A tween of one of a transform's 3-vectors.</summary>
internal sealed class VectorTween : Tween
{
    private readonly Vector3 from, to;
    private readonly Transform transform;
    private readonly VectorProperty property;

    public VectorTween(Transform transform, Vector3 from, Vector3 to, float duration, VectorProperty property) : base(transform.gameObject, duration)
    {
        this.from = from;
        this.to = to;
        this.transform = transform;
        this.property = property;
    }

    protected override void Apply(float k)
    {
        // Computed from the fixed ends, so all three components are overwritten, whatever other
        // code set since the last step.
        var v = from + (to - from) * k;
        switch (property)
        {
            case VectorProperty.Position: transform.position = v; break;
            case VectorProperty.LocalPosition: transform.localPosition = v; break;
            // LocalScale lands here, as would any value not named above.
            default: transform.localScale = v; break;
        }
    }
}
