/*
 * Exercises the free kick, which carries the camera, marker, ball and both players forward
 * together, and the swaying texture of the goal net. The position tests take a snapshot of those
 * five objects, call FreeKick directly and compare. The key tests press F and run a frame, so that
 * input handling is covered too. One of them plays on to the shot and an end screen.
 */
using System.Numerics;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Game.Tests.BallPlay;

public class FreeKickTests
{
    private static Vector3[] Positions(GameFixture f)
    {
        var gc = f.Gc;
        return new[] { gc.followcamera, gc.expectedposition, gc.ball, gc.player_left, gc.player_right }.Select(o => o!.transform.position).ToArray();
    }

    [Theory]
    // A long level starts far enough back for the whole jump; a short one would be carried into the goal.
    [InlineData(-20f, 60f)]
    [InlineData(20f, 60f)]
    [InlineData(35f, 45f)]
    [InlineData(79f, 1f)]
    [InlineData(80f, 0f)]
    public void TheFreeKickJumpsThePlaySixtyUnitsOnceEvenBeforeKickOffButNeverPastTheEndOfTheRun(float markerZ, float jump)
    {
        // One frame only, with no StartPlay, so the jump is made before kick-off.
        var f = GameFixture.Game();
        f.Host.Step();
        f.MoveRunTo(markerZ);
        var before = Positions(f);
        f.Gc.FreeKick();
        var after = Positions(f);
        for (var i = 0; i < before.Length; i++)
        {
            Assert.Equal(before[i].X, after[i].X);
            Assert.Equal(before[i].Y, after[i].Y);
            // The jump is the smaller of 60 and the distance left to 80: a marker at 35 moves 45,
            // one at 79 moves 1.
            Assert.Equal(before[i].Z + jump, after[i].Z, 4);
        }
        Assert.Equal(1, f.Gc.freekick);
        // From -20 the marker lands on 40 with room to go further, so only the once-per-level rule
        // holds this second call still.
        f.Gc.FreeKick();
        Assert.Equal(after, Positions(f));
    }

    [Fact]
    public void TheFreeKickIsRefusedAfterTheWindowAndTheFKeyCallsIt()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        f.Host.PressKey(Key.F);
        f.Host.Step();
        Assert.Equal(1, f.Gc.freekick);
        Assert.True(f.Gc.expectedposition!.transform.position.Z >= 80f);

        // A fresh match is needed, because the first has used up its free kick and would refuse
        // for that reason instead.
        var late = GameFixture.Game();
        late.StartPlay();
        late.Host.Frames(120);
        var before = Positions(late);
        late.Gc.FreeKick();
        Assert.Equal(before, Positions(late));
    }

    [Theory]
    [InlineData(0f, "level complete")]
    [InlineData(30f, "level failed")]
    public void AFreeKickEarlyInAShortLevelStillEndsOnAnEndScreen(float angle, string screen)
    {
        var f = GameFixture.Game();
        f.StartPlay();
        f.Host.Frames(30);
        f.Host.PressKey(Key.F);
        f.Host.Step();
        Assert.Equal(80f, f.Gc.expectedposition!.transform.position.Z, 4);
        Assert.True(f.Host.RunUntil(() => f.Gc.gamestate == 2, 200), "the goal approach did not end");
        f.ReachShotMeter();
        f.Shoot(angle);
        var end = angle == 0f ? f.Gc.coins_earned_claim_button : f.Gc.retry_button;
        Assert.True(f.Host.RunUntil(() => GameFixture.Shown(end), 300), $"no {screen} screen");
    }

    [Fact]
    public void TheNetSwaysForTwoHundredAndFortyFramesAndItsScaleReturns()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var gc = f.Gc;
        var net = gc.goalweb!;
        gc.StartRoutine(gc.GoalWebSway());
        // 119 and 121 frames make up the 240 of the routine, so the first check falls near the
        // middle, where the scale has grown from 0.6 to 0.84.
        f.Host.Frames(119);
        Assert.Equal(-2.652f, net.mainTextureOffset.X, 2);
        Assert.Equal(0.84f, net.mainTextureScale.X, 3);

        f.Host.Frames(121);
        Assert.Equal(-0.75f, net.mainTextureOffset.X, 1);
        Assert.Equal(new Vector2(0.6f, 0.6f), net.mainTextureScale);
        Assert.Equal(net.mainTextureOffset.X, net.mainTextureOffset.Y);
    }
}
