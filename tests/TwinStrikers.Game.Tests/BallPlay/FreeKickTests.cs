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

    [Fact]
    public void TheFreeKickJumpsThePlaySixtyUnitsOnceEvenBeforeKickOff()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var before = Positions(f);
        f.Gc.FreeKick();
        var after = Positions(f);
        for (var i = 0; i < before.Length; i++)
        {
            Assert.Equal(before[i].X, after[i].X);
            Assert.Equal(before[i].Y, after[i].Y);
            Assert.Equal(before[i].Z + 60f, after[i].Z, 4);
        }
        Assert.Equal(1, f.Gc.freekick);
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

        var late = GameFixture.Game();
        late.StartPlay();
        late.Host.Frames(120);
        var before = Positions(late);
        late.Gc.FreeKick();
        Assert.Equal(before, Positions(late));
    }

    [Fact]
    public void TheNetSwaysForTwoHundredAndFortyFramesAndItsScaleReturns()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var gc = f.Gc;
        var net = gc.goalweb!;
        gc.StartRoutine(gc.GoalWebSway());
        f.Host.Frames(119);
        Assert.Equal(-2.652f, net.mainTextureOffset.X, 2);
        Assert.Equal(0.84f, net.mainTextureScale.X, 3);

        f.Host.Frames(121);
        Assert.Equal(-0.75f, net.mainTextureOffset.X, 1);
        Assert.Equal(new Vector2(0.6f, 0.6f), net.mainTextureScale);
        Assert.Equal(net.mainTextureOffset.X, net.mainTextureOffset.Y);
    }
}
