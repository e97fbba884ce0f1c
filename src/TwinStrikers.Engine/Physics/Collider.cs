using System.Numerics;
using Jitter2.Collision.Shapes;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Physics;

/// <summary>
/// A collider shape on an object. With a <see cref="Rigidbody"/> on the same object it is part of that body; without
/// one it is static (game code may still move it). A trigger reports overlaps through
/// <see cref="Script.OnTriggerContact"/> without colliding. Changes take effect at the next fixed step; inactive
/// objects and disabled colliders take no part.
/// </summary>
public abstract class Collider : Component
{
    private float frictionValue = 0.6f;
    private float bouncinessValue;

    /// <summary>Reports contacts instead of colliding. May be switched at any time.</summary>
    public bool isTrigger { get; set; }

    /// <summary>Friction coefficient, 0 or more; a contact uses the larger of the two bodies' values.</summary>
    public float friction
    {
        get => frictionValue;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "friction must be finite and not negative");
            frictionValue = value;
            Revision++;
        }
    }

    /// <summary>Bounciness from 0 (none) to 1 (fully elastic); a contact uses the larger of the two bodies' values.</summary>
    public float bounciness
    {
        get => bouncinessValue;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "bounciness must lie in 0..1");
            bouncinessValue = value;
            Revision++;
        }
    }

    /// <summary>The rigid body on this collider's own object, or null when the collider is static.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponent<Rigidbody>();

    /// <summary>Counts changes of the shape's parameters, so that the physics world rebuilds the shape.</summary>
    internal int Revision { get; private protected set; }

    internal ColliderSlot? Slot { get; set; }

    /// <summary>The physics shape at a world scale, in the body's frame (the object's origin).</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    internal override void OnAttached() => Engine.Physics.Attach(this);

    internal override void OnDetached() => Engine.Physics.Detach(this);

    /// <summary>Smallest extent a shape is given, so that a zero scale (a pop-in tween) stays a valid shape.</summary>
    private protected const float MinExtent = 1e-4f;

    private protected static RigidBodyShape Offset(RigidBodyShape shape, Vector3 offset) =>
        offset == Vector3.Zero ? shape : new TransformedShape(shape, offset);
}
