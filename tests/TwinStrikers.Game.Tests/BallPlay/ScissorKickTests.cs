/*
 * Follows the scissor kick from the finishing prompt to the moment the shot can be timed. Space
 * cues the holder, some frames later the receiver is cued, the ball changes sides, and the tap
 * meter beside the receiver appears. The first test checks each stage from both sides of the
 * pitch. The second checks that the lob still arrives when the level is marked as failed on the
 * way.
 */
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Game.Tests.BallPlay;

public class ScissorKickTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void TheScissorKickCuesTheHolderThenTheReceiverAndOffersTheShotBesideTheReceiver(int holder)
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        // The left player starts with the ball, so the case for the right one passes first. The
        // step after the key press lets the pass begin; without it passingtheball would still be 0
        // and the wait would end at once.
        if (holder == 1)
        {
            f.Host.PressKey(Key.Space);
            f.Host.Step();
            Assert.True(f.Host.RunUntil(() => gc.passingtheball == 0, 100));
        }
        f.ReachFinishingPrompt();
        Assert.Equal(holder, gc.ballholder);
        var (holderFigure, holderDouble, receiver, receiverDouble) = holder == -1
            ? (gc.player_left!, gc.player_left_highlight!, gc.player_right!, gc.player_right_highlight!)
            : (gc.player_right!, gc.player_right_highlight!, gc.player_left!, gc.player_left_highlight!);
        var sounds = gc.kickball_sounds.Take(5).Sum(s => s.PlayCount);

        f.Host.PressKey(Key.Space);
        f.Host.Step();
        Assert.Equal(3, gc.gamestate);
        Assert.Equal("ScissorKick_Holder", Last(holderFigure));
        Assert.Equal("ScissorKick_Holder", Last(holderDouble));
        Assert.DoesNotContain("ScissorKick_Receiver", History(receiver));

        // The counter is never reset, so the later ranges also count from the frame after the key
        // press: the ball changes holder at 23 to 26 and the meter opens at 68 to 80. The limits
        // in the loops only stop a stuck match from hanging the test.
        var frames = 0;
        while (gc.camera_bound == 0 && frames < 100) { f.Host.Step(); frames++; }
        Assert.InRange(frames, 12, 13);
        Assert.Equal("ScissorKick_Receiver", Last(receiver));
        Assert.Equal("ScissorKick_Receiver", Last(receiverDouble));
        var liftFrom = gc.ball!.transform.position.Y;

        while (gc.ballholder == holder && frames < 100) { f.Host.Step(); frames++; }
        Assert.InRange(frames, 23, 26);
        Assert.Equal(1, gc.kickball_sounds.Take(5).Sum(s => s.PlayCount) - sounds);

        while (gc.taptiming_state == 0 && frames < 200)
        {
            Assert.False(gc.goal_tap_to_shoot!.activeSelf);
            f.Host.Step();
            frames++;
        }
        Assert.InRange(frames, 68, 80);
        var marker = gc.expectedposition!.transform.position;
        var ball = gc.ball.transform.position;
        // The ball ends on the receiver's side: a holder of -1 gives x = 2.5, a holder of 1 gives
        // -2.5.
        Assert.Equal(-holder * 2.5f, ball.X);
        Assert.Equal(marker.Y + 1f, ball.Y);
        Assert.Equal(marker.Z, ball.Z);
        Assert.True(liftFrom < marker.Y + 1.5f);
        var meter = holder == -1 ? gc.tapmeter_right! : gc.tapmeter_left!;
        var other = holder == -1 ? gc.tapmeter_left! : gc.tapmeter_right!;
        Assert.Same(meter, gc.active_tapmeter_arrow);
        Assert.True(meter.activeSelf);
        Assert.False(other.activeSelf);
        Assert.True(gc.goal_tap_to_shoot!.activeSelf);
        // The keeper is slowed almost to a standstill while the shot is being timed.
        Assert.Equal(0.001f, gc.goalkeeper!.GetComponent<Animator>()!.speed);
        Assert.Equal(0, gc.passingtheball);
        Assert.Equal(1, gc.camera_bound);
    }

    [Fact]
    public void TheLobIgnoresAFailedLevel()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        f.ReachFinishingPrompt();
        f.Host.PressKey(Key.Space);
        f.Host.Step();
        f.Gc.levelfailed = 1;
        Assert.True(f.Host.RunUntil(() => f.Gc.taptiming_state == 1, 200));
        // The left player holds the ball here, so 2.5 is the right player's side and the lob has
        // run its full course.
        Assert.Equal(2.5f, f.Gc.ball!.transform.position.X);
    }

    private static IReadOnlyList<string> History(Engine.Core.SceneObject o) => o.GetComponent<Animator>()!.TriggerHistory;

    private static string Last(Engine.Core.SceneObject o) => History(o)[^1];
}
