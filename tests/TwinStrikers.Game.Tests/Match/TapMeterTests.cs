/*
 * Checks the tap meter's sweep on an engine holding just the meter and its arrow, without the
 * match. Meter builds the pair and sets the frame length, which fixes how far the arrow turns in a
 * frame. The tests then run frames and read the angle and direction.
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
        // A frame turns the arrow 90 / 60 = 1.5 degrees, so 20 frames take it from 0 to -30.
        host.Frames(20);
        Assert.Equal(-30f, meter.arrow_angle, 3);
        Assert.Equal(-1, meter.meter_dir);
        Assert.Equal(-30f, EulerMath.Signed(arrow.transform.eulerAngles.Z), 2);

        // Six frames reach -39; the seventh would give -40.5 and is held at -40.
        host.Frames(7);
        Assert.Equal(-40f, meter.arrow_angle);
        Assert.Equal(1, meter.meter_dir);
        // The 80 degrees back need 53.3 frames, so the 54th arrives.
        host.Frames(54);
        Assert.Equal(40f, meter.arrow_angle);
        Assert.Equal(-1, meter.meter_dir);
    }

    // A very long frame overshoots the end; at 64 frames a second the step is 1.40625 degrees, exact in binary, so the
    // arrow can also land on the end itself: either way it stops there and turns in that same frame.
    [Theory]
    [InlineData(0.3f, 1, 39f, 40f, -1)]
    [InlineData(0.3f, -1, -39f, -40f, 1)]
    [InlineData(1f / 64f, 1, 38.59375f, 40f, -1)]
    [InlineData(1f / 64f, -1, -38.59375f, -40f, 1)]
    public void AnArrowReachingTheEndStopsExactlyThereAndTurnsInThatFrame(float frameSeconds, int dir, float from, float at, int newDir)
    {
        var (host, meter, _) = Meter(frameSeconds);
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
        // ShotTests relies on this to hold the arrow at a chosen angle.
        meter.meter_dir = 0;
        meter.arrow_angle = 7f;
        host.Frames(10);
        Assert.Equal(7f, meter.arrow_angle);
    }
}
