using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Rendering;

/// <summary>A fading ribbon behind a moving object. (Contract; the full version replaces this file.)</summary>
public sealed class TrailRenderer : Script
{
    /// <summary>Seconds a point of the trail lives.</summary>
    public float time { get; set; } = 0.4f;

    /// <summary>Width at the head, world units.</summary>
    public float width { get; set; } = 0.3f;

    /// <summary>Colour at the head.</summary>
    public Color color { get; set; } = Color.White;
}
