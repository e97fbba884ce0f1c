namespace TwinStrikers.Engine.Physics;

/// <summary>How a force or torque is applied.</summary>
public enum ForceMode
{
    /// <summary>A force acting over the next fixed step (scaled by the step).</summary>
    Force,
    /// <summary>An impulse that changes velocity at once.</summary>
    Impulse,
}
