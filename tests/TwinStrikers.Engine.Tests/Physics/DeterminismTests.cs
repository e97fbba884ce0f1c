/*
 * Runs one physics scene twice, each time in a new engine, and demands the same result to the last
 * bit. Run drives the sweeper and the kicks from its own frame counter, with no clock or random
 * numbers, so both runs get equal input. It returns the final poses and the names the trigger zone
 * heard, in order.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Physics;
using static TwinStrikers.Engine.Tests.Physics.PhysicsScene;

namespace TwinStrikers.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>Balls kicked about a pitch, knocking each other, with a kinematic sweeper and a trigger zone.</summary>
    private static (List<Vector3> poses, List<string> contacts) Run()
    {
        var e = NewEngine();
        var balls = new List<SceneObject>();
        SceneObject sweeper = null!, zone = null!;
        e.Build(() =>
        {
            Ground(e);
            // The balls start at x from -3 to 3.3 and at heights from 0.5 to 5.4, with radii from
            // 0.3 to 0.65, so they land at different times.
            for (var i = 0; i < 8; i++) balls.Add(Ball(e, new Vector3(i * 0.9f - 3f, 0.5f + i * 0.7f, (i % 3) * 0.4f), $"Ball{i}", 0.3f + 0.05f * i));
            sweeper = Box(e, "Sweeper", new Vector3(-6f, 0.5f, 0f), new Vector3(0.5f, 1f, 4f), trigger: false);
            sweeper.AddComponent<Rigidbody>().isKinematic = true;
            zone = Box(e, "Zone", new Vector3(2f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
            zone.AddComponent<ContactLog>();
        });
        var host = new HeadlessHost(e);
        var frame = 0;
        host.BeforeFrame += _ =>
        {
            frame++;
            // A kinematic body is moved by writing its transform. At 0.04 a frame it goes from x =
            // -6 to 10 in 400 frames, passing the zone at x = 2.
            sweeper.transform.position = new Vector3(-6f + frame * 0.04f, 0.5f, MathF.Sin(frame * 0.05f));
            if (frame % 40 == 0)
            {
                // frame / 40 numbers the kicks: frame 40 picks ball 1, and frame 320 wraps round
                // to ball 0, as 8 % 8 is 0.
                var b = balls[frame / 40 % balls.Count].Body();
                b.AddForce(new Vector3(1.5f, 3f, -1f), ForceMode.Impulse);
                b.AddTorque(new Vector3(0.2f, 0.5f, 0f), ForceMode.Impulse);
            }
        };
        host.Frames(400);
        var poses = new List<Vector3>();
        foreach (var b in balls)
        {
            poses.Add(b.transform.position);
            var r = b.transform.rotation;
            poses.Add(new Vector3(r.X, r.Y, r.Z));
        }
        return (poses, zone.GetComponent<ContactLog>()!.Heard);
    }

    [Fact]
    public void Two_engines_given_the_same_inputs_end_bit_for_bit_alike()
    {
        var first = Run();
        var second = Run();
        // Two empty lists would be equal too, so without this the next assert could pass and prove
        // nothing.
        Assert.NotEmpty(first.contacts);
        Assert.Equal(first.contacts, second.contacts);
        Assert.Equal(first.poses.Count, second.poses.Count);
        for (var i = 0; i < first.poses.Count; i++)
        {
            // Bit patterns are stricter than ==, which takes 0 and -0 as equal.
            Assert.Equal(BitConverter.SingleToInt32Bits(first.poses[i].X), BitConverter.SingleToInt32Bits(second.poses[i].X));
            Assert.Equal(BitConverter.SingleToInt32Bits(first.poses[i].Y), BitConverter.SingleToInt32Bits(second.poses[i].Y));
            Assert.Equal(BitConverter.SingleToInt32Bits(first.poses[i].Z), BitConverter.SingleToInt32Bits(second.poses[i].Z));
        }
    }
}
