using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Physics;

/// <summary>A rigid body. (Placeholder: the Jitter2-backed body replaces this file.)</summary>
public sealed class Rigidbody : Component
{
    /// <summary>Moved only by its transform; ignores gravity and impulses.</summary>
    public bool isKinematic { get; set; }

    /// <summary>Whether gravity acts on it.</summary>
    public bool useGravity { get; set; } = true;

    /// <summary>Frozen axes.</summary>
    public RigidbodyConstraints constraints { get; set; }

    /// <summary>Mass in kilograms.</summary>
    public float mass { get; set; } = 1f;

    /// <summary>Velocity in world units per second.</summary>
    public Vector3 velocity { get; set; }

    /// <summary>Angular velocity in radians per second.</summary>
    public Vector3 angularVelocity { get; set; }

    /// <summary>Adds a force (over the next step) or an impulse (at once).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { }

    /// <summary>Adds a torque (over the next step) or an angular impulse (at once).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) { }
}
