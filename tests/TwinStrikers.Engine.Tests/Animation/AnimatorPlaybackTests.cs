/*
 * Checks what the animator writes to transforms as time passes: interpolated keys, held ends,
 * cross-fades, speed, root motion and bone lookup. Each test builds its own FigureFixture, sets up
 * a state and steps the host in frames of 0.1 s. The frame that takes a trigger enters the new
 * state at time 0, so n further frames put it at n × 0.1 s at normal speed; the expected numbers
 * rest on that count.
 */
using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    [Fact]
    public void Clips_move_child_transforms_by_linear_interpolation_between_keys()
    {
        // At 0.3 s the arm's pitch is −40 + 48 = 8 degrees; nine frames later, at 0.2 s of the
        // second loop, it is −40 + 32 = −8.
        var f = new FigureFixture();
        f.Animator.SetTrigger("Go");
        f.Host.Step();
        // Run starts at 0 on the frame of the trigger; three frames of 0.1 s put it at 0.3 s of a 1 s loop.
        f.Host.Frames(3);
        Assert.Equal(-40f + 80f * 0.3f / 0.5f, FigureFixture.Euler(f.Arm).X, 3);
        Assert.Equal(new Vector3(0f, -0.5f, 0.3f), f.Hand.localPosition);

        // Past the loop's end it wraps: 1.2 s plays as 0.2 s.
        f.Host.Frames(9);
        Assert.Equal(-40f + 80f * 0.2f / 0.5f, FigureFixture.Euler(f.Arm).X, 3);
    }

    [Fact]
    public void A_one_shot_holds_its_last_key_and_undriven_channels_return_to_rest()
    {
        var f = new FigureFixture();
        // 7 matches neither exit condition (0 or 1), so the kick stays current after its end. The
        // first frame enters it at 0 s, the sixth reaches 0.5 s and the other six hold the last
        // key.
        f.Animator.SetInteger("Holder", 7);
        f.Animator.SetTrigger("Kick");
        f.Host.Frames(12);
        Assert.Equal(new Vector3(0.2f, 0.8f, 1f), f.Leg.localPosition);
        Assert.Equal(new Vector3(1f, 2f, 1f), f.Leg.localScale);
        // The kick does not drive the arm: it stands at the rest pose it had before the idle rotated it.
        Assert.Equal(Vector3.Zero, FigureFixture.Euler(f.Arm), new Vec3Comparer(1e-3f));
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_shown_into_the_new_state()
    {
        var f = new FigureFixture(runFade: 0.4f);
        f.Host.Frames(5);
        Assert.Equal(20f, FigureFixture.Euler(f.Arm).Z, 3);

        f.Animator.SetTrigger("Go");
        f.Host.Step();
        // The fade starts from the idle at 0.6 s, where this frame took it.
        Assert.True(f.Animator.IsInTransition);
        Assert.Equal(18f, FigureFixture.Euler(f.Arm).Z, 3);

        f.Host.Frames(2);
        // Half way through the fade: half of the idle's 18 degrees of roll, half of the run's −8 degrees of pitch at 0.2 s.
        var mid = FigureFixture.Euler(f.Arm);
        // Two of the fade's four frames give a weight of one half: 18 becomes 9 and −8 becomes −4.
        // The ranges leave half a degree, since blended rotations need not give exactly halved
        // Euler angles.
        Assert.InRange(mid.Z, 8.5f, 9.5f);
        Assert.InRange(mid.X, -4.5f, -3.5f);

        f.Host.Frames(2);
        Assert.False(f.Animator.IsInTransition);
        Assert.Equal(0f, FigureFixture.Euler(f.Arm).Z, 3);
    }

    /// <summary>
    /// Five frames make 0.5 s and the run clip lasts 1 s, so speed 0.5 and pace 1.5 give 0.375.
    /// Speed 2 expects 1.0: normalized time is not wrapped to 0 at the loop's end. A negative speed
    /// leaves time at 0 instead of playing backwards.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1.0f)]
    [InlineData(1f, 1.5f, 0.75f)]
    [InlineData(0.5f, 1.5f, 0.375f)]
    [InlineData(0f, 1.5f, 0f)]
    [InlineData(-1f, 1f, 0f)]
    public void State_time_advances_by_frame_time_times_speed_times_the_speed_parameter(float speed, float pace, float expected)
    {
        var f = new FigureFixture();
        f.Animator.SetTrigger("Go");
        f.Host.Step();
        f.Animator.speed = speed;
        f.Animator.SetFloat("Pace", pace);
        f.Host.Frames(5);
        Assert.Equal(expected, f.Animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_keeps_triggers_for_later()
    {
        var f = new FigureFixture();
        f.Animator.SetTrigger("Go");
        f.Host.Frames(3);
        var pose = f.Arm.localRotation;
        var time = f.Animator.NormalizedTime;

        // Parameters and triggers are still accepted while disabled; time, pose and transitions
        // stand still, so the first enabled frame takes the stored kick.
        f.Animator.Enabled = false;
        f.Animator.SetInteger("Holder", 7);
        f.Animator.SetTrigger("Kick");
        f.Host.Frames(10);
        Assert.Equal(pose, f.Arm.localRotation);
        Assert.Equal(time, f.Animator.NormalizedTime);
        Assert.Equal("Run", f.Animator.CurrentState);

        f.Animator.Enabled = true;
        f.Host.Step();
        Assert.Equal("Kick", f.Animator.CurrentState);
    }

    [Fact]
    public void Root_motion_moves_the_animator_object_in_its_own_frame_only_when_applied()
    {
        // Swaps in a controller whose Fall clip has only root velocity, and turns the root by 90
        // degrees so that a move along the world's z instead of the figure's own would show.
        static (FigureFixture, AnimatorController) Fall(bool apply)
        {
            var f = new FigureFixture();
            var c = new AnimatorController("fall");
            c.AddState("Stand", FigureFixture.Idle());
            c.AddState("Fall", new AnimationClip("fall", 0.5f).WithRootVelocity(new Vector3(0f, 0f, 2f)));
            c.AddAnyStateTransition("Fall", "Fall1", 0f);
            f.Animator.controller = c;
            f.Animator.applyRootMotion = apply;
            f.Root.transform.localPosition = new Vector3(1f, 0f, 5f);
            f.Root.transform.localRotation = EulerMath.FromEuler(0f, 90f, 0f);
            return (f, c);
        }

        var (off, _) = Fall(false);
        off.Animator.SetTrigger("Fall1");
        off.Host.Frames(10);
        Assert.Equal(new Vector3(1f, 0f, 5f), off.Root.transform.localPosition);

        var (on, _) = Fall(true);
        // The first of the ten frames enters Fall, the next five move 0.2 units each, and the last
        // four add nothing.
        on.Animator.SetTrigger("Fall1");
        on.Host.Frames(10);
        // 2 units per second for the clip's 0.5 s, along the figure's forward (+x after a 90 degree yaw), then still.
        Assert.Equal(new Vector3(2f, 0f, 5f), on.Root.transform.localPosition, new Vec3Comparer(1e-4f));
    }

    [Fact]
    public void Looping_root_motion_keeps_moving_across_loops()
    {
        var f = new FigureFixture();
        var c = new AnimatorController("walk");
        // Uneven keys tell sampling of the clip from an average speed: 0.7 s at the mean 2 units
        // per second would give 1.4, not 1.7.
        c.AddState("Walk", new AnimationClip("walk", 0.3f, loop: true)
            .WithRootMotion(new Keyframe(0f, 0, 0, 0), new Keyframe(0.1f, 0, 0, 0.5f), new Keyframe(0.3f, 0, 0, 0.6f)));
        f.Animator.controller = c;
        f.Animator.applyRootMotion = true;
        f.Host.Frames(7);
        // 0.7 s: two whole loops (1.2) and 0.1 s into the third (0.5).
        Assert.Equal(1.7f, f.Root.transform.localPosition.Z, 4);
    }

    [Fact]
    public void Bones_are_found_by_name_or_path_but_not_inside_a_nested_animator()
    {
        var f = new FigureFixture();
        var inner = f.Engine.CreateObject("double", f.Root);
        inner.AddComponent<Animator>();
        var innerLeg = f.Engine.CreateObject("leg", inner).transform;
        // Put the figure's own leg after the double, so a plain depth-first search would meet the double's first.
        f.Leg.SetParent(null);
        f.Leg.SetParent(f.Root.transform);
        f.Animator.controller = f.Controller;
        f.Animator.SetInteger("Holder", 7);
        f.Animator.SetTrigger("Kick");
        f.Host.Frames(8);
        Assert.Equal(1f, f.Leg.localPosition.Z, 4);
        Assert.Equal(Vector3.Zero, innerLeg.localPosition);
        Assert.Equal(new Vector3(0f, -0.5f, 0f), f.Hand.localPosition);
    }

    [Fact]
    public void A_missing_bone_is_logged_once_and_the_rest_still_plays()
    {
        var f = new FigureFixture(build: false);
        // The rename comes before the controller is assigned, so "arm/hand" cannot be found. Run
        // and Carry both animate that path, yet one line is logged.
        f.Hand.gameObject.name = "glove";
        f.Animator.controller = f.Controller;
        f.Animator.SetTrigger("Go");
        f.Host.Frames(4);
        Assert.Single(f.Engine.Log.Lines);
        Assert.Contains("arm/hand", f.Engine.Log.Lines[0]);
        Assert.NotEqual(0f, FigureFixture.Euler(f.Arm).X);
    }

    [Fact]
    public void Rebind_poses_the_figure_at_once_and_play_can_start_part_way_through()
    {
        var f = new FigureFixture();
        f.Animator.Rebind();
        Assert.Equal(10f, FigureFixture.Euler(f.Arm).Z, 3);

        // A quarter of the way through, the arm is midway between −40 and 40, so its pitch is 0.
        // Rebind shows this without a frame and keeps the state Play chose.
        f.Animator.Play("Run", 0.25f);
        f.Animator.Rebind();
        Assert.Equal("Run", f.Animator.CurrentState);
        Assert.Equal(0f, FigureFixture.Euler(f.Arm).X, 3);
        Assert.Equal(0.25f, f.Hand.localPosition.Z, 4);
    }

    private sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equal values must share a hash code, and here nearby vectors count as equal, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
