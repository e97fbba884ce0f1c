using TwinStrikers.Engine.Input;
using TwinStrikers.Game.Level;

namespace TwinStrikers.Game.Tests.BallPlay;

public class BallArcTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(120)]
    public void ThePassTheMatchFliesIsTheOneTheBotPlansFrameByFrame(int fps)
    {
        var f = GameFixture.Game(frameSeconds: 1f / fps);
        f.StartPlay();
        var gc = f.Gc;
        var ball = gc.ball!.transform;
        var marker = gc.expectedposition!.transform;

        // The left player passes: the plan is drawn for a passer on the right, so its x is mirrored.
        var seen = new List<(float X, float Lift, float Lead)>();
        f.Host.PressKey(Key.Space);
        do
        {
            f.Host.Step();
            seen.Add((ball.position.X, ball.position.Y - marker.position.Y, ball.position.Z - marker.position.Z));
        }
        while (gc.passingtheball == 1 && seen.Count < 500);

        // The height factor is drawn when the pass starts; the first step's lift gives it away.
        var d = 60f / fps;
        var heightmulti = seen[0].Lift / (d * (0.096f - 0.004f * d));
        var (planX, planLift) = PassWindows.Flight(heightmulti, 1f / fps);

        Assert.Equal(planX.Length, seen.Count);
        for (var k = 0; k < seen.Count; k++)
        {
            Assert.Equal(-planX[k], seen[k].X, 1e-4f);
            Assert.Equal(planLift[k], seen[k].Lift, 1e-3f);
            Assert.Equal(planLift[k], seen[k].Lead, 1e-3f);
        }
    }
}
