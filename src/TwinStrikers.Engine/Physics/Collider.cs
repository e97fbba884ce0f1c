using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Physics;

/// <summary>A collider shape on an object; a trigger reports overlaps without colliding.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports contacts instead of colliding.</summary>
    public bool isTrigger { get; set; }
}
