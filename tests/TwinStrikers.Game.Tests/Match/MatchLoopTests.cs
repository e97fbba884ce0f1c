/*
 * Walks the match through its phases and checks what a tap, the run, the flags, the free-kick
 * window and the camera do in each. The controller's gamestate carries the phase: 1 is the
 * approach to the goal, 2 the wait for the finish, 3 the finish up to the shot's result, and 5 the
 * state after it. Fixture helpers move the level on in the order StartPlay, ReachFinishingPrompt,
 * ReachShotMeter. Tests place the marker or the ball by hand to hit a threshold exactly.
 */
using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Tests.Match;

public class MatchLoopTests
{
    /// <summary>
    /// Listed in the order a level goes through them, with Failed as a branch off Running.
    /// FinishBeforeMeter and MeterUp share gamestate 3 and differ in taptiming_state.
    /// </summary>
    public enum Phase { BeforePlay, Running, Failed, GoalApproach, WaitingForFinish, FinishBeforeMeter, MeterUp, Finished }

    [Theory]
    [InlineData(Phase.BeforePlay, "nothing")]
    [InlineData(Phase.Running, "pass")]
    [InlineData(Phase.Failed, "nothing")]
    [InlineData(Phase.GoalApproach, "nothing")]
    [InlineData(Phase.WaitingForFinish, "finish")]
    [InlineData(Phase.FinishBeforeMeter, "nothing")]
    [InlineData(Phase.MeterUp, "shot")]
    [InlineData(Phase.Finished, "nothing")]
    public void ATapDoesWhatTheMatchPhaseAllows(Phase phase, string effect)
    {
        var f = GameFixture.Game();
        var gc = f.Gc;
        switch (phase)
        {
            case Phase.BeforePlay:
                f.Host.Frames(3);
                break;
            case Phase.Running:
                f.StartPlay();
                break;
            case Phase.Failed:
                f.StartPlay();
                gc.levelfailed = 1;
                break;
            case Phase.GoalApproach:
                f.StartPlay();
                f.MoveRunTo(79.99f);
                Assert.True(f.Host.RunUntil(() => gc.gamestate == 1, 10));
                // Five frames of a tilt that takes 48, so the tap lands in the middle of the
                // approach.
                f.Host.Frames(5);
                break;
            case Phase.WaitingForFinish:
                f.StartPlay();
                f.ReachFinishingPrompt();
                break;
            case Phase.FinishBeforeMeter:
                f.StartPlay();
                f.ReachFinishingPrompt();
                f.Host.PressKey(Key.Space);
                f.Host.Frames(30);
                // Guards the setup: if the meter were already up, the tap would be a shot and this
                // case would repeat MeterUp.
                Assert.Equal(0, gc.taptiming_state);
                break;
            case Phase.MeterUp:
                f.StartPlay();
                f.ReachFinishingPrompt();
                f.ReachShotMeter();
                break;
            case Phase.Finished:
                f.StartPlay();
                f.ReachFinishingPrompt();
                f.ReachShotMeter();
                f.Host.PressKey(Key.Space);
                // The press above takes the shot, and state 5 comes only once the ball has flown
                // far enough, so the wait is up to 200 frames.
                Assert.True(f.Host.RunUntil(() => gc.gamestate == 5, 200));
                break;
        }
        // Taken after the setup and before the press, so any difference comes from the one frame
        // that handles the tap.
        var before = Snapshot(f);

        f.Host.PressKey(Key.Space);
        f.Host.Step();
        var after = Snapshot(f);

        switch (effect)
        {
            case "pass":
                Assert.Equal(1, after.passing);
                // A pass changes sides by negating the holder, -1 to 1 or back.
                Assert.Equal(-before.holder, after.holder);
                break;
            case "finish":
                Assert.Equal(3, after.state);
                Assert.False(gc.goal_tap_to_pass!.activeSelf);
                Assert.Contains("ScissorKick_Holder", gc.player_left!.GetComponent<Animator>()!.TriggerHistory);
                break;
            case "shot":
                Assert.Equal(2, after.timing);
                Assert.NotEqual(0, after.shot);
                break;
            default:
                // The marker's z is copied over because its movement is not the tap's doing; the
                // other five values must be equal.
                Assert.Equal(before with { z = after.z }, after);
                break;
        }
        // A tap during the approach must not be kept for later: once the wait for the finish
        // begins, a remembered one would take gamestate on to 3 within these five frames.
        if (phase == Phase.GoalApproach)
        {
            Assert.True(f.Host.RunUntil(() => gc.gamestate == 2, 100));
            f.Host.Frames(5);
            Assert.Equal(2, gc.gamestate);
        }
    }

    /// <summary>
    /// A record struct compares by value, which lets two snapshots be checked with one Equal and
    /// copied with a changed z.
    /// </summary>
    private record struct State(int state, int passing, int holder, int timing, int shot, float z);

    private static State Snapshot(GameFixture f)
    {
        var gc = f.Gc;
        return new State(gc.gamestate, gc.passingtheball, gc.ballholder, gc.taptiming_state, gc.shotresult, gc.expectedposition!.transform.position.Z);
    }

    [Fact]
    public void BeforePlayNothingMovesAndTheFlagsDoNotBob()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var gc = f.Gc;
        var marker = gc.expectedposition!.transform.position;
        var flag = gc.leftflag!.GetComponent<UiRect>()!.anchoredPosition;
        f.Host.Frames(120);

        Assert.Equal(marker, gc.expectedposition.transform.position);
        Assert.Equal(flag, gc.leftflag.GetComponent<UiRect>()!.anchoredPosition);
        Assert.Equal(0f, gc.flagsinangle);
        // After as many frames as the window is long the timer is still full, so it counts down
        // during play only.
        Assert.Equal(120, gc.freekick_timer);
    }

    [Fact]
    public void TheFlagsDriftOnASinePathDuringPlay()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        var rect = gc.leftflag!.GetComponent<UiRect>()!;
        var right = gc.rightflag!.GetComponent<UiRect>()!;
        var y0 = rect.anchoredPosition.Y;
        var ry0 = right.anchoredPosition.Y;
        var angle0 = gc.flagsinangle;
        f.Host.Frames(30);

        // Half a turn of the phase at 360 degrees per second: the sum of 0.005 × sin over it is positive.
        Assert.Equal((angle0 + 180f) % 360f, gc.flagsinangle, 2);
        Assert.True(rect.anchoredPosition.Y > y0);
        // Both flags must rise by the same amount, measured from where each one started.
        Assert.Equal(rect.anchoredPosition.Y - y0, right.anchoredPosition.Y - ry0, 5);
    }

    [Fact]
    public void TheFlagsPhaseWrapsWithinOneTurnEvenWhenItLandsExactlyOnAFullTurn()
    {
        // 5.625 degrees a frame at 64 frames a second: every 64th frame lands on exactly 360.
        var f = GameFixture.Game(frameSeconds: 1f / 64f);
        f.StartPlay();
        var gc = f.Gc;
        // Two hundred frames are 1125 degrees, a little over three turns, so the phase meets the
        // wrap several times.
        for (var i = 0; i < 200; i++)
        {
            f.Host.Step();
            Assert.InRange(gc.flagsinangle, 0f, 359.999f);
        }
    }

    [Fact]
    public void BeforePlayTheCoinOfferFollowsTheAdvertsReadinessAndOncePlayRunsItIsLeftAlone()
    {
        var f = GameFixture.Game();
        var gc = f.Gc;
        f.Host.Step();
        // With no advert ready the greyed button stands in for the active one; exactly one of the
        // two is shown.
        Assert.False(gc.reward_150_gold_button!.activeSelf);
        Assert.True(gc.reward_150_gold_button_inactive!.activeSelf);

        f.Ads.Initialize("test", true);
        f.Ads.Pump(1f);
        f.Host.Step();
        Assert.True(gc.reward_150_gold_button.activeSelf);
        Assert.False(gc.reward_150_gold_button_inactive.activeSelf);

        f.StartPlay();
        // Takes the adverts away during play. Before play this would bring back the inactive
        // button; now the offer has to stay as it was.
        f.Ads.Mode = TwinStrikers.Engine.Services.AdsMode.None;
        f.Host.Frames(5);
        Assert.True(gc.reward_150_gold_button.activeSelf);
        Assert.False(gc.reward_150_gold_button_inactive.activeSelf);
    }

    [Fact]
    public void TheStepThatReachesEightyStillMovesAndStartsTheGoalApproachWithAPass()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        f.MoveRunTo(79.99f);

        // The press and the crossing of the line fall in the same frame, which tests the order in
        // which the two are handled.
        f.Host.PressKey(Key.Space);
        f.Host.Step();

        var z = gc.expectedposition!.transform.position.Z;
        // The run covers 5 units a second, so one frame takes the marker from 79.99 to about
        // 80.073. It is not pulled back to 80.
        Assert.Equal(79.99f + 5f / 60f, z, 4);
        Assert.Equal(1, gc.passingtheball);
        Assert.Equal(1, gc.gamestate);
        Assert.False(gc.leftflag!.Enabled);
        Assert.False(gc.rightflag!.Enabled);
        // The pass flipped the holder before the approach cued the players.
        Assert.Equal("GoalAnim_Holder", gc.player_right!.GetComponent<Animator>()!.TriggerHistory[^1]);
        Assert.Equal("GoalAnim_Receiver", gc.player_left!.GetComponent<Animator>()!.TriggerHistory[^1]);
        Assert.Equal("GoalAnim_Holder", gc.player_right_highlight!.GetComponent<Animator>()!.TriggerHistory[^1]);

        f.Host.Frames(10);
        // Once the approach has begun the marker stands still, overshoot included.
        Assert.Equal(z, gc.expectedposition.transform.position.Z);
    }

    [Fact]
    public void AMarkerExactlyAtTheEndOfTheRunStaysThereAndStartsTheGoalApproach()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        // The end of the run is inclusive: a marker exactly on it counts as arrived, and no
        // forward step is added.
        f.MoveRunTo(GameController.EndOfRun);

        f.Host.Step();

        Assert.Equal(GameController.EndOfRun, gc.expectedposition!.transform.position.Z);
        Assert.Equal(1, gc.gamestate);
    }

    // The ball rests beside the shooter while the meter waits, the goal line watched: moved up the pitch by hand, it
    // meets the marks exactly.
    [Theory]
    [InlineData(97.99f, 3, 1)]
    [InlineData(98f, 5, 1)]
    [InlineData(98.49f, 5, 1)]
    [InlineData(98.5f, 5, 2)]
    public void TheResultComesFromZ98AndTheGoalLineFrom98AndAHalf(float z, int state, int watch)
    {
        var f = GameFixture.Game();
        f.StartPlay();
        f.ReachFinishingPrompt();
        f.ReachShotMeter();
        var gc = f.Gc;
        // The goal line must already be watched, or the change to 2 in the last case could not be
        // told from a late start.
        Assert.Equal(1, gc.camera_bound);
        var p = gc.ball!.transform.position;
        // Only z changes, so the outcome depends on the two marks alone. Both are inclusive: 98
        // gives state 5, and 98.5 also moves camera_bound to 2.
        gc.ball.transform.position = new Vector3(p.X, p.Y, z);

        f.Host.Step();

        Assert.Equal(state, gc.gamestate);
        Assert.Equal(watch, gc.camera_bound);
    }

    [Fact]
    public void AFailedLevelStopsTheRunButTheFlagsAndTheChargeKeyGoOn()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        gc.levelfailed = 1;
        // ToArray fixes the positions now. Select alone is lazy and would read them at the
        // comparison, after the frames had run, so the check would pass whatever moved.
        var positions = new[] { gc.followcamera, gc.expectedposition, gc.ball, gc.player_left, gc.player_right }.Select(o => o!.transform.position).ToArray();
        var angle = gc.flagsinangle;

        f.Host.Tap();
        f.Host.PressKey(Key.C);
        f.Host.Frames(10);

        Assert.Equal(positions, new[] { gc.followcamera, gc.expectedposition, gc.ball, gc.player_left, gc.player_right }.Select(o => o!.transform.position).ToArray());
        Assert.Equal(0, gc.passingtheball);
        Assert.Equal(1, gc.chargemode);
        // Ten frames turn the phase by 60 degrees, not a full turn, so a running flag cannot come
        // back to the same angle.
        Assert.NotEqual(angle, gc.flagsinangle);
    }

    [Fact]
    public void TheFreeKickWindowClosesOnTheHundredAndTwentiethFrameOfPlay()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        // StartPlay stops on the frame that started play; its loop still ran the tap-to-play screen.
        Assert.Equal(120, gc.freekick_timer);
        // One frame short of the 120: the window must still be open, with freekick at 0, and the
        // next step closes it.
        f.Host.Frames(119);
        Assert.Equal(0, gc.freekick);
        f.Host.Step();
        Assert.Equal(0, gc.freekick_timer);
        Assert.Equal(1, gc.freekick);
    }

    [Fact]
    public void WithTheWindowSetToZeroInTheSceneTheFreeKickStaysAllowed()
    {
        var f = GameFixture.Game();
        // Set before play starts. A timer that is already 0 must not count as having run out, or
        // the first frame would close the window.
        f.Gc.freekick_timer = 0;
        f.StartPlay();
        // Well beyond the usual 120 frames, so a countdown of the normal length would have ended.
        f.Host.Frames(200);
        Assert.Equal(0, f.Gc.freekick);
        Assert.Equal(0, f.Gc.freekick_timer);
    }

    [Fact]
    public void WhileWaitingForTheFinishTheCameraFollowsTheBallWithinTheClamps()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        f.ReachFinishingPrompt();
        var gc = f.Gc;
        var cam = gc.followcamera!.transform;

        f.Host.Step();
        var b = gc.ball!.transform.position;
        // The camera stands at 1.75 times the ball's x, 5 above it and 10 behind. The ball's x
        // counts as -2.4 at the lowest, which gives -4.2, the place where the tilt ends, so the
        // view does not jump.
        Assert.Equal(new Vector3(1.75f * -2.4f, b.Y + 5f, b.Z - 10f), cam.position);
        GameControllerStartUpTests.AssertEuler(new Vector3(15f, 19.2f, 0f), cam.eulerAngles);

        // Beyond the upper limits on each axis: x 9 counts as 2.4, y 7 as 2 and z 97 as 93, so the
        // camera goes to 4.2, 7 and 83. The yaw changes sign with x.
        gc.ball.transform.position = new Vector3(9f, 7f, 97f);
        f.Host.Step();
        Assert.Equal(new Vector3(1.75f * 2.4f, 2f + 5f, 93f - 10f), cam.position);
        GameControllerStartUpTests.AssertEuler(new Vector3(15f, -19.2f, 0f), cam.eulerAngles);

        // Here x and z lie within the limits and pass through as 0.875 and 75, while y -3 is
        // raised to -0.75, which puts the camera at 4.25.
        gc.ball.transform.position = new Vector3(0.5f, -3f, 85f);
        f.Host.Step();
        Assert.Equal(new Vector3(0.875f, -0.75f + 5f, 75f), cam.position);
    }
}
