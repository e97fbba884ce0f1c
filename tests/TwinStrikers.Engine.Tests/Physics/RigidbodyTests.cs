/*
 * Checks how a Rigidbody moves and when bodies enter and leave the physics world. Tests build a
 * scene with the PhysicsScene helpers, change the Rigidbody or its transform, run a HeadlessHost
 * and then read the pose, the velocity or Physics.BodyCount. Bodies are made while the host runs
 * and not when the component is added, so the order of pushes and steps matters. Hosts given Step
 * as their frame time run one physics step per frame, which lets the expected velocities be worked
 * out by hand.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Physics;
using static TwinStrikers.Engine.Tests.Physics.PhysicsScene;

namespace TwinStrikers.Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float Step = PhysicsWorld.FixedStep;

    /// <summary>A free sphere in empty space with no gravity or drag, stepped one fixed step per frame.</summary>
    private static (HeadlessHost host, Rigidbody rb) FloatingBall(float mass = 2f, float radius = 0.5f)
    {
        var e = NewEngine();
        SceneObject ball = null!;
        e.Build(() => ball = Ball(e, new Vector3(0f, 5f, 0f), radius: radius));
        var rb = ball.Body();
        rb.mass = mass;
        rb.useGravity = false;
        rb.angularDrag = 0f;
        var host = new HeadlessHost(e, Step);
        // The first step makes the body, so the pushes that callers give next act on one that
        // exists.
        host.Step();
        return (host, rb);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1f, 0.25f)]
    [InlineData(4f, 0f)]
    public void A_dropped_ball_comes_to_rest_on_the_ground_box(float groundScale, float groundCenter)
    {
        var e = NewEngine();
        SceneObject ball = null!;
        e.Build(() =>
        {
            // The box's top is at y = 0 whatever its scale and centre, as both are in its local units.
            var ground = e.CreateObject("Ground");
            ground.transform.localScale = new Vector3(40f, groundScale, 40f);
            // With scale 4 and centre 0 the object sits at y = -2 and its box reaches 0.5 * 4 = 2
            // above it. With scale 1 and centre 0.25 it sits at -0.75, and the top is 0.5 + 0.25
            // above.
            ground.transform.position = new Vector3(0f, -(0.5f + groundCenter) * groundScale, 0f);
            var box = ground.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, groundCenter, 0f);
            ball = Ball(e, new Vector3(0.3f, 3f, -0.2f));
        });
        var host = new HeadlessHost(e);
        host.Advance(4f);

        // The ball rests with its centre one radius, 0.5, above the ground. The range allows it to
        // sink in slightly, and the one for X shows that it doesn't roll away.
        Assert.InRange(ball.transform.position.Y, 0.47f, 0.51f);
        Assert.InRange(ball.transform.position.X, 0.29f, 0.31f);
        Assert.True(ball.Body().velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_bouncy_ball_rises_again_after_hitting_the_ground_then_settles()
    {
        var e = NewEngine();
        SceneObject ball = null!;
        e.Build(() =>
        {
            Ground(e);
            ball = Ball(e, new Vector3(0f, 3f, 0f));
            ball.GetComponent<SphereCollider>()!.bounciness = 0.7f;
        });
        var host = new HeadlessHost(e);
        // The ball starts at y = 3 with no upward push, so rising faster than 1 while below y = 1
        // means it has bounced.
        Assert.True(host.RunUntil(() => ball.Body().velocity.Y > 1f && ball.transform.position.Y < 1f, 120));
        host.Advance(8f);
        Assert.InRange(ball.transform.position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void A_force_acts_over_one_step_while_an_impulse_changes_velocity_at_once()
    {
        var (host, rb) = FloatingBall(mass: 2f);
        rb.AddForce(new Vector3(10f, 0f, 0f), ForceMode.Impulse);
        // An impulse is divided by the mass and shows without a step: 10 / 2 = 5.
        Assert.Equal(5f, rb.velocity.X, 5);

        rb.AddForce(new Vector3(100f, 0f, 0f));
        // The force is only stored so far, so velocity is still 5.
        Assert.Equal(5f, rb.velocity.X, 5);
        host.Step();
        // One step adds force * time / mass. The five frames after it change nothing, so a force
        // is used up by one step and must be added again to keep pushing.
        Assert.Equal(5f + 100f * Step / 2f, rb.velocity.X, 4);
        host.Frames(5);
        Assert.Equal(5f + 100f * Step / 2f, rb.velocity.X, 4);
    }

    [Fact]
    public void A_torque_acts_over_one_step_while_an_angular_impulse_turns_it_at_once()
    {
        var (host, rb) = FloatingBall(mass: 2f, radius: 0.5f);
        // A solid sphere has a moment of inertia of 0.4 * mass * radius squared, here 0.2, so an
        // angular impulse of 1 gives 5 radians a second.
        var inertia = 0.4f * 2f * 0.5f * 0.5f;
        rb.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        Assert.Equal(1f / inertia, rb.angularVelocity.Y, 3);

        rb.AddTorque(new Vector3(0f, 10f, 0f));
        Assert.Equal(1f / inertia, rb.angularVelocity.Y, 3);
        host.Step();
        // The torque adds 10 * Step to the angular impulse of 1, and the sum is divided by the
        // inertia.
        var expected = (1f + 10f * Step) / inertia;
        Assert.Equal(expected, rb.angularVelocity.Y, 3);
        host.Frames(5);
        Assert.Equal(expected, rb.angularVelocity.Y, 3);

        // The transform turns with the body: about y, so +z swings towards +x.
        Assert.True(rb.transform.forward.X > 0.1f);
    }

    [Fact]
    public void Pushes_given_before_the_first_step_apply_once_the_body_exists()
    {
        var e = NewEngine();
        SceneObject ball = null!;
        e.Build(() => ball = Ball(e, Vector3.Zero));
        var rb = ball.Body();
        rb.useGravity = false;
        rb.AddForce(new Vector3(3f, 0f, 0f), ForceMode.Impulse);
        // This reads and writes the velocity while the impulse is still waiting for a body, and
        // the 3 on x must survive it.
        rb.velocity += new Vector3(0f, 0f, 2f);
        new HeadlessHost(e, Step).Step();
        Assert.Equal(3f, rb.velocity.X, 4);
        Assert.Equal(2f, rb.velocity.Z, 4);
    }

    [Fact]
    public void Frozen_axes_neither_move_nor_turn_but_a_written_transform_still_wins()
    {
        var (host, rb) = FloatingBall();
        rb.useGravity = true;
        rb.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        host.Step();
        rb.AddForce(new Vector3(4f, 4f, 4f), ForceMode.Impulse);
        rb.AddTorque(new Vector3(3f, 3f, 3f), ForceMode.Impulse);
        host.Frames(30);
        var p = rb.transform.position;
        // The frozen axes are compared without tolerance, as they must not drift at all. Y is
        // free, so it has to have left 5.
        Assert.Equal(0f, p.X);
        Assert.Equal(0f, p.Z);
        Assert.NotEqual(5f, p.Y);
        Assert.Equal(Quaternion.Identity, rb.transform.rotation);

        // Constraints bind the simulation, not code that writes the transform, so x and z take the
        // new values exactly. Y gets a range because the body goes on moving along it during the
        // step.
        rb.transform.position = new Vector3(7f, 1f, -2f);
        host.Step();
        Assert.Equal(7f, rb.transform.position.X);
        Assert.Equal(-2f, rb.transform.position.Z);
        Assert.InRange(rb.transform.position.Y, 0.9f, 1.1f);

        rb.constraints = RigidbodyConstraints.None;
        // With mass 2 this gives 2 units a second, enough to pass 7.1 within the ten steps once x
        // is free.
        rb.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        host.Frames(10);
        Assert.True(rb.transform.position.X > 7.1f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_forces_and_impulses_and_follows_its_transform()
    {
        var e = NewEngine();
        SceneObject box = null!;
        e.Build(() =>
        {
            box = Box(e, "Keeper", new Vector3(0f, 3f, 0f), Vector3.One, trigger: false);
            box.AddComponent<Rigidbody>().isKinematic = true;
        });
        var rb = box.Body();
        var host = new HeadlessHost(e);
        host.Advance(0.5f);
        rb.AddForce(new Vector3(0f, 50f, 0f), ForceMode.Impulse);
        rb.AddForce(new Vector3(0f, 50f, 0f));
        rb.AddTorque(new Vector3(5f, 0f, 0f), ForceMode.Impulse);
        rb.velocity = new Vector3(1f, 0f, 0f);
        host.Advance(0.5f);
        // The comparison is exact: neither gravity, the pushes nor the velocity written above may
        // move the body, and that velocity reads back as zero.
        Assert.Equal(new Vector3(0f, 3f, 0f), box.transform.position);
        Assert.Equal(Quaternion.Identity, box.transform.rotation);
        Assert.Equal(Vector3.Zero, rb.velocity);

        // The new position must still be there after half a second, and not be overwritten by the
        // body's earlier pose.
        box.transform.position = new Vector3(2f, 1f, 0f);
        host.Advance(0.5f);
        Assert.Equal(new Vector3(2f, 1f, 0f), box.transform.position);
    }

    [Fact]
    public void Switching_kinematic_off_lets_the_body_fall_and_on_again_holds_it()
    {
        var e = NewEngine();
        SceneObject ball = null!;
        e.Build(() => ball = Ball(e, new Vector3(0f, 10f, 0f)));
        var rb = ball.Body();
        rb.isKinematic = true;
        var host = new HeadlessHost(e);
        host.Advance(1f);
        // The body was kinematic before its first step, so it has not fallen at all.
        Assert.Equal(10f, ball.transform.position.Y);

        rb.isKinematic = false;
        rb.AddForce(new Vector3(0f, 0f, 1f), ForceMode.Impulse);
        host.Advance(1f);
        // A fall of one second from rest covers about 4.9 units at earth gravity, which leaves y
        // near 5.1. The move along z shows that an impulse given right after the switch counts.
        Assert.InRange(ball.transform.position.Y, 4.5f, 5.5f);
        Assert.True(ball.transform.position.Z > 0.5f);

        rb.isKinematic = true;
        // The body is falling at this point, and the switch must stop it here and clear its speed.
        var held = ball.transform.position;
        host.Advance(1f);
        Assert.Equal(held, ball.transform.position);
        Assert.Equal(Vector3.Zero, rb.velocity);
    }

    [Fact]
    public void A_written_position_of_a_dynamic_body_wins_and_keeps_its_velocity()
    {
        var e = NewEngine();
        SceneObject ball = null!;
        e.Build(() => ball = Ball(e, Vector3.Zero));
        var rb = ball.Body();
        rb.useGravity = false;
        rb.drag = 0f;
        rb.velocity = new Vector3(1f, 0f, 0f);
        var host = new HeadlessHost(e, Step);
        host.Frames(10);
        // The write replaces the x reached in ten steps with 0 but leaves the velocity of 1 alone,
        // so the next step ends at x = 1 * Step.
        ball.transform.position = new Vector3(0f, 0f, 20f);
        host.Step();
        Assert.Equal(20f, ball.transform.position.Z);
        Assert.Equal(Step, ball.transform.position.X, 4);
        Assert.Equal(1f, rb.velocity.X, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_or_deactivated_ground_leaves_the_world_and_the_ball_falls(bool destroy)
    {
        var e = NewEngine();
        SceneObject ground = null!, ball = null!;
        e.Build(() =>
        {
            ground = Ground(e);
            ball = Ball(e, new Vector3(0f, 1f, 0f));
        });
        var host = new HeadlessHost(e);
        host.Advance(2f);
        // The ground has no Rigidbody and still counts, as a collider alone is enough to get a
        // body.
        Assert.Equal(2, e.Physics.BodyCount);
        Assert.True(ball.transform.position.Y > 0.4f);

        if (destroy) e.Destroy(ground);
        else ground.SetActive(false);
        host.Advance(1f);
        Assert.Equal(1, e.Physics.BodyCount);
        Assert.True(ball.transform.position.Y < -1f);

        e.Destroy(ball);
        host.Frames(3);
        // An inactive ground has no body, so with the ball gone the count is 0 in both cases.
        Assert.Equal(destroy ? 0 : 0, e.Physics.BodyCount);
        if (destroy) return;
        // Only the deactivated ground can return, and activating it must make its body again.
        ground.SetActive(true);
        host.Frames(3);
        Assert.Equal(1, e.Physics.BodyCount);
    }

    [Fact]
    public void A_loaded_scenes_bodies_are_made_at_the_end_of_the_frame_after_its_load_and_not_by_a_step()
    {
        var e = NewEngine();
        SceneObject late = null!;
        e.Scenes.Add("One", _ => { });
        e.Scenes.Add("Two", g =>
        {
            Ground(g);
            Ball(g, new Vector3(0f, 1f, 0f));
            late = Ball(g, new Vector3(2f, 1f, 0f), "Late");
            // Late is already inactive when the scene is built, so it gets no body along with the
            // other two.
            late.SetActive(false);
        });
        e.Start();
        var host = new HeadlessHost(e, 0.005f); // frames shorter than a fixed step
        host.Step();
        e.Scenes.LoadScene("Two");
        host.Step();
        // The load came at the end of this frame, so the new objects exist but have no bodies yet.
        Assert.Equal(0, e.Physics.BodyCount);
        var steps = e.Physics.StepCount;

        host.Step();
        // The bodies of Ground and the active ball are there although the step count has not
        // moved, so no step made them.
        Assert.Equal((2, steps), (e.Physics.BodyCount, e.Physics.StepCount));
        late.SetActive(true); // shown later: its body comes with the next step, as before
        host.Step();
        Assert.Equal(2, e.Physics.BodyCount);
        // These short frames add up to a fixed step, which makes the third body, that of Late.
        host.Frames(4);
        Assert.Equal(3, e.Physics.BodyCount);
    }

    [Fact]
    public void A_scene_load_removes_every_body_and_a_kept_object_gets_its_own_back()
    {
        var e = NewEngine();
        SceneObject kept = null!;
        e.Scenes.Add("One", g =>
        {
            Ground(g);
            kept = Ball(g, new Vector3(0f, 1f, 0f), "Kept");
            g.KeepAcrossLoads(kept);
        });
        e.Scenes.Add("Two", g => Ball(g, new Vector3(3f, 1f, 0f), "Fresh"));
        e.Start();
        var host = new HeadlessHost(e);
        host.Frames(3);
        Assert.Equal(2, e.Physics.BodyCount);

        e.Scenes.LoadScene("Two");
        host.Step();
        // The load empties the physics world, and the body of the kept object goes with the rest.
        Assert.Equal(0, e.Physics.BodyCount);
        host.Frames(3);
        // Kept has a new body and Fresh its first. The Ground of scene One was not kept, so the
        // count is 2 and not 3.
        Assert.Equal(2, e.Physics.BodyCount);
        Assert.NotNull(e.Find("Kept"));
    }
}
