using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>
/// A key pose of a figure: the Euler angles (degrees) of its joints and where its root joint (hips) sits. A planted
/// pose is lowered or raised until its lowest point touches the grass (plus a lift, for the flight of a stride); an
/// airborne pose keeps its given height unless that would sink it. Joints a pose does not name stand at 0, except
/// ankles, which keep the sole level with the ground. Poses are written in the figure's frame: +z ahead, +x right.
/// </summary>
internal sealed class Pose
{
    private readonly Dictionary<string, Vector3> angles = new(StringComparer.Ordinal);

    /// <summary>A planted pose.</summary>
    public Pose() => Planted = true;

    /// <summary>An airborne pose with its root at height <paramref name="rootY"/>.</summary>
    public Pose(float rootY) => Root = new Vector3(0f, rootY, 0f);

    public Vector3 Root { get; private set; }

    public bool Planted { get; private set; }

    /// <summary>Height above the grass of a planted pose's lowest point.</summary>
    public float Lift { get; private set; }

    public Vector3 Angle(string joint)
    {
        if (angles.TryGetValue(joint, out var v)) return v;
        if (!joint.StartsWith("ankle", StringComparison.Ordinal)) return Vector3.Zero;
        var side = joint[^2..];
        var pitch = EulerMath.Signed(Angle("hips").X + Angle("hip" + side).X + Angle("knee" + side).X);
        return new Vector3(-Math.Clamp(pitch, -50f, 50f), 0f, 0f);
    }

    public Pose Copy()
    {
        var copy = new Pose { Root = Root, Planted = Planted, Lift = Lift };
        foreach (var (k, v) in angles) copy.angles[k] = v;
        return copy;
    }

    /// <summary>Sets a joint's angles (pitch, yaw, roll).</summary>
    public Pose R(string joint, float x, float y = 0f, float z = 0f)
    {
        angles[joint] = new Vector3(x, y, z);
        return this;
    }

    public Pose R(string joint, Vector3 angles)
    {
        this.angles[joint] = angles;
        return this;
    }

    /// <summary>Sets both joints of a pair: the left one as given, the right one mirrored (yaw and roll negated).</summary>
    public Pose Both(string joint, float x, float y = 0f, float z = 0f)
    {
        angles[joint + "_l"] = new Vector3(x, y, z);
        angles[joint + "_r"] = new Vector3(x, -y, -z);
        return this;
    }

    /// <summary>Moves the root sideways (x) and along (z) the figure's frame.</summary>
    public Pose Shift(float x, float z)
    {
        Root = new Vector3(x, Root.Y, z);
        return this;
    }

    /// <summary>Raises a planted pose off the grass by <paramref name="height"/>.</summary>
    public Pose Lifted(float height)
    {
        Lift += height;
        return this;
    }

    /// <summary>The pose seen in a mirror through the figure's middle: left and right swap, yaw, roll and sideways offset change sign.</summary>
    public Pose Mirror()
    {
        var m = new Pose { Root = new Vector3(-Root.X, Root.Y, Root.Z), Planted = Planted, Lift = Lift };
        foreach (var (k, v) in angles) m.angles[MirrorName(k)] = new Vector3(v.X, -v.Y, -v.Z);
        return m;
    }

    public static string MirrorName(string joint) =>
        joint.EndsWith("_l", StringComparison.Ordinal) ? joint[..^2] + "_r" :
        joint.EndsWith("_r", StringComparison.Ordinal) ? joint[..^2] + "_l" : joint;
}
