/*
 * Describes the body as two flat lists, joints linked by parent index and parts linked by joint
 * index, without creating scene objects. Footballer fills the lists through two local helpers and
 * hands them to the private constructor, which wraps them read-only. BodyBuilder walks the joints
 * once to create objects, and LowestPoint walks them once to place a pose. Both read a parent's
 * result before its child's, so a joint must come after its parent in the list.
 */
using System.Collections.ObjectModel;
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>
/// The layout of a footballer's body: joints (empty objects that clips turn) and the boxes hung on them. The builder
/// makes objects from it, and the clips use it to find how low a pose reaches, so feet meet the grass.
/// </summary>
internal sealed class BodyPlan
{
    public enum Paint { Shirt, Sleeves, Shorts, Skin, Socks, Shoes, Gloves }

    /// <summary>
    /// Parent is an index into Joints, or -1 for the root; Offset is measured in the parent's
    /// frame, so it turns with the parent.
    /// </summary>
    public readonly record struct JointSpec(string Name, int Parent, Vector3 Offset);

    /// <summary>
    /// At is the centre of the shape measured from its joint, and Size is its full extent, so a box
    /// reaches half of Size to either side.
    /// </summary>
    public readonly record struct PartSpec(string Name, int Joint, PrimitiveShape Shape, Vector3 At, Vector3 Size, Paint Paint);

    /// <summary>
    /// Equals the straight leg's length, which puts the soles at y = 0: 0.1 to the hip, 0.41 to the
    /// knee, 0.36 to the ankle, then 0.03 + 0.05 to the underside of the shoe make 0.95. Change it
    /// together with those offsets.
    /// </summary>
    public const float HipsHeight = 0.95f;

    private BodyPlan(JointSpec[] joints, PartSpec[] parts)
    {
        Joints = new ReadOnlyCollection<JointSpec>(joints);
        Parts = new ReadOnlyCollection<PartSpec>(parts);
        var names = new string[joints.Length];
        for (var i = 0; i < joints.Length; i++) names[i] = joints[i].Name;
        JointNames = new ReadOnlyCollection<string>(names);
    }

    /// <summary>Joints, parents before children; the first is the root ("hips").</summary>
    public IReadOnlyList<JointSpec> Joints { get; }

    public IReadOnlyList<string> JointNames { get; }

    public IReadOnlyList<PartSpec> Parts { get; }

    /// <summary>
    /// Matches the exact name and returns -1 when there is none; BodyBuilder uses the result for
    /// "head" directly as an array index, so that joint must keep its name.
    /// </summary>
    public int JointIndex(string name)
    {
        for (var i = 0; i < Joints.Count; i++)
            if (Joints[i].Name == name) return i;
        return -1;
    }

    /// <summary>The outfield body; with <paramref name="gloves"/> the forearm is shorter and a glove ends it.</summary>
    public static BodyPlan Footballer(bool gloves = false)
    {
        var j = new List<JointSpec>();
        var p = new List<PartSpec>();
        // Returns the new joint's index, which later calls pass as parent or part joint; this is
        // what keeps parents ahead of children.
        int Joint(string name, int parent, float x, float y) { j.Add(new JointSpec(name, parent, new Vector3(x, y, 0f))); return j.Count - 1; }
        void Part(string name, int joint, PrimitiveShape shape, Vector3 at, Vector3 size, Paint paint) => p.Add(new PartSpec(name, joint, shape, at, size, paint));

        var hips = Joint("hips", -1, 0f, HipsHeight);
        Part("shorts", hips, PrimitiveShape.Cube, new(0f, -0.06f, 0f), new(0.46f, 0.3f, 0.27f), Paint.Shorts);
        var torso = Joint("torso", hips, 0f, 0.06f);
        Part("chest", torso, PrimitiveShape.Cube, new(0f, 0.28f, 0f), new(0.5f, 0.56f, 0.27f), Paint.Shirt);
        var head = Joint("head", torso, 0f, 0.58f);
        Part("head_mesh", head, PrimitiveShape.Sphere, new(0f, 0.18f, 0f), new(0.29f, 0.34f, 0.3f), Paint.Skin);
        // Side is the sign of x, so -1 gives the "_l" joints at negative x. The poses address
        // limbs by these suffixed names.
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var s = side < 0 ? "_l" : "_r";
            var shoulder = Joint("shoulder" + s, torso, 0.31f * side, 0.52f);
            Part("upperarm" + s, shoulder, PrimitiveShape.Cube, new(0f, -0.14f, 0f), new(0.13f, 0.31f, 0.14f), Paint.Shirt);
            var elbow = Joint("elbow" + s, shoulder, 0f, -0.28f);
            if (gloves)
            {
                // The forearm ends at -0.22 and the glove spans -0.20 to -0.34, so they overlap by
                // 0.02 and show no gap at the wrist.
                Part("forearm" + s, elbow, PrimitiveShape.Cube, new(0f, -0.11f, 0f), new(0.11f, 0.22f, 0.12f), Paint.Sleeves);
                Part("glove" + s, elbow, PrimitiveShape.Cube, new(0f, -0.27f, 0.01f), new(0.14f, 0.14f, 0.15f), Paint.Gloves);
            }
            else
            {
                Part("forearm" + s, elbow, PrimitiveShape.Cube, new(0f, -0.15f, 0f), new(0.11f, 0.3f, 0.12f), Paint.Sleeves);
            }
        }
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var s = side < 0 ? "_l" : "_r";
            var hip = Joint("hip" + s, hips, 0.12f * side, -0.1f);
            Part("thigh" + s, hip, PrimitiveShape.Cube, new(0f, -0.2f, 0f), new(0.17f, 0.42f, 0.18f), Paint.Skin);
            var knee = Joint("knee" + s, hip, 0f, -0.41f);
            Part("shin" + s, knee, PrimitiveShape.Cube, new(0f, -0.18f, 0f), new(0.14f, 0.34f, 0.15f), Paint.Socks);
            var ankle = Joint("ankle" + s, knee, 0f, -0.36f);
            // Set 0.05 forward of the ankle, the shoe runs from z = -0.09 to 0.19, so the toes
            // point to +z.
            Part("shoe" + s, ankle, PrimitiveShape.Cube, new(0f, -0.03f, 0.05f), new(0.15f, 0.1f, 0.28f), Paint.Shoes);
        }
        return new BodyPlan(j.ToArray(), p.ToArray());
    }

    /// <summary>How far below the root's own height the lowest corner of any part reaches in <paramref name="pose"/>, the root at y = 0.</summary>
    public float LowestPoint(Pose pose)
    {
        var rot = new Quaternion[Joints.Count];
        var pos = new Vector3[Joints.Count];
        for (var i = 0; i < Joints.Count; i++)
        {
            var joint = Joints[i];
            var local = EulerMath.FromEuler(pose.Angle(joint.Name));
            if (joint.Parent < 0)
            {
                rot[i] = local;
                pos[i] = Vector3.Zero;
            }
            else
            {
                // The joint's own turn applies first, then its parent's, so a bent hip carries the
                // knee and ankle with it.
                rot[i] = rot[joint.Parent] * local;
                // The offset turns with the parent only; a joint's own angle moves what hangs
                // below it, not the joint itself.
                pos[i] = pos[joint.Parent] + Vector3.Transform(joint.Offset, rot[joint.Parent]);
            }
        }
        var min = float.MaxValue;
        foreach (var part in Parts)
            for (var c = 0; c < 8; c++)
            {
                // The three low bits of c choose the sign on x, y and z: c = 5 gives (+0.5, -0.5,
                // +0.5) of Size. The head sphere is measured by its box too.
                var corner = part.At + part.Size * new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f);
                min = MathF.Min(min, (pos[part.Joint] + Vector3.Transform(corner, rot[part.Joint])).Y);
            }
        // With every angle zero the soles decide, giving -0.95.
        return min;
    }
}
