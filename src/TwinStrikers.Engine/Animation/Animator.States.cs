/*
 * Advances the playing state by one step and picks the state that follows. Step readies layout and
 * bindings, moves the clock, applies root motion, lets TryTransition fire at most one transition,
 * then has the pose computed and written. Root motion comes before transitions because Fire sets
 * stateTime back to 0, which would lose the outgoing clip's last movement.
 */
using System.Numerics;

namespace TwinStrikers.Engine.Animation;

// States over time: the clock, root motion, transitions and their conditions.
public sealed partial class Animator
{
    private void Step(float dt)
    {
        if (!EnsureLayout()) return;
        if (!bound) Bind();
        var st = layout!.States[current];
        var rate = st.State.Speed * (st.SpeedParameter >= 0 ? floats[st.SpeedParameter] : 1f);
        var before = stateTime;
        stateTime = MathF.Max(0f, stateTime + dt * rate);
        // Fades run on dt alone, so a state's own speed does not stretch them.
        if (fading) fadeElapsed += dt;
        if (applyRootMotion) MoveRoot(st.State.Clip, before, stateTime);
        TryTransition();
        Pose();
    }

    private void MoveRoot(AnimationClip clip, float from, float to)
    {
        if (clip.RootMotion == null || from == to) return;
        // Subtracting running totals carries movement across a loop's seam: at 2 units per second,
        // a looping 1 s clip going from 0.9 to 1.1 s moves 2.2 - 1.8 = 0.4.
        var delta = clip.RootDisplacement(to) - clip.RootDisplacement(from);
        if (delta == Vector3.Zero) return;
        transform.localPosition += Vector3.Transform(delta, transform.localRotation);
    }

    private void TryTransition()
    {
        var l = layout!;
        foreach (var t in l.AnyTransitions)
        {
            if (t.To == current && !t.Transition.CanTransitionToSelf) continue;
            if (Passes(t)) { Fire(t); return; }
        }
        foreach (var t in l.StateTransitions[current])
            if (Passes(t)) { Fire(t); return; }
    }

    private bool Passes(ControllerLayout.TransitionInfo t)
    {
        if (t.Trigger >= 0 && !triggers[t.Trigger]) return false;
        if (t.Transition.ExitTime is { } exit && NormalizedTime < exit) return false;
        for (var c = 0; c < t.Conditions.Length; c++)
        {
            var p = t.ConditionParameters[c];
            var value = layout!.Parameters[p].Type == AnimatorParameterType.Int ? ints[p] : floats[p];
            if (!t.Conditions[c].Holds(value)) return false;
        }
        return true;
    }

    private void Fire(ControllerLayout.TransitionInfo t)
    {
        // The fade starts from what is showing now, so a transition may interrupt another's fade smoothly.
        ComputePose();
        Array.Copy(poseVec, fromVec, poseVec.Length);
        Array.Copy(poseRot, fromRot, poseRot.Length);
        // Only this transition's trigger is spent; others that are set keep waiting.
        if (t.Trigger >= 0) triggers[t.Trigger] = false;
        current = t.To;
        stateTime = 0f;
        fadeDuration = t.Transition.Duration;
        fadeElapsed = 0f;
        // A duration of 0 leaves fading off, so the new state shows at once and ComputePose does
        // not divide by 0.
        fading = fadeDuration > 0f;
    }
}
