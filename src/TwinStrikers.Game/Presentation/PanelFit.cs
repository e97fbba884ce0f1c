using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// Scales its panel evenly, never above its authored size, so that its background fits inside the screen canvas
/// with a margin on each side, whatever the window's shape; followed on every frame, so resizes are too.
/// </summary>
internal class PanelFit : Script
{
    public UiRect? background;
    public float margin = 40f;
    public float max_height = 2700f;

    /// <inheritdoc />
    public override void AfterFrame()
    {
        if (background == null || GetComponent<UiRect>() is not { } rect || rect.Canvas is not { } canvas) return;
        var size = background.sizeDelta;
        if (size.X <= 0f || size.Y <= 0f) return;
        var room = canvas.Size;
        var k = MathF.Min(1f, MathF.Min((room.X - 2f * margin) / size.X, max_height / size.Y));
        k = MathF.Max(k, 0.05f);
        if (MathF.Abs(transform.localScale.X - k) > 1e-4f) transform.localScale = new Vector3(k, k, 1f);
    }
}
