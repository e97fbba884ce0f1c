/*
 * Checks when the animator changes state: on triggers, by exit time, from any state and on a new
 * start. Each test builds a FigureFixture, sets triggers or parameters and steps frames of 0.1 s.
 * Setting a trigger only marks it; a later frame looks for a transition that can use it, takes one
 * and clears that trigger, so a test must step before it reads the new state.
 */
using TwinStrikers.Engine.Animation;

namespace TwinStrikers.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    [Fact]
    public void A_trigger_moves_the_animator_from_its_default_state_on_the_next_frame()
    {
        var f = new FigureFixture();
        f.Host.Frames(3);
        Assert.Equal("Idle", f.Animator.CurrentState);

        f.Animator.SetTrigger("Go");
        Assert.Equal("Idle", f.Animator.CurrentState);
        f.Host.Step();

        Assert.Equal("Run", f.Animator.CurrentState);
        Assert.False(f.Animator.IsTriggerSet("Go"));
    }

    [Fact]
    public void A_trigger_no_transition_can_use_waits_until_one_can()
    {
        // "Go" leads only from Idle to Run, so the second one stays pending in Run. Play puts the
        // animator back in Idle, where the next frame spends it.
        var f = new FigureFixture();
        f.Animator.SetTrigger("Go");
        f.Host.Step();
        f.Animator.SetTrigger("Go");
        f.Host.Frames(5);
        Assert.Equal("Run", f.Animator.CurrentState);
        Assert.True(f.Animator.IsTriggerSet("Go"));

        f.Animator.Play("Idle");
        f.Host.Step();
        Assert.Equal("Run", f.Animator.CurrentState);
        Assert.False(f.Animator.IsTriggerSet("Go"));
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        var f = new FigureFixture();
        f.Animator.SetTrigger("Go");
        f.Animator.ResetTrigger("Go");
        f.Host.Frames(3);
        Assert.Equal("Idle", f.Animator.CurrentState);
    }

    [Theory]
    [InlineData(0, "Run")]
    [InlineData(1, "Carry")]
    [InlineData(7, "Kick")]
    public void A_one_shot_returns_by_exit_time_to_the_state_its_condition_picks(int holder, string after)
    {
        // The exit transitions want 0 or 1; with 7 neither condition holds, and the finished kick
        // stays the current state.
        var f = new FigureFixture();
        f.Animator.SetInteger("Holder", holder);
        f.Animator.SetTrigger("Kick");
        f.Host.Step();
        Assert.Equal("Kick", f.Animator.CurrentState);

        // The kick lasts 0.5 s: four more 0.1 s frames leave it at 0.4 s, the fifth reaches its end.
        f.Host.Frames(4);
        Assert.Equal("Kick", f.Animator.CurrentState);
        f.Host.Frames(2);
        Assert.Equal(after, f.Animator.CurrentState);
    }

    [Fact]
    public void A_transition_from_any_state_does_not_restart_the_state_it_leads_to_unless_allowed()
    {
        var f = new FigureFixture();
        f.Animator.SetInteger("Holder", 7);
        f.Animator.SetTrigger("Kick");
        f.Host.Frames(3);
        // Entered at 0 s and played for two more frames, the kick stands at 0.2 / 0.5 = 0.4; a
        // restart would drop it to 0.
        var played = f.Animator.NormalizedTime;
        f.Animator.SetTrigger("Kick");
        f.Host.Step();
        Assert.True(f.Animator.NormalizedTime > played);
        Assert.True(f.Animator.IsTriggerSet("Kick"));

        var again = new FigureFixture();
        // This adds to the controller after the animator received it, and the animator still takes
        // the new transition.
        again.Controller.AddAnyStateTransition("Idle", "Again", 0f).AllowSelf();
        again.Host.Frames(3);
        again.Animator.SetTrigger("Again");
        again.Host.Step();
        Assert.Equal("Idle", again.Animator.CurrentState);
        Assert.Equal(0f, again.Animator.NormalizedTime);
    }

    [Fact]
    public void Triggers_set_in_one_frame_fire_one_transition_per_frame_in_the_order_the_controller_lists_them()
    {
        var f = new FigureFixture();
        f.Animator.SetInteger("Holder", 1);
        f.Animator.SetTrigger("Go");
        f.Animator.SetTrigger("Kick");
        f.Host.Step();
        // Transitions from any state are tried first.
        Assert.Equal("Kick", f.Animator.CurrentState);
        // Idle could have used "Go" in that same frame, but only one transition was taken, so it
        // is still unspent.
        Assert.True(f.Animator.IsTriggerSet("Go"));
    }

    [Fact]
    public void Setting_the_controller_again_starts_over_with_default_parameters()
    {
        var f = new FigureFixture();
        f.Animator.SetInteger("Holder", 1);
        f.Animator.SetFloat("Pace", 3f);
        f.Animator.SetTrigger("Go");
        f.Host.Step();
        f.Animator.SetTrigger("Kick");

        // Assigning the same controller object is not ignored: the state, the parameter values and
        // the pending triggers all go back to their start.
        f.Animator.controller = f.Controller;

        Assert.Equal("Idle", f.Animator.CurrentState);
        Assert.Equal(0, f.Animator.GetInteger("Holder"));
        Assert.Equal(1f, f.Animator.GetFloat("Pace"));
        Assert.False(f.Animator.IsTriggerSet("Kick"));
    }
}
