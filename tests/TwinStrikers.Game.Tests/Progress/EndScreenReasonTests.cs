/*
 * Checks the reason and timing lines on the end screen. One theory calls ShotTiming directly; the
 * other tests play to a shot or force a failed level, then read the two UI texts through Shown.
 */
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Progress;

namespace TwinStrikers.Game.Tests.Progress;

public class EndScreenReasonTests
{
    /// <summary>
    /// The arrow sweeps 90 degrees a second, so 3.6 degrees is 3.6 / 90 = 40 ms. An angle with the
    /// same sign as the direction is late, the opposite sign early, and direction 0 counts as
    /// positive. Angles of 1.49 either way still read as perfect.
    /// </summary>
    [Theory]
    [InlineData(0f, -1, "PERFECT")]
    [InlineData(1.49f, 1, "PERFECT")]
    [InlineData(-1.49f, -1, "PERFECT")]
    [InlineData(3.6f, 1, "LATE 40 ms")]
    [InlineData(3.6f, -1, "EARLY 40 ms")]
    [InlineData(-2.25f, -1, "LATE 25 ms")]
    [InlineData(-2.25f, 1, "EARLY 25 ms")]
    [InlineData(10f, 1, "LATE 111 ms")]
    [InlineData(40f, -1, "EARLY 444 ms")]
    [InlineData(-40f, 1, "EARLY 444 ms")]
    [InlineData(30f, 0, "LATE 333 ms")]
    public void The_timing_is_the_arrows_angle_over_its_sweep_late_past_the_centre_early_short_of_it(float angle, int direction, string expected) =>
        Assert.Equal(expected, ShotTiming.Text(angle, direction));

    /// <summary>
    /// A missing or disabled text becomes null, so (null, null) means neither line is showing.
    /// </summary>
    private static (string? Reason, string? Timing) Shown(GameFixture f)
    {
        var reason = f.Engine.Find("end_screen_reason_text")?.GetComponent<UiText>();
        var timing = f.Engine.Find("end_screen_timing_text")?.GetComponent<UiText>();
        return (reason is { Enabled: true } ? reason.text : null, timing is { Enabled: true } ? timing.text : null);
    }

    [Theory]
    [InlineData(0f, 1, "GOAL!", "PERFECT")]
    [InlineData(-9f, 1, "GOAL!", "LATE 100 ms")]
    [InlineData(30f, 1, "OVER THE BAR!", "EARLY 333 ms")]
    [InlineData(30f, 3, "WIDE!", "EARLY 333 ms")]
    public void Each_shot_says_on_its_end_screen_what_it_did_and_how_early_or_late_it_was(float angle, int seed, string reason, string timing)
    {
        var f = GameFixture.Game(seed: seed);
        f.StartPlay();
        f.ReachFinishingPrompt();
        f.ReachShotMeter();
        Assert.Equal((null, null), Shown(f));
        var meter = f.ActiveMeter;
        // Pins the meter just before the key press. With direction -1, an angle of -9 is past the
        // centre (late 100 ms) and 30 is short of it (early 333 ms).
        meter.meter_dir = -1;
        meter.arrow_angle = angle;
        f.Host.PressKey(TwinStrikers.Engine.Input.Key.Space);
        f.Host.Step();
        // The angle decides which screen to wait for: within 10 degrees the shot scores and the
        // claim button appears, otherwise the retry button does.
        var end = angle is >= -10f and <= 10f ? f.Gc.coins_earned_claim_button : f.Gc.retry_button;
        Assert.True(f.Host.RunUntil(() => GameFixture.Shown(end), 400));
        Assert.Equal((reason, timing), Shown(f));
    }

    [Fact]
    public void A_defenders_slide_that_meets_the_ball_says_tackled_and_no_timing()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        // Forces the failure without a shot, so there is no arrow angle to time and the timing
        // line must stay hidden.
        f.Gc.levelfailed = 1;
        f.Gc.LevelFailed();
        f.Host.Advance(0.7f);
        Assert.Equal(("TACKLED!", null), Shown(f));
        Assert.Equal("TACKLED!", EndScreenReason.Reason(f.Gc));
    }
}
