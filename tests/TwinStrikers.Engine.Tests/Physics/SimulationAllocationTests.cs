using System.Numerics;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Physics;
using static TwinStrikers.Engine.Tests.Physics.PhysicsScene;
using TwinStrikers.Tests;

namespace TwinStrikers.Engine.Tests.Physics;

public class SimulationAllocationTests
{
    [Fact]
    public void A_fresh_worlds_first_contacts_a_pile_up_and_everything_falling_asleep_allocate_nothing_once_the_bodies_are_made()
    {
        // The same pile once before, in a world of its own: the first run of some code in the process (a static
        // constructor, a method's string literals) allocates on whichever thread gets there first, and whether another
        // test got there before this one depends on how the machine schedules them.
        PileUp();
        Assert.Equal(0, ThreadBytes.Least(PileUp));
    }

    // A fresh engine's pile: the bytes its simulation allocated once its bodies were made.
    private static long PileUp()
    {
        var e = NewEngine();
        e.Scenes.Add("One", _ => { });
        e.Scenes.Add("Pile", g =>
        {
            Ground(g);
            // Balls dropped close enough to land on one another, boxes beside them: sphere and box contacts, one island.
            for (var i = 0; i < 6; i++) Ball(g, new Vector3(i % 3 * 0.6f, 1f + i / 3 * 1.1f, 0f), $"Ball {i}");
            for (var i = 0; i < 3; i++)
            {
                var box = Box(g, $"Box {i}", new Vector3(-1.2f - i * 1.05f, 0.6f, 0f), Vector3.One, trigger: false);
                box.AddComponent<Rigidbody>();
            }
        });
        e.Start();
        var host = new HeadlessHost(e, 1f / 60f);
        host.Step();
        e.Scenes.LoadScene("Pile");
        host.Frames(2); // the load, then the frame at whose end the bodies are made
        Assert.Equal(10, e.Physics.BodyCount);
        var before = e.Physics.SimulationBytes;

        host.Advance(6f); // they land, pile up, settle and fall asleep
        Assert.True(e.Find("Ball 3")!.transform.position.Y < 1.6f, "the top balls came down onto the others");

        return e.Physics.SimulationBytes - before;
    }
}
