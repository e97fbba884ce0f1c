using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Rendering;

/// <summary>The camera the scene is seen through (the first active one).</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance, world units.</summary>
    public float nearClip { get; set; } = 0.1f;

    /// <summary>Far clip distance, world units.</summary>
    public float farClip { get; set; } = 500f;

    /// <summary>Background colour where no sky is set.</summary>
    public Color background { get; set; } = new(0.35f, 0.55f, 0.85f);
}
