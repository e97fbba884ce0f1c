/*
 * Checks how the animator handles integers, reals and triggers that are set or read by name, and
 * which names a controller refuses while it is being built. The animator tests take a fresh
 * FigureFixture, whose controller knows the integer "Holder", the real "Pace" and the triggers
 * "Go" and "Kick", then read back values, the trigger history and the engine's log. UnknownNames
 * supplies the bad calls for the first test.
 */
using TwinStrikers.Engine.Animation;

namespace TwinStrikers.Engine.Tests.Animation;

public class AnimatorParameterTests
{
    /// <summary>
    /// A name counts only together with its kind: the last four rows use names the controller does
    /// have, but set them as something else.
    /// </summary>
    public static TheoryData<string, Action<Animator>> UnknownNames => new()
    {
        { "an unknown trigger", a => a.SetTrigger("Jump") },
        { "an unknown integer", a => a.SetInteger("Lives", 3) },
        { "an unknown real", a => a.SetFloat("Gravity", 3f) },
        { "a real set as an integer", a => a.SetInteger("Pace", 3) },
        { "an integer set as a real", a => a.SetFloat("Holder", 3f) },
        { "a trigger set as an integer", a => a.SetInteger("Kick", 1) },
        { "an integer fired as a trigger", a => a.SetTrigger("Holder") },
    };

    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void Setting_what_the_controller_lacks_writes_one_log_line_and_changes_nothing(string what, Action<Animator> set)
    {
        var f = new FigureFixture();
        f.Host.Frames(2);
        var time = f.Animator.NormalizedTime;

        set(f.Animator);
        set(f.Animator);
        set(f.Animator);
        // The three equal calls must share one log line; this frame then gives a wrongly accepted
        // trigger its chance to fire.
        f.Host.Step();

        Assert.Single(f.Engine.Log.Lines);
        Assert.Equal("Idle", f.Animator.CurrentState);
        Assert.Empty(f.Animator.TriggerHistory);
        Assert.Equal(0, f.Animator.GetInteger("Holder"));
        Assert.Equal(1f, f.Animator.GetFloat("Pace"));
        Assert.False(f.Animator.IsTriggerSet("Kick"));
        // One 0.1 s frame of the 1 s idle clip adds 0.1, so the bad calls neither restarted nor
        // stalled the state.
        Assert.Equal(time + 0.1f, f.Animator.NormalizedTime, 4);
        _ = what;
    }

    [Fact]
    public void Each_unknown_name_is_logged_once_and_an_animator_without_controller_logs_too()
    {
        var f = new FigureFixture();
        f.Animator.SetTrigger("Jump");
        f.Animator.SetTrigger("Dive");
        f.Animator.SetTrigger("Jump");
        Assert.Equal(2, f.Engine.Log.Lines.Count);
        Assert.Contains("Jump", f.Engine.Log.Lines[0]);
        Assert.Contains("Dive", f.Engine.Log.Lines[1]);

        var bare = new FigureFixture(build: false);
        bare.Animator.SetTrigger("DalgaDalga");
        bare.Animator.SetTrigger("DalgaDalga");
        bare.Host.Frames(2);
        Assert.Single(bare.Engine.Log.Lines);
        Assert.Equal("", bare.Animator.CurrentState);
    }

    [Fact]
    public void Parameters_read_back_what_was_set_and_zero_when_unknown()
    {
        var f = new FigureFixture();
        f.Animator.SetInteger("Holder", -1);
        f.Animator.SetFloat("Pace", 1.5f);
        Assert.Equal(-1, f.Animator.GetInteger("Holder"));
        Assert.Equal(1.5f, f.Animator.GetFloat("Pace"));
        // "Pace" holds 1.5 but is a real, so the integer read gives 0. Unlike a bad set, a bad
        // read logs nothing.
        Assert.Equal(0, f.Animator.GetInteger("Pace"));
        Assert.Equal(0f, f.Animator.GetFloat("Nothing"));
        Assert.Empty(f.Engine.Log.Lines);
    }

    [Fact]
    public void The_history_keeps_the_last_triggers_given_that_the_controller_has()
    {
        var f = new FigureFixture();
        // No frame runs between these calls, so the history records each accepted call, not the
        // transitions taken.
        for (var i = 0; i < 40; i++) f.Animator.SetTrigger(i % 2 == 0 ? "Go" : "Kick");
        f.Animator.SetTrigger("Unknown");

        Assert.Equal(Animator.HistoryLength, f.Animator.TriggerHistory.Count);
        // 40 given, the first 8 dropped: the oldest kept is the 9th ("Go" at index 8).
        Assert.Equal("Go", f.Animator.TriggerHistory[0]);
        Assert.Equal("Kick", f.Animator.TriggerHistory[^1]);
        Assert.DoesNotContain("Unknown", f.Animator.TriggerHistory);
    }

    [Fact]
    public void Controllers_refuse_conditions_and_speed_parameters_they_do_not_declare()
    {
        var c = new AnimatorController("strict");
        c.AddState("A", FigureFixture.Idle());
        c.AddState("B", FigureFixture.Idle());
        Assert.Throws<ArgumentException>(() => c.AddState("C", FigureFixture.Idle(), speedParameter: "Pace"));
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "B", "Go").When("Holder", ConditionMode.Equals, 1));
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "Nowhere", "Go"));
        Assert.Throws<ArgumentException>(() => c.AddState("A", FigureFixture.Idle()));
        // Naming "Go" in AddTransition is enough to register the trigger; no separate declaration
        // comes before it.
        Assert.True(c.HasTrigger("Go"));
    }
}
