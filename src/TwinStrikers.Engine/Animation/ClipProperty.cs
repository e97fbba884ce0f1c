namespace TwinStrikers.Engine.Animation;

/// <summary>Which local value of a transform a clip curve drives.</summary>
public enum ClipProperty
{
    /// <summary>Local position, world units.</summary>
    Position,

    /// <summary>Local rotation as Euler angles in degrees (keys are interpolated per angle, so 0 → 360 is a full turn).</summary>
    Rotation,

    /// <summary>Local scale.</summary>
    Scale,
}
