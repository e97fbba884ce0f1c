using System.Numerics;

namespace TwinStrikers.Engine.Physics;

/// <summary>A sphere collider.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius in local units.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>Centre in local units.</summary>
    public Vector3 center { get; set; }
}
