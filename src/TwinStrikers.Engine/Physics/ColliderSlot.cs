using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TwinStrikers.Engine.Physics;

/// <summary>One collider's part of a <see cref="PhysicsBody"/>: its current shape and the values it was built from.</summary>
internal sealed class ColliderSlot
{
    internal ColliderSlot(PhysicsBody owner, Collider collider, int id)
    {
        Owner = owner;
        Collider = collider;
        Id = id;
    }

    internal PhysicsBody Owner { get; }
    internal Collider Collider { get; }

    /// <summary>A number unique within the world, in attach order; trigger pairs are keyed and ordered by it.</summary>
    internal int Id { get; }

    /// <summary>The shape in the physics world, or null while the collider takes no part.</summary>
    internal RigidBodyShape? Shape { get; set; }

    /// <summary>The trigger flag as of the last sync, so that a whole step sees one value.</summary>
    internal bool Trigger { get; set; }

    internal int BuiltRevision { get; set; }
    internal Vector3 BuiltScale { get; set; }
}
