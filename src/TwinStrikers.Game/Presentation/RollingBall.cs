using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Presentation;

/// <summary>Turns a UI ball as its anchored x changes, so that it rolls along instead of sliding.</summary>
internal class RollingBall : Script
{
    private float lastX;

    /// <inheritdoc />
    public override void OnFirstFrame() => lastX = GetComponent<UiRect>()?.anchoredPosition.X ?? 0f;

    /// <inheritdoc />
    public override void AfterFrame()
    {
        if (GetComponent<UiRect>() is not { } rect) return;
        var x = rect.anchoredPosition.X;
        var radius = rect.sizeDelta.X * 0.5f;
        if (radius > 0f)
        {
            // Rolling right turns clockwise, a negative angle about z.
            transform.Rotate(new System.Numerics.Vector3(0f, 0f, -(x - lastX) / radius * 180f / MathF.PI));
        }
        lastX = x;
    }
}
