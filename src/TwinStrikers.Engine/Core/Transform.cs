using System.Numerics;

namespace TwinStrikers.Engine.Core;

/// <summary>
/// Position, rotation and scale of a <see cref="SceneObject"/> relative to its parent. World units; a left-handed
/// world (x right, y up, z forward). Euler angles are degrees (pitch x, yaw y, roll z), applied roll first, then
/// pitch, then yaw.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 pos;
    private Quaternion rot = Quaternion.Identity;
    private Vector3 scale = Vector3.One;

    internal Transform(SceneObject owner) => gameObject = owner;

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject gameObject { get; }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? parent { get; private set; }

    /// <summary>The children, in the order they were attached.</summary>
    public ListView<Transform> Children => new(children);

    /// <summary>Counts writes, so that systems mirroring transforms (physics) can tell when game code moved one.</summary>
    public int Version { get; private set; }

    /// <summary>Position relative to the parent, in world units.</summary>
    public Vector3 localPosition
    {
        get => pos;
        set { pos = value; Touch(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => rot;
        set { rot = Quaternion.Normalize(value); Touch(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => scale;
        set { scale = value; Touch(); }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => localRotation = EulerMath.FromEuler(value);
    }

    /// <summary>Matrix from local space to world space (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                        Matrix4x4.CreateTranslation(localPosition);
            return parent == null ? local : local * parent.localToWorldMatrix;
        }
    }

    /// <summary>World position, in world units.</summary>
    public Vector3 position
    {
        get => parent == null ? localPosition : Vector3.Transform(localPosition, parent.localToWorldMatrix);
        set
        {
            if (parent == null) { localPosition = value; Touch(); return; }
            Matrix4x4.Invert(parent.localToWorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
            Touch();
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get => parent == null ? localRotation : parent.rotation * localRotation;
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        get => EulerMath.ToEuler(rotation);
        set => rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Approximate world scale (the product of the local scales up the hierarchy).</summary>
    public Vector3 lossyScale => parent == null ? localScale : localScale * parent.lossyScale;

    /// <summary>The object's forward direction (+z of its local space) in world space.</summary>
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>Transforms a point from local to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    /// <summary>Attaches this transform under <paramref name="newParent"/> (null: make it a root).</summary>
    /// <param name="newParent">The new parent.</param>
    /// <param name="worldPositionStays">Keep the world pose (true) or the local values (false).</param>
    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{gameObject.name}' cannot be parented under its own descendant.");
        var worldPos = position;
        var worldRot = rotation;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
        }
        Touch();
    }

    /// <summary>Turns the object by Euler angles (degrees) about its own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRotation * EulerMath.FromEuler(eulerDegrees);

    internal void DetachAll()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    private void Touch()
    {
        Version++;
        for (var i = 0; i < children.Count; i++) children[i].Touch();
    }
}
