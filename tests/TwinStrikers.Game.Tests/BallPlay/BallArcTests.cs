using TwinStrikers.Engine.Input;
using TwinStrikers.Game.BallPlay;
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

    // Worked out by hand from the lob's rules, not by running BallArc: a half covers the lane's half-width of 2.4 at
    // 0.1 a sixtieth; the rise starts at 0.096 × height factor a sixtieth, and gravity takes 0.004 × height factor a
    // sixtieth from it every sixtieth; the fall starts at the last rising speed and gravity adds as much back. Speeds
    // and distances a frame scale with the frame factor (frame seconds × 60). The float sum of 0.1s stops just short
    // of 2.4, so each half takes one step more than 24 (or 12, or 48).
    [Theory]
    [InlineData(60, 1f, 25, 1.1f, -0.1f, 0.092f, 0.18f, 0.264f)]
    [InlineData(60, 2f, 25, 2.2f, -0.2f, 0.184f, 0.36f, 0.528f)]
    [InlineData(30, 1.5f, 12, 1.584f, -0.288f, 0.264f, 0.504f, 0.72f)]
    [InlineData(120, 1.25f, 49, 1.40875f, -0.06125f, 0.05875f, 0.11625f, 0.1725f)]
    public void A_lob_climbs_and_falls_by_the_numbers_its_speed_and_gravity_give(
        int fps, float heightmulti, int stepsPerHalf, float apex, float landing, float first, float second, float third)
    {
        var d = 60f / fps;
        var arc = new BallArc();
        var lifts = new List<float>();
        var y = 0f;
        arc.BeginRise(heightmulti, d);
        do
        {
            y += arc.RiseStep(d, 1).Y;
            lifts.Add(y);
        }
        while (!arc.EndRiseStep());
        Assert.Equal(stepsPerHalf, lifts.Count);
        Assert.Equal(apex, y, 1e-4f);

        arc.BeginFall(d);
        var fallSteps = 0;
        do
        {
            y += arc.FallStep(d, 1).Y;
            fallSteps++;
        }
        while (!arc.HalfDone);
        Assert.Equal(stepsPerHalf, fallSteps);
        Assert.Equal(landing, y, 1e-4f);
        Assert.Equal([first, second, third], lifts.Take(3), (a, b) => MathF.Abs(a - b) < 1e-5f);
    }
}
