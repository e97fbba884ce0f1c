/*
 * Records a trail behind an object that moves one unit per frame, so a point's x is the number of
 * the frame that made it. Moving builds the scene and Points reads the trail through PointCount
 * and GetPoint, oldest first. The tests cover the two ways points are dropped, by age and by
 * capacity, and what happens when the trail is switched off and on.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Engine.Tests.Rendering;

public class TrailRendererTests
{
    /// <summary>A trail on an object that moves one unit along +x every frame, at 1/8 s per frame.</summary>
    private static (HeadlessHost host, TrailRenderer trail) Moving(float time = 0.5f, int maxPoints = 128)
    {
        TrailRenderer trail = null!;
        var host = TestEngines.Start(e =>
        {
            var o = e.CreateObject("right_trail");
            // The recorder does the moving in EveryFrame. The trail takes its point after that, as
            // the newest point has the current frame's x and age 0.
            o.AddComponent(new Recorder([], "mover") { Every = r => r.transform.position += Vector3.UnitX });
            trail = o.AddComponent<TrailRenderer>();
            trail.time = time;
            trail.maxPoints = maxPoints;
        }, dt: 0.125f);
        return (host, trail);
    }

    private static List<TrailPoint> Points(TrailRenderer t) => Enumerable.Range(0, t.PointCount).Select(t.GetPoint).ToList();

    [Fact]
    public void The_trail_keeps_the_points_younger_than_its_time_oldest_first()
    {
        // The point from frame 6 is exactly 0.5 s old by frame 10 and is already gone, so four
        // points remain.
        var (host, trail) = Moving(time: 0.5f);
        host.Frames(10);

        Assert.Equal(
        [
            new TrailPoint(new Vector3(7f, 0f, 0f), 0.375f),
            new TrailPoint(new Vector3(8f, 0f, 0f), 0.25f),
            new TrailPoint(new Vector3(9f, 0f, 0f), 0.125f),
            new TrailPoint(new Vector3(10f, 0f, 0f), 0f),
        ], Points(trail));

        trail.time = 0.2f;
        // After this step the point at 10 is 0.125 s old and stays, while the one at 9 is 0.25 s
        // old and goes.
        host.Step();
        Assert.Equal([10f, 11f], Points(trail).Select(p => p.position.X));
    }

    [Fact]
    public void A_full_ring_drops_its_oldest_point()
    {
        var (host, trail) = Moving(time: 100f, maxPoints: 3);
        host.Frames(10);
        Assert.Equal([8f, 9f, 10f], Points(trail).Select(p => p.position.X));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_inactive_or_disabled_trail_records_nothing_and_starts_afresh_when_live_again(bool disable)
    {
        var (host, trail) = Moving(time: 100f);
        host.Frames(4);
        if (disable) trail.Enabled = false;
        else trail.gameObject.SetActive(false);
        host.Frames(3);
        // Switching off keeps the old points; they are cleared only once the trail is live again,
        // which avoids a line across the gap.
        Assert.Equal(4, trail.PointCount);

        if (disable) trail.Enabled = true;
        else trail.gameObject.SetActive(true);
        host.Step();

        var only = Assert.Single(Points(trail));
        Assert.Equal(0f, only.age);
    }

    [Fact]
    public void Asking_for_a_point_beyond_the_trail_fails()
    {
        var (host, trail) = Moving();
        host.Step();
        // One step makes one point, so index 0 is the only valid one.
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPoint(1));
    }
}
