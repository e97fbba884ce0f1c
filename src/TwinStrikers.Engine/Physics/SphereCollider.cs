using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TwinStrikers.Engine.Physics;

/// <summary>A sphere collider; radius and centre are in local units, the radius scaled by the largest axis of the object's lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radiusValue = 0.5f;
    private Vector3 centerValue;

    /// <summary>Radius in local units.</summary>
    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; Revision++; }
    }

    /// <summary>Centre in local units.</summary>
    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; Revision++; }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var r = MathF.Max(MathF.Abs(radiusValue) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), MinExtent);
        return Offset(new SphereShape(r), centerValue * scale);
    }
}
