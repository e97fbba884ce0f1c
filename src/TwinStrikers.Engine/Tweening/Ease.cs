namespace TwinStrikers.Engine.Tweening;

/// <summary>Easing curves: progress in, eased progress out, both 0 at the start and 1 at the end.</summary>
public enum Ease { Linear, OutQuad, OutBack, InQuint }

/// <summary>The standard formulas of the easing curves.</summary>
public static class Easing
{
    /// <summary>The overshoot of <see cref="Ease.OutBack"/>.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for linear progress <paramref name="t"/> in [0, 1].</summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
                }
            case Ease.InQuint: return t * t * t * t * t;
            default: return t;
        }
    }
}
