/*
 * Runs small physics scenes frame by frame in a headless host and checks how often an overlap with
 * a trigger is reported, and to whom. Each test builds its objects inside Build, gives some of
 * them a ContactLog, advances the host, and then compares the log's Heard list with the names
 * expected. Make builds the boxes at height 1 and Sweep drives one through another. Because Heard
 * keeps growing, a later assertion in a test lists the earlier reports as well as the new ones.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Physics;
using static TwinStrikers.Engine.Tests.Physics.PhysicsScene;

namespace TwinStrikers.Engine.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// Static means a collider with no Rigidbody at all; the other two differ only in isKinematic.
    /// </summary>
    public enum Kind { Dynamic, Kinematic, Static }

    /// <summary>
    /// Builds a unit box centred at height 1, so two of them overlap when their x positions are
    /// less than 1 apart.
    /// </summary>
    private static SceneObject Make(GameEngine e, string name, Kind kind, bool trigger, float x)
    {
        var o = Box(e, name, new Vector3(x, 1f, 0f), Vector3.One, trigger);
        if (kind == Kind.Static) return o;
        var rb = o.AddComponent<Rigidbody>();
        rb.isKinematic = kind == Kind.Kinematic;
        // Nothing holds these boxes up, so with gravity on a dynamic one would drop out of line
        // with its target before it got there.
        rb.useGravity = false;
        return o;
    }

    /// <summary>Moves the mover across the target along x: by its transform when kinematic, by its velocity when dynamic.</summary>
    private static void Sweep(HeadlessHost host, SceneObject mover, float from, float to, float seconds)
    {
        // The mover must have a Rigidbody, so Sweep cannot be given a Static object.
        var rb = mover.GetComponent<Rigidbody>()!;
        mover.transform.position = new Vector3(from, 1f, 0f);
        // Frames are counted at 60 a second: a sweep of 1 s takes 60 steps.
        var frames = (int)MathF.Round(seconds * 60f);
        // Going from -4 to 4 in 1 s gives a velocity of 8 units a second.
        if (!rb.isKinematic) rb.velocity = new Vector3((to - from) / seconds, 0f, 0f);
        for (var i = 1; i <= frames; i++)
        {
            // The multiplication comes before the division, so this stays in floats; i / frames
            // alone would be integer division and give 0 until the last frame. Frame 1 of 60 puts
            // the mover at about -3.87, and the last frame puts it exactly on the end point.
            if (rb.isKinematic) mover.transform.position = new Vector3(from + (to - from) * i / frames, 1f, 0f);
            host.Step();
        }
        // Stops a dynamic mover from coasting on; the frames that follow would also show up any
        // late or repeated report.
        rb.velocity = Vector3.Zero;
        host.Frames(3);
    }

    /// <summary>
    /// At least one side of each pair is a trigger. The rows cover a trigger on the target, on the
    /// mover and on both, including kinematic pairs and kinematic against static, where no dynamic
    /// body takes part.
    /// </summary>
    [Theory]
    [InlineData(Kind.Dynamic, Kind.Static, false, true)]
    [InlineData(Kind.Dynamic, Kind.Kinematic, false, true)]
    [InlineData(Kind.Dynamic, Kind.Dynamic, false, true)]
    [InlineData(Kind.Kinematic, Kind.Kinematic, false, true)]
    [InlineData(Kind.Kinematic, Kind.Kinematic, true, true)]
    [InlineData(Kind.Kinematic, Kind.Static, false, true)]
    [InlineData(Kind.Kinematic, Kind.Static, true, false)]
    [InlineData(Kind.Dynamic, Kind.Static, true, false)]
    public void A_pair_reports_once_per_overlap_to_both_objects(Kind mover, Kind target, bool moverIsTrigger, bool targetIsTrigger)
    {
        var e = NewEngine();
        SceneObject m = null!, t = null!;
        e.Build(() =>
        {
            m = Make(e, "Mover", mover, moverIsTrigger, -4f);
            t = Make(e, "Target", target, targetIsTrigger, 0f);
            m.AddComponent<ContactLog>();
            t.AddComponent<ContactLog>();
        });
        var host = new HeadlessHost(e);
        var moverLog = m.GetComponent<ContactLog>()!;
        var targetLog = t.GetComponent<ContactLog>()!;

        // The boxes start 4 apart with a gap of 3 between their faces, so a report here would come
        // without any contact.
        host.Frames(5);
        Assert.Empty(moverLog.Heard);

        // The boxes overlap while the mover is between x = -1 and 1, about 15 frames at this
        // speed, and that whole stretch must add a single entry to each log.
        Sweep(host, m, -4f, 4f, 1f);
        Assert.Equal(new[] { "Target" }, moverLog.Heard);
        Assert.Equal(new[] { "Mover" }, targetLog.Heard);

        // The first sweep ended clear of the target, so the way back is a new overlap and adds a
        // second entry.
        Sweep(host, m, 4f, -4f, 1f);
        Assert.Equal(new[] { "Target", "Target" }, moverLog.Heard);
        Assert.Equal(new[] { "Mover", "Mover" }, targetLog.Heard);
    }

    [Fact]
    public void Solid_colliders_without_a_trigger_report_nothing()
    {
        var e = NewEngine();
        SceneObject ball = null!;
        e.Build(() =>
        {
            Ground(e).AddComponent<ContactLog>();
            ball = Ball(e, new Vector3(0f, 2f, 0f));
            ball.AddComponent<ContactLog>();
        });
        new HeadlessHost(e).Advance(2f);
        Assert.Empty(ball.GetComponent<ContactLog>()!.Heard);
        // The height shows that the ground really held the ball, so the empty log isn't due to the
        // two missing each other.
        Assert.True(ball.transform.position.Y > 0.4f);
    }

    [Fact]
    public void A_ball_resting_inside_a_trigger_reports_once_even_after_it_falls_asleep()
    {
        var e = NewEngine();
        SceneObject ball = null!, zone = null!;
        e.Build(() =>
        {
            Ground(e);
            // The zone reaches from height 0 to 2, so the ball starts inside it and comes to rest
            // inside it.
            zone = Box(e, "Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
            zone.AddComponent<ContactLog>();
            ball = Ball(e, new Vector3(0f, 1.5f, 0f));
        });
        var host = new HeadlessHost(e);
        host.Advance(6f);
        Assert.True(ball.Body().IsSleeping);
        Assert.Equal(new[] { "Ball" }, zone.GetComponent<ContactLog>()!.Heard);

        // The impulse sets the sleeping ball moving again; neither waking up nor the motion after
        // it may count as a second entry.
        ball.Body().AddForce(new Vector3(0f, 0f, 20f), ForceMode.Impulse);
        host.Advance(0.2f);
        Assert.Single(zone.GetComponent<ContactLog>()!.Heard);
    }

    [Fact]
    public void A_trigger_made_solid_for_a_frame_reports_again_when_it_is_a_trigger_once_more()
    {
        var e = NewEngine();
        SceneObject defender = null!, player = null!;
        e.Build(() =>
        {
            // With centres 0.5 apart the two boxes overlap from the first frame, and neither moves
            // later, so the second report can only come from the change of isTrigger.
            defender = Make(e, "Defender", Kind.Kinematic, trigger: true, x: 0f);
            player = Make(e, "Player", Kind.Kinematic, trigger: false, x: 0.5f);
            player.AddComponent<ContactLog>();
        });
        var host = new HeadlessHost(e);
        var log = player.GetComponent<ContactLog>()!;
        host.Frames(3);
        Assert.Single(log.Heard);

        var box = defender.GetComponent<BoxCollider>()!;
        // While both boxes are solid the pair has no trigger, which ends the reported overlap;
        // switching back makes it a new one.
        box.isTrigger = false;
        host.Frames(2);
        box.isTrigger = true;
        host.Frames(3);
        Assert.Equal(new[] { "Defender", "Defender" }, log.Heard);
    }

    [Fact]
    public void An_inactive_trigger_takes_no_part_and_reports_again_when_activated_while_overlapping()
    {
        var e = NewEngine();
        SceneObject zone = null!, player = null!;
        e.Build(() =>
        {
            zone = Make(e, "Zone", Kind.Static, trigger: true, x: 0f);
            player = Make(e, "Player", Kind.Kinematic, trigger: false, x: -4f);
            player.AddComponent<ContactLog>();
        });
        var host = new HeadlessHost(e);
        var log = player.GetComponent<ContactLog>()!;
        host.Frames(3);
        zone.SetActive(false);
        host.Frames(3);
        // Only the player's body is left, so deactivating the zone takes its body out of the
        // simulation.
        Assert.Equal(1, e.Physics.BodyCount);

        // This places the player well inside the zone's box, where an active trigger would have
        // reported it.
        player.transform.position = new Vector3(0.2f, 1f, 0f);
        host.Frames(10);
        Assert.Empty(log.Heard);

        // The player stands still from here on, so activation alone has to bring out the report.
        zone.SetActive(true);
        host.Frames(3);
        Assert.Equal(new[] { "Zone" }, log.Heard);
    }

    [Fact]
    public void A_collider_on_a_child_of_a_dynamic_body_rides_with_it_into_a_trigger()
    {
        var e = NewEngine();
        SceneObject zone = null!;
        e.Build(() =>
        {
            zone = Box(e, "Zone", new Vector3(0f, -3f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
            zone.AddComponent<ContactLog>();
            // The carrier has the body but no collider, and the child has the collider but no
            // body. The report names the child that owns the collider.
            var carrier = e.CreateObject("Carrier");
            carrier.transform.position = new Vector3(0f, 2f, 0f);
            carrier.AddComponent<Rigidbody>();
            var feet = e.CreateObject("Feet", carrier);
            feet.AddComponent<SphereCollider>().radius = 0.3f;
        });
        // The sphere's lowest point starts at 1.7 and the zone's top is at -2.5, so it has to fall
        // 4.2 units before they touch.
        new HeadlessHost(e).Advance(1.5f);
        Assert.Equal(new[] { "Feet" }, zone.GetComponent<ContactLog>()!.Heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_grown_at_run_time_reaches_a_player_it_did_not_touch(bool byParentScale)
    {
        var e = NewEngine();
        SceneObject zone = null!, player = null!;
        e.Build(() =>
        {
            var holder = e.CreateObject("Holder");
            zone = e.CreateObject("Zone", holder);
            zone.AddComponent<BoxCollider>().isTrigger = true;
            player = Make(e, "Player", Kind.Kinematic, trigger: false, x: 2f);
            // Make places boxes at height 1; this lowers the player to the level of the zone,
            // which sits at the origin.
            player.transform.position = new Vector3(2f, 0f, 0f);
            player.AddComponent<ContactLog>();
        });
        var host = new HeadlessHost(e);
        host.Frames(5);
        Assert.Empty(player.GetComponent<ContactLog>()!.Heard);

        // Both routes change the collider without moving either object. At a width of 4 the zone
        // reaches x = 2, past the player's near face at 1.5.
        if (byParentScale) zone.transform.parent!.localScale = new Vector3(4f);
        else zone.GetComponent<BoxCollider>()!.size = new Vector3(4f);
        host.Frames(3);
        Assert.Equal(new[] { "Zone" }, player.GetComponent<ContactLog>()!.Heard);
    }
}
