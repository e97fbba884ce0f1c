/*
 * Turns the animator's current state and time into values on the figure's transforms. EnsureLayout
 * sizes the per-channel arrays, Bind fills the targets and rest values, ComputePose fills the pose
 * arrays and Write copies them out. These arrays share one index, the channel's place in
 * layout.Channels, so they have to be replaced together. The channel's property decides whether
 * its quaternion or its vector slot counts. Posing needs a layout with a current state, and a Bind
 * since the last rebuild.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Animation;

// The figure's pose: clips and cross-fades evaluated, written to the transforms, and the transforms found.
public sealed partial class Animator
{
    private void Pose()
    {
        ComputePose();
        Write();
    }

    /// <summary>
    /// Touches no transform, so Fire can also call it to capture what is showing. It starts from
    /// the rest values because a channel without a curve in this clip would otherwise keep the last
    /// evaluation's value.
    /// </summary>
    private void ComputePose()
    {
        var st = layout!.States[current];
        Array.Copy(restVec, poseVec, restVec.Length);
        Array.Copy(restRot, poseRot, restRot.Length);
        var t = st.State.Clip.LocalTime(stateTime);
        for (var c = 0; c < st.Curves.Length; c++)
        {
            var ch = st.CurveChannels[c];
            var v = st.Curves[c].Sample(t);
            if (layout.Channels[ch].Property == ClipProperty.Rotation) poseRot[ch] = EulerMath.FromEuler(v);
            else poseVec[ch] = v;
        }
        if (!fading) return;
        // The duration is above 0 here, since Fire turns fading on only then. With 0.05 s of a 0.2
        // s fade elapsed, w is 0.25: a quarter of the way from the captured pose to the new
        // state's.
        var w = fadeElapsed / fadeDuration;
        if (w >= 1f)
        {
            fading = false;
            return;
        }
        for (var ch = 0; ch < poseVec.Length; ch++)
        {
            if (layout.Channels[ch].Property == ClipProperty.Rotation) poseRot[ch] = Quaternion.Slerp(fromRot[ch], poseRot[ch], w);
            else poseVec[ch] = Vector3.Lerp(fromVec[ch], poseVec[ch], w);
        }
    }

    /// <summary>
    /// Compares with the transform's present value, so a driven value changed elsewhere is
    /// overwritten at the next evaluation.
    /// </summary>
    private void Write()
    {
        var channels = layout!.Channels;
        for (var ch = 0; ch < targets.Length; ch++)
        {
            var tr = targets[ch];
            if (tr == null) continue;
            switch (channels[ch].Property)
            {
                case ClipProperty.Position:
                    if (tr.localPosition != poseVec[ch]) tr.localPosition = poseVec[ch];
                    break;
                case ClipProperty.Rotation:
                    if (tr.localRotation != poseRot[ch]) tr.localRotation = poseRot[ch];
                    break;
                default:
                    if (tr.localScale != poseVec[ch]) tr.localScale = poseVec[ch];
                    break;
            }
        }
    }

    private void Reset()
    {
        // Forces a rebuild even when the same controller is assigned again; the old layout stays
        // so that EnsureLayout can match its channels.
        layoutOf = null;
        if (ctrl == null)
        {
            layout = null;
            current = -1;
            bound = false;
            return;
        }
        EnsureLayout();
    }

    private bool EnsureLayout()
    {
        if (ctrl == null) return false;
        // While controller and version match, parameters and clock are left running. A layout
        // without a state to play has current below 0 and gives false.
        if (layout != null && layoutOf == ctrl && layoutVersion == ctrl.Version) return current >= 0;
        var oldTargets = targets;
        var oldChannels = layout?.Channels;
        var oldRestVec = restVec;
        var oldRestRot = restRot;
        layout = ctrl.Layout;
        layoutOf = ctrl;
        layoutVersion = ctrl.Version;
        var n = layout.Parameters.Length;
        triggers = new bool[n];
        ints = new int[n];
        floats = new float[n];
        for (var i = 0; i < n; i++)
        {
            ints[i] = (int)layout.Parameters[i].DefaultValue;
            floats[i] = layout.Parameters[i].DefaultValue;
        }
        current = layout.DefaultState;
        stateTime = 0f;
        fading = false;
        var m = layout.Channels.Length;
        targets = new Transform?[m];
        restVec = new Vector3[m];
        restRot = new Quaternion[m];
        poseVec = new Vector3[m];
        poseRot = new Quaternion[m];
        fromVec = new Vector3[m];
        fromRot = new Quaternion[m];
        // Keep the rest pose of transforms already bound, so that a controller swap does not take a posed limb as rest.
        if (oldChannels != null && bound)
        {
            for (var ch = 0; ch < m; ch++)
                for (var o = 0; o < oldChannels.Length; o++)
                {
                    if (oldChannels[o].Path != layout.Channels[ch].Path || oldChannels[o].Property != layout.Channels[ch].Property) continue;
                    targets[ch] = oldTargets[o];
                    restVec[ch] = oldRestVec[o];
                    restRot[ch] = oldRestRot[o];
                }
        }
        bound = false;
        return current >= 0;
    }

    private void Bind()
    {
        var channels = layout!.Channels;
        List<string>? missing = null;
        for (var ch = 0; ch < channels.Length; ch++)
        {
            var previous = targets[ch];
            var tr = Resolve(channels[ch].Path);
            targets[ch] = tr;
            if (tr == null)
            {
                missing ??= new List<string>();
                if (!missing.Contains(channels[ch].Path)) missing.Add(channels[ch].Path);
                continue;
            }
            // The same transform keeps its stored rest, as its present values may already be
            // animated; without this, a Rebind in mid-clip would take the pose as rest.
            if (previous == tr) continue;
            restVec[ch] = channels[ch].Property == ClipProperty.Position ? tr.localPosition : tr.localScale;
            restRot[ch] = tr.localRotation;
        }
        if (missing != null)
            WarnOnce("bind:" + ctrl!.Name, $"animator on '{gameObject.name}': controller '{ctrl.Name}' animates what is not below it: {string.Join(", ", missing)}");
        bound = true;
    }

    /// <summary>
    /// An empty path is the animator's own transform. "Arm/Hand" steps through direct children
    /// only, while "Hand" alone is searched for at any depth.
    /// </summary>
    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return transform;
        if (path.Contains('/'))
        {
            var t = transform;
            foreach (var part in path.Split('/'))
            {
                Transform? next = null;
                foreach (var c in t.Children)
                    if (c.gameObject.name == part) { next = c; break; }
                if (next == null) return null;
                t = next;
            }
            return t;
        }
        return FindBelow(transform, path);
    }

    // Depth first, not entering objects that run their own animator (a highlight double inside a player).
    private static Transform? FindBelow(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            // The name is tested before the animator check, so an object with its own animator can
            // be found, but nothing beneath it. A match deep under an earlier child wins over a
            // later direct child.
            if (c.gameObject.name == name) return c;
            if (c.gameObject.GetComponent<Animator>() != null) continue;
            var deeper = FindBelow(c, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
