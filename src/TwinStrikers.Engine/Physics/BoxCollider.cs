using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TwinStrikers.Engine.Physics;

/// <summary>A box collider, sized in local units and centred on <see cref="center"/>; both scale with the object's lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 sizeValue = Vector3.One;
    private Vector3 centerValue;

    /// <summary>Full extents in local units.</summary>
    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = value; Revision++; }
    }

    /// <summary>Centre in local units.</summary>
    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; Revision++; }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var extents = Vector3.Max(Vector3.Abs(sizeValue * scale), new Vector3(MinExtent));
        return Offset(new BoxShape(extents), centerValue * scale);
    }
}
