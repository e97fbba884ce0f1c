using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.UI;

/// <summary>An image drawn in its object's <see cref="UiRect"/>: a sprite tinted by a colour with alpha, optionally revealed by a fill amount.</summary>
public sealed class UiImage : Component
{
    /// <summary>The picture, or null for a plain rectangle of <see cref="color"/>.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Tint and alpha.</summary>
    public Color color { get; set; } = Color.White;

    /// <summary>How much is shown, 0 to 1, when <see cref="fillMethod"/> is not None.</summary>
    public float fillAmount { get; set; } = 1f;

    /// <summary>How the fill amount reveals the image.</summary>
    public FillMethod fillMethod { get; set; } = FillMethod.None;

    /// <summary>Whether a press on the image stops there (true, the default) or passes to whatever lies beneath (a prompt, a read-out).</summary>
    public bool catchesPresses { get; set; } = true;

    /// <summary>Round the corners of a plain rectangle (canvas units).</summary>
    public float cornerRadius { get; set; }
}
