using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Tricks;

namespace TwinStrikers.Engine.Physics;

/// <summary>
/// The physics side of one scene object: its colliders and rigid body as one simulated body. The body exists only
/// while the object is active and has something to simulate; it is created and updated at the start of each step.
/// </summary>
internal sealed class PhysicsBody
{
    private static readonly TimeSpan NeverSleep = TimeSpan.MaxValue;
    private static readonly TimeSpan RestAfter = TimeSpan.FromSeconds(1);

    private int syncedVersion;
    private int syncedRigidbodies = -1;
    private bool followsAncestor;
    private Vector3 scale = Vector3.One;
    private float appliedMass;
    private float appliedDrag = -1f;
    private float appliedAngularDrag = -1f;
    private bool keptAwake;
    private Vector3 pulledPosition;
    private Quaternion pulledRotation;

    internal PhysicsBody(SceneObject owner) => Owner = owner;

    internal SceneObject Owner { get; }
    internal Rigidbody? Rigidbody { get; set; }
    internal List<ColliderSlot> Slots { get; } = new();

    /// <summary>The simulated body, or null while the object takes no part.</summary>
    internal RigidBody? Body { get; private set; }

    internal bool IsEmpty => Rigidbody == null && Slots.Count == 0;

    /// <summary>The collider behind a broad-phase proxy of this world, or null.</summary>
    internal static ColliderSlot? SlotOf(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape { RigidBody.Tag: PhysicsBody body } shape) return null;
        var slots = body.Slots;
        for (var i = 0; i < slots.Count; i++)
            if (slots[i].Shape == shape) return slots[i];
        return null;
    }

    /// <summary>Brings the body in line with the object before a step: existence, shapes, kind, settings, pose, pending pushes.</summary>
    internal void Sync(World world, int rigidbodyRevision, float step)
    {
        var o = Owner;
        if (o.IsDestroyed || !o.activeInHierarchy || !HasPart())
        {
            Remove(world);
            return;
        }
        var t = o.transform;
        var created = Body == null;
        if (created)
        {
            Body = world.CreateRigidBody();
            Body.Tag = this;
            LibraryRoom.Make(Body);
        }
        var body = Body!;
        var moved = created || t.Version != syncedVersion;
        if (moved) scale = t.lossyScale;
        if (moved || syncedRigidbodies != rigidbodyRevision)
        {
            // Re-parenting touches the transform, so ancestry is looked at again whenever it moved.
            followsAncestor = Rigidbody == null && AncestorHasRigidbody(t);
            syncedRigidbodies = rigidbodyRevision;
        }

        var shapesChanged = SyncShapes(body, created, out var anyTrigger);
        var rb = Rigidbody;
        var type = rb != null
            ? rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic
            : followsAncestor || anyTrigger ? MotionType.Kinematic : MotionType.Static;
        var typeChanged = body.MotionType != type;
        if (typeChanged)
        {
            body.MotionType = type;
            // Kinematic bodies move only by their transform, so they carry no velocity.
            if (type == MotionType.Kinematic)
            {
                body.Velocity = default;
                body.AngularVelocity = default;
            }
        }
        if (shapesChanged) ApplyMaterial(body);

        var allowed = rb == null ? MotionAxes.All : AllowedMotion(rb.constraints);
        if (body.AllowedMotion != allowed) body.AllowedMotion = allowed;
        if (rb != null)
        {
            body.AffectedByGravity = rb.useGravity;
            if (created || typeChanged || shapesChanged) appliedMass = 0f;
            ApplyMass();
            if (appliedDrag != rb.drag || appliedAngularDrag != rb.angularDrag)
            {
                body.Damping = (Damping(rb.drag, step), Damping(rb.angularDrag, step));
                appliedDrag = rb.drag;
                appliedAngularDrag = rb.angularDrag;
            }
        }

        // Trigger bodies never sleep: a sleeping pair drops out of the broad phase and would report again on waking.
        if (anyTrigger != keptAwake || created)
        {
            body.DeactivationTime = anyTrigger ? NeverSleep : RestAfter;
            keptAwake = anyTrigger;
        }
        if (keptAwake && type != MotionType.Static && !body.IsActive) body.SetActivationState(true);

        if (moved) Push(body, t);

        if (rb != null)
        {
            if (type == MotionType.Dynamic) rb.ApplyPending(body, step);
            else rb.ClearPending();
        }
    }

    /// <summary>Gives a dynamic body its rigid body's mass, the inertia scaled to match.</summary>
    internal void ApplyMass()
    {
        if (Body is not { MotionType: MotionType.Dynamic } body || Rigidbody is not { } rb || appliedMass == rb.mass) return;
        body.SetMassInertia(rb.mass);
        appliedMass = rb.mass;
    }

    /// <summary>Copies a dynamic body's pose into its transform after a step.</summary>
    internal void Pull()
    {
        if (Body is not { MotionType: MotionType.Dynamic, IsActive: true } body) return;
        Vector3 p = body.Position;
        Quaternion r = body.Orientation;
        var t = Owner.transform;
        if (p != pulledPosition || r != pulledRotation)
        {
            t.position = p;
            t.rotation = r;
            pulledPosition = p;
            pulledRotation = r;
        }
        syncedVersion = t.Version;
    }

    /// <summary>Moves a non-dynamic body whose transform changed during the step (a collider riding on a dynamic parent).</summary>
    internal void Follow()
    {
        if (Body is not { } body || body.MotionType == MotionType.Dynamic) return;
        var t = Owner.transform;
        if (t.Version != syncedVersion) Push(body, t);
    }

    /// <summary>Takes the body out of the world; it comes back at the next step if the object still wants one.</summary>
    internal void Remove(World? world)
    {
        if (Body == null) return;
        world?.Remove(Body);
        Body = null;
        foreach (var slot in Slots) slot.Shape = null;
        appliedMass = 0f;
        appliedDrag = appliedAngularDrag = -1f;
        Rigidbody?.ClearPending();
    }

    private void Push(RigidBody body, Transform t)
    {
        var p = t.position;
        var r = t.rotation;
        body.Position = p;
        body.Orientation = r;
        pulledPosition = body.Position;
        pulledRotation = body.Orientation;
        syncedVersion = t.Version;
    }

    private bool HasPart()
    {
        if (Rigidbody != null) return true;
        foreach (var slot in Slots)
            if (slot.Collider.Enabled) return true;
        return false;
    }

    private bool SyncShapes(RigidBody body, bool created, out bool anyTrigger)
    {
        var changed = created;
        var triggerChanged = false;
        anyTrigger = false;
        foreach (var slot in Slots)
        {
            var c = slot.Collider;
            if (!c.Enabled)
            {
                if (slot.Shape != null)
                {
                    body.RemoveShape(slot.Shape, MassInertiaUpdateMode.Preserve);
                    slot.Shape = null;
                    changed = true;
                }
                continue;
            }
            if (slot.Shape == null || slot.BuiltRevision != c.Revision || slot.BuiltScale != scale)
            {
                if (slot.Shape != null) body.RemoveShape(slot.Shape, MassInertiaUpdateMode.Preserve);
                slot.Shape = c.CreateShape(scale);
                body.AddShape(slot.Shape, MassInertiaUpdateMode.Preserve);
                slot.BuiltRevision = c.Revision;
                slot.BuiltScale = scale;
                changed = true;
            }
            if (slot.Trigger != c.isTrigger)
            {
                slot.Trigger = c.isTrigger;
                triggerChanged = true;
            }
            anyTrigger |= slot.Trigger;
        }
        // Contacts kept from while a collider was solid would go on pushing after it became a trigger.
        if (triggerChanged && !created) body.ClearContactCache();
        return changed;
    }

    private void ApplyMaterial(RigidBody body)
    {
        var friction = 0f;
        var bounce = 0f;
        var any = false;
        foreach (var slot in Slots)
        {
            if (slot.Shape == null) continue;
            friction = MathF.Max(friction, slot.Collider.friction);
            bounce = MathF.Max(bounce, slot.Collider.bounciness);
            any = true;
        }
        if (!any) return;
        body.Friction = friction;
        body.Restitution = bounce;
    }

    private static bool AncestorHasRigidbody(Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (p.gameObject.GetComponent<Rigidbody>() != null) return true;
        return false;
    }

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private static float Damping(float perSecond, float step) => 1f - 1f / (1f + perSecond * step);
}
