using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.UI;

/// <summary>A text label drawn in its object's <see cref="UiRect"/>.</summary>
public sealed class UiText : Component
{
    /// <summary>The text shown.</summary>
    public string text { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float fontSize { get; set; } = 120f;

    /// <summary>Colour and alpha.</summary>
    public Color color { get; set; } = Color.White;

    /// <summary>Placement in the rect.</summary>
    public TextAlign alignment { get; set; } = TextAlign.Center;

    /// <summary>Draw a dark outline behind the glyphs.</summary>
    public bool outline { get; set; } = true;

    /// <summary>Draws a line that is wider than the rect at a smaller size, so it never runs out of its box (a counter that grows).</summary>
    public bool shrinkToFit { get; set; }

    /// <inheritdoc />
    public override string ToString() => text;
}
