using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Rendering;

/// <summary>A light. A directional light shines along its object's forward direction.</summary>
public sealed class Light : Component
{
    /// <summary>Directional or point.</summary>
    public LightKind kind { get; set; } = LightKind.Directional;

    /// <summary>Colour.</summary>
    public Color color { get; set; } = Color.White;

    /// <summary>Brightness multiplier.</summary>
    public float intensity { get; set; } = 1f;

    /// <summary>Reach of a point light, world units.</summary>
    public float range { get; set; } = 20f;
}
