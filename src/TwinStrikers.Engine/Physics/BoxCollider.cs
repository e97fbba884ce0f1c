using System.Numerics;

namespace TwinStrikers.Engine.Physics;

/// <summary>A box collider, sized in local units and centred on <see cref="center"/>.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full extents in local units.</summary>
    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>Centre in local units.</summary>
    public Vector3 center { get; set; }
}
