using System.Numerics;
using TwinStrikers.Engine.Animation;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>Turns timed key poses into clips: one position curve for the root joint, one rotation curve per joint.</summary>
internal static class PoseClip
{
    /// <summary>A footballer's clip through <paramref name="keys"/>, each key set on the grass as <see cref="Pose"/> describes.</summary>
    public static AnimationClip Make(string name, float length, bool loop, BodyPlan plan, params (float Time, Pose Pose)[] keys)
    {
        var placed = new List<(float Time, Pose Pose)>();
        var roots = new List<Vector3>();
        for (var i = 0; i < keys.Length; i++)
        {
            var p = keys[i].Pose;
            var floor = -plan.LowestPoint(p);
            var root = new Vector3(p.Root.X, p.Planted ? floor + p.Lift : MathF.Max(p.Root.Y, floor), p.Root.Z);
            if (i > 0) InsertLifts(plan, keys[i - 1], roots[^1], keys[i], root, placed, roots);
            placed.Add(keys[i]);
            roots.Add(root);
        }
        return Build(name, length, loop, plan.JointNames[0], plan.JointNames, placed.ToArray(), roots.ToArray());
    }

    // A limb swinging between two keys can dip below the grass although both keys touch it: add keys in between where it would.
    private static void InsertLifts(BodyPlan plan, (float Time, Pose Pose) a, Vector3 rootA, (float Time, Pose Pose) b, Vector3 rootB,
        List<(float, Pose)> placed, List<Vector3> roots)
    {
        for (var q = 1; q < 4; q++)
        {
            var t = q / 4f;
            var mid = new Pose(0f);
            foreach (var j in plan.JointNames) mid.R(j, Vector3.Lerp(a.Pose.Angle(j), b.Pose.Angle(j), t));
            var root = Vector3.Lerp(rootA, rootB, t);
            var floor = -plan.LowestPoint(mid);
            if (root.Y >= floor - 0.005f) continue;
            placed.Add((a.Time + (b.Time - a.Time) * t, mid));
            roots.Add(root with { Y = floor });
        }
    }

    /// <summary>A clip through <paramref name="keys"/> at the heights they give (figures that do not stand on the grass).</summary>
    public static AnimationClip Make(string name, float length, bool loop, string root, IReadOnlyList<string> joints, params (float Time, Pose Pose)[] keys)
    {
        var roots = new Vector3[keys.Length];
        for (var i = 0; i < keys.Length; i++) roots[i] = keys[i].Pose.Root;
        return Build(name, length, loop, root, joints, keys, roots);
    }

    /// <summary>A looping footballer's cycle sampled from <paramref name="poseAt"/> (phase 0..1) at <paramref name="samples"/> even steps.</summary>
    public static AnimationClip Cycle(string name, float length, BodyPlan plan, int samples, Func<float, Pose> poseAt)
    {
        var keys = new (float, Pose)[samples + 1];
        for (var i = 0; i <= samples; i++)
        {
            var phase = (float)i / samples;
            keys[i] = (phase * length, poseAt(i == samples ? 0f : phase));
        }
        return Make(name, length, true, plan, keys);
    }

    /// <summary>The same keys mirrored left for right.</summary>
    public static (float, Pose)[] Mirror((float Time, Pose Pose)[] keys)
    {
        var m = new (float, Pose)[keys.Length];
        for (var i = 0; i < keys.Length; i++) m[i] = (keys[i].Time, keys[i].Pose.Mirror());
        return m;
    }

    private static AnimationClip Build(string name, float length, bool loop, string root, IReadOnlyList<string> joints, (float Time, Pose Pose)[] keys, Vector3[] roots)
    {
        var clip = new AnimationClip(name, length, loop);
        var position = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++) position[i] = new Keyframe(keys[i].Time, roots[i]);
        clip.Position(root, position);
        foreach (var j in joints)
        {
            var k = new Keyframe[keys.Length];
            for (var i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].Time, keys[i].Pose.Angle(j));
            clip.Rotation(j, k);
        }
        return clip;
    }
}
