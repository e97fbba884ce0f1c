/*
 * Drives a lone TapMeter through a headless host to check its sweep, its turning points and its
 * standstill. Meter builds the engine, and each test sets the frame length, as the arrow's step
 * depends on it.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Tests.Match;

public class TapMeterTests
{
    private static (HeadlessHost host, TapMeter meter, SceneObject arrow) Meter(float frameSeconds)
    {
        var e = new GameEngine(new EngineOptions { RethrowScriptErrors = true });
        var arrow = e.CreateObject("arrow");
        var meter = e.CreateObject("meter").AddComponent<TapMeter>();
        meter.tap_arrow = arrow;
        return (new HeadlessHost(e, frameSeconds), meter, arrow);
    }

    [Fact]
    public void TheArrowSweepsAtNinetyDegreesPerSecondStartingTowardsMinusForty()
    {
        var (host, meter, arrow) = Meter(1f / 60f);
        host.Frames(20);
        // 20 frames are a third of a second, and 90 / 3 = 30 degrees.
        Assert.Equal(-30f, meter.arrow_angle, 3);
        Assert.Equal(-1, meter.meter_dir);
        Assert.Equal(-30f, EulerMath.Signed(arrow.transform.eulerAngles.Z), 2);

        // 27 frames would reach -40.5, so the arrow is held at -40 and turned; 54 more cover 81
        // degrees, just over the 80 to the other end.
        host.Frames(7);
        Assert.Equal(-40f, meter.arrow_angle);
        Assert.Equal(1, meter.meter_dir);
        host.Frames(54);
        Assert.Equal(40f, meter.arrow_angle);
        Assert.Equal(-1, meter.meter_dir);
    }

    [Theory]
    [InlineData(1, 39f, 40f, -1)]
    [InlineData(-1, -39f, -40f, 1)]
    public void AVeryLongFrameStopsTheArrowExactlyAtTheEndAndTurnsIt(int dir, float from, float at, int newDir)
    {
        // A 0.3 s frame is a 27 degree step, which would take the arrow from 39 to 66.
        var (host, meter, _) = Meter(0.3f);
        meter.meter_dir = dir;
        meter.arrow_angle = from;
        host.Step();
        Assert.Equal(at, meter.arrow_angle);
        Assert.Equal(newDir, meter.meter_dir);
    }

    [Fact]
    public void AnyOtherDirectionLeavesTheAngle()
    {
        var (host, meter, _) = Meter(1f / 60f);
        meter.meter_dir = 0;
        meter.arrow_angle = 7f;
        host.Frames(10);
        Assert.Equal(7f, meter.arrow_angle);
    }
}
