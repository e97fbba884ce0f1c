using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Physics;

/// <summary>
/// A rigid body, built from the colliders on its own object. A dynamic body is moved by the physics world, which
/// writes its transform's world position and rotation after every fixed step; a kinematic one is moved only by game
/// code writing its transform. A transform written by game code always wins over the simulation: it is pushed into
/// the physics world at the next fixed step, dynamic bodies keeping their velocity.
/// </summary>
public sealed class Rigidbody : Component
{
    private RigidbodyConstraints constraintsValue;
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;

    /// <summary>Moved only by its transform; ignores gravity, forces and impulses, and has no velocity. May be switched at any time.</summary>
    public bool isKinematic { get; set; }

    /// <summary>Whether gravity acts on it.</summary>
    public bool useGravity { get; set; } = true;

    /// <summary>World axes it may not move along or turn about; <see cref="RigidbodyConstraints.None"/> frees every axis. Takes effect at once, so an impulse that follows sees it.</summary>
    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value;
            var axes = PhysicsBody.AllowedMotion(value);
            if (DynamicBody is { } b && b.AllowedMotion != axes) b.AllowedMotion = axes;
        }
    }

    /// <summary>Mass in kilograms (more than 0); the inertia follows from the colliders' shapes. Takes effect at once.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be finite and positive");
            massValue = value;
            Binding?.ApplyMass();
        }
    }

    /// <summary>Linear drag per second (0: none); velocity is divided by 1 + drag × step each fixed step.</summary>
    public float drag
    {
        get => dragValue;
        set => dragValue = NonNegative(value);
    }

    /// <summary>Angular drag per second; angular velocity is divided by 1 + drag × step each fixed step.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set => angularDragValue = NonNegative(value);
    }

    /// <summary>Velocity in world units per second. Zero for a kinematic body, where writes are ignored; frozen axes stay zero.</summary>
    public Vector3 velocity
    {
        get
        {
            if (DynamicBody is { } b) return b.Velocity;
            return isKinematic || !VelocityPending ? Vector3.Zero : storedVelocity;
        }
        set
        {
            if (isKinematic) return;
            if (DynamicBody is { } b)
            {
                b.Velocity = value;
                return;
            }
            storedVelocity = value;
            VelocityPending = true;
        }
    }

    /// <summary>Angular velocity in world radians per second (the axis times the speed). Zero for a kinematic body, where writes are ignored.</summary>
    public Vector3 angularVelocity
    {
        get
        {
            if (DynamicBody is { } b) return b.AngularVelocity;
            return isKinematic || !AngularVelocityPending ? Vector3.Zero : storedAngularVelocity;
        }
        set
        {
            if (isKinematic) return;
            if (DynamicBody is { } b)
            {
                b.AngularVelocity = value;
                return;
            }
            storedAngularVelocity = value;
            AngularVelocityPending = true;
        }
    }

    /// <summary>True while a dynamic body rests and the simulation skips it; a push, a force or a transform write wakes it.</summary>
    public bool IsSleeping => DynamicBody is { IsActive: false };

    /// <summary>
    /// Adds a force in newtons (<see cref="ForceMode.Force"/>: acts over the next fixed step only, then is gone) or an
    /// impulse in newton-seconds (<see cref="ForceMode.Impulse"/>: changes the velocity at once). Kinematic bodies ignore both.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Impulse when DynamicBody is { } b:
                b.Velocity += force * (Vector3)b.Data.InverseMassVector;
                break;
            case ForceMode.Impulse:
                PendingImpulse += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>
    /// Adds a torque in newton-metres about a world axis (<see cref="ForceMode.Force"/>: acts over the next fixed step
    /// only) or an angular impulse (<see cref="ForceMode.Impulse"/>: changes the angular velocity at once by the inverse
    /// world inertia times the impulse). Kinematic bodies ignore both.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Impulse when DynamicBody is { } b:
                b.AngularVelocity += (Vector3)JVector.Transform(torque, b.Data.InverseInertiaWorld);
                break;
            case ForceMode.Impulse:
                PendingAngularImpulse += torque;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    internal PhysicsBody? Binding { get; set; }

    /// <summary>The simulated body while it is dynamic and this component still wants it so.</summary>
    internal RigidBody? DynamicBody =>
        !isKinematic && Binding?.Body is { MotionType: MotionType.Dynamic } b ? b : null;

    internal Vector3 PendingForce { get; set; }
    internal Vector3 PendingTorque { get; set; }
    internal Vector3 PendingImpulse { get; set; }
    internal Vector3 PendingAngularImpulse { get; set; }
    internal bool VelocityPending { get; private set; }
    internal bool AngularVelocityPending { get; private set; }

    /// <summary>Applies what game code asked for while the body did not exist or was not dynamic yet.</summary>
    internal void ApplyPending(RigidBody body, float step)
    {
        ref var data = ref body.Data;
        if (VelocityPending) body.Velocity = storedVelocity;
        if (AngularVelocityPending) body.AngularVelocity = storedAngularVelocity;
        if (PendingImpulse != Vector3.Zero || PendingForce != Vector3.Zero)
            body.Velocity += (PendingImpulse + PendingForce * step) * (Vector3)data.InverseMassVector;
        if (PendingAngularImpulse != Vector3.Zero || PendingTorque != Vector3.Zero)
            body.AngularVelocity += (Vector3)JVector.Transform(PendingAngularImpulse + PendingTorque * step, data.InverseInertiaWorld);
        ClearPending();
    }

    internal void ClearPending()
    {
        VelocityPending = AngularVelocityPending = false;
        storedVelocity = storedAngularVelocity = Vector3.Zero;
        PendingForce = PendingTorque = PendingImpulse = PendingAngularImpulse = Vector3.Zero;
    }

    internal override void OnAttached() => Engine.Physics.Attach(this);

    internal override void OnDetached() => Engine.Physics.Detach(this);

    private static float NonNegative(float value) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "drag must be finite and not negative");
}
