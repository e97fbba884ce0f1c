/*
 * Checks how particle systems emit, age, move, fast-forward and stay within their limit, by
 * running a headless engine in frames of fixed length. Family builds a host with three nested
 * objects whose systems get the same setup, and Steady supplies the common setup of a constant
 * rate, a lifetime and whether to play unasked. Starting the host runs no frame, so a test can
 * still change a system before its first frame. Time then passes through the host's Step, Frames
 * and Advance, or inside Simulate, which needs no frames. Expected counts are rate times seconds,
 * cut down by lifetime or by the particle limit.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Tests;

namespace TwinStrikers.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    // 1/32 s frames add up exactly, so particle counts are exact.
    private const float Dt = 1f / 32f;

    /// <summary>A scene with "fx" holding a particle system set up by <paramref name="setup"/>, with a child "fx_child" and grandchild "fx_grandchild" holding copies.</summary>
    private static (HeadlessHost host, ParticleSystem fx, ParticleSystem child, ParticleSystem grandchild) Family(Action<ParticleSystem> setup, int seed = 1)
    {
        // The start callback assigns these, and they are returned only after Start has come back,
        // so the null placeholders are not seen by a test.
        ParticleSystem fx = null!, child = null!, grandchild = null!;
        var host = TestEngines.Start(e =>
        {
            var o = e.CreateObject("fx");
            fx = o.AddComponent<ParticleSystem>();
            var c = e.CreateObject("fx_child", o);
            child = c.AddComponent<ParticleSystem>();
            grandchild = e.CreateObject("fx_grandchild", c).AddComponent<ParticleSystem>();
            // Setup runs once all three objects exist, so it may look at the object it is
            // configuring, as PlayLimited does with its name check.
            foreach (var ps in new[] { fx, child, grandchild }) setup(ps);
        }, dt: Dt, seed: seed);
        return (host, fx, child, grandchild);
    }

    /// <summary>
    /// The default lifetime of 100 s outlasts the runs here that use it, so no particle dies and
    /// the count equals the number of births.
    /// </summary>
    private static Action<ParticleSystem> Steady(float rate = 10f, float lifetime = 100f, bool playOnAwake = true) => ps =>
    {
        ps.rateOverTime = rate;
        ps.startLifetime = lifetime;
        ps.playOnAwake = playOnAwake;
    };

    [Fact]
    public void A_playing_system_emits_at_its_rate_and_after_stop_its_particles_live_out_their_lives()
    {
        var (host, fx, _, _) = Family(Steady(rate: 10f, lifetime: 2f));

        host.Advance(1f);
        Assert.Equal(10, fx.ParticleCount);
        Assert.True(fx.isPlaying);

        // Stop ends the births only. The system still counts as playing while particles are left,
        // which is why isEmitting and isPlaying differ below.
        fx.Stop(withChildren: false);
        host.Advance(1f);
        Assert.Equal(10, fx.ParticleCount); // none born, none old enough to die
        Assert.False(fx.isEmitting);
        Assert.True(fx.isPlaying);

        // At 3 s even the youngest particle, born no later than the stop at 1 s, has reached its 2
        // s lifetime. Reaching the lifetime is enough to die, and with the last particle gone
        // isPlaying turns false.
        host.Advance(1f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void Particles_die_at_their_lifetime_so_a_steady_system_holds_rate_times_lifetime()
    {
        // Births and deaths balance at 16 per second times 0.5 s, which is 8. Three seconds is six
        // lifetimes, so the count has long settled.
        var (host, fx, _, _) = Family(Steady(rate: 16f, lifetime: 0.5f));
        host.Advance(3f);
        Assert.Equal(8, fx.ParticleCount);
        Assert.All(fx.Particles.ToArray(), p => Assert.InRange(p.age, 0f, 0.5f));
    }

    [Fact]
    public void Play_and_stop_reach_the_children_only_when_asked()
    {
        var (host, fx, child, grandchild) = Family(Steady(playOnAwake: false));
        fx.Play(withChildren: false);
        host.Advance(1f);
        Assert.Equal((10, 0, 0), (fx.ParticleCount, child.ParticleCount, grandchild.ParticleCount));

        // Without an argument Play reaches the whole subtree, grandchild included. For fx, already
        // playing, it is no restart: its count goes on from 10 to 20 while the other two begin at
        // 0.
        fx.Play();
        host.Advance(1f);
        Assert.Equal((20, 10, 10), (fx.ParticleCount, child.ParticleCount, grandchild.ParticleCount));

        fx.Stop();
        host.Advance(1f);
        Assert.Equal((20, 10, 10), (fx.ParticleCount, child.ParticleCount, grandchild.ParticleCount));
        Assert.False(fx.isEmitting || child.isEmitting || grandchild.isEmitting);
    }

    [Fact]
    public void Fast_forward_with_children_and_restart_then_play_starts_the_effect_that_many_seconds_in()
    {
        var (host, fx, child, grandchild) = Family(Steady(playOnAwake: false));
        fx.Play();
        host.Advance(1f);

        // The restart discards the 10 particles from the first second, so 3 s at 10 per second
        // gives 30 and not 40. Simulate also leaves the systems paused, and they need a Play
        // before frames move them again.
        fx.Simulate(3f, withChildren: true, restart: true);
        Assert.Equal((30, 30, 30), (fx.ParticleCount, child.ParticleCount, grandchild.ParticleCount));
        Assert.True(fx.isPaused && grandchild.isPaused);
        host.Advance(1f);
        Assert.Equal((30, 30, 30), (fx.ParticleCount, child.ParticleCount, grandchild.ParticleCount)); // held until played

        // Play resumes from the simulated moment and does not begin anew: 30 particles plus one
        // more second of 10.
        fx.Play();
        host.Advance(1f);
        Assert.Equal((40, 40, 40), (fx.ParticleCount, child.ParticleCount, grandchild.ParticleCount));
    }

    [Fact]
    public void Fast_forward_without_restart_or_children_continues_this_system_alone()
    {
        var (host, fx, child, _) = Family(Steady());
        host.Advance(1f);

        // Half a second more adds 5 to the 10 already there. The child keeps its 10 and is not
        // paused, because neither the time nor the pause is passed down.
        fx.Simulate(0.5f, withChildren: false, restart: false);

        Assert.Equal(15, fx.ParticleCount);
        Assert.Equal(10, child.ParticleCount);
        Assert.True(fx.isPaused);
        Assert.False(child.isPaused);
    }

    [Fact]
    public void Fast_forwarding_past_the_lifetime_leaves_only_the_particles_young_enough()
    {
        var (_, fx, _, _) = Family(Steady(rate: 20f, lifetime: 1f, playOnAwake: false));
        // Of the 60 births in 3 s only those of the last second survive, 20 of them. The host runs
        // no frame, so the particles come from Simulate alone, which also works on a system that
        // was never played.
        fx.Simulate(3f);
        Assert.Equal(20, fx.ParticleCount);
        Assert.All(fx.Particles.ToArray(), p => Assert.InRange(p.age, 0f, 1f));
    }

    [Fact]
    public void Bursts_fire_at_their_times_in_every_cycle()
    {
        var (host, fx, _, _) = Family(ps =>
        {
            ps.rateOverTime = 0f;
            ps.startLifetime = 100f;
            ps.duration = 1f;
            ps.bursts.Add(new ParticleBurst(0f, 5));
            ps.bursts.Add(new ParticleBurst(0.5f, 3));
        });
        var counts = new List<int>();
        // The running totals are frames 1, 16, 17, 32 and 33. Frame 16 ends at exactly 0.5 s and
        // still shows 5, so a burst belongs to the frame that begins at its time and not to the
        // one that ends there. The second cycle then adds its 5 to the 8 still alive.
        foreach (var frames in new[] { 1, 15, 1, 15, 1 })
        {
            host.Frames(frames);
            counts.Add(fx.ParticleCount);
        }
        // Frame 17 covers cycle time 0.5; frame 33 starts the second cycle.
        Assert.Equal([5, 5, 8, 8, 13], counts);
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_emitting_at_its_duration_and_a_new_play_starts_it_again()
    {
        var (host, fx, _, _) = Family(ps =>
        {
            ps.looping = false;
            ps.duration = 0.25f;
            ps.rateOverTime = 0f;
            ps.startLifetime = 0.5f;
            ps.bursts.Add(new ParticleBurst(0f, 6));
            ps.playOnAwake = false;
        });
        fx.Play();
        host.Step();
        Assert.Equal(6, fx.ParticleCount);
        // Together with the first step this makes 17 frames, or 0.53 s. That is past both the 0.25
        // s duration and the 0.5 s lifetime of the burst, so nothing is left to emit or to draw
        // and the system is no longer playing.
        host.Advance(0.5f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.isPlaying);

        // Play on a finished system starts its cycle from zero, so the burst at time 0 fires a
        // second time.
        fx.Play();
        host.Step();
        Assert.Equal(6, fx.ParticleCount);
    }

    [Fact]
    public void Births_beyond_the_particle_limit_are_dropped()
    {
        // A rate of 1000 asks for 1000 births in the second. None of the first 50 dies within it,
        // so no place comes free and the other births are lost.
        var (host, fx, _, _) = Family(ps =>
        {
            Steady(rate: 1000f)(ps);
            ps.maxParticles = 50;
        });
        host.Advance(1f);
        Assert.Equal(50, fx.ParticleCount);
        // The Particles span covers the live particles and has the same length as the count,
        // whatever the size of the storage behind it.
        Assert.Equal(50, fx.Particles.Length);
    }

    // An effect switched on in the middle of a level must not stop to allocate: the storage is made when the limit is set.
    [Fact]
    public void Setting_the_particle_limit_makes_the_storage_so_a_later_play_allocates_nothing()
    {
        // Once on a throwaway family first: the runtime's own first uses of this path (types, statics) are not the
        // storage this test is about, and whether another test ran them before depends on the order tests run in.
        PlayLimited();
        var count = 0;
        // The delegate hands back the bytes PlayLimited measured itself, so building the host and
        // its objects does not count against the limit.
        var allocated = ThreadBytes.Least(() =>
        {
            (count, var bytes) = PlayLimited();
            return bytes;
        });

        Assert.Equal(300, count);
        // Storage made during play could not hide under this bound: 300 positions alone, at 12
        // bytes each, take 3600 bytes.
        Assert.True(allocated < 1024, $"{allocated} bytes allocated while playing");
    }

    /// <summary>
    /// Plays a limited effect that was switched off and returns its particle count with the bytes
    /// allocated from switching it on to the last frame. The engine's construction and first frames
    /// come before the first reading and are left out.
    /// </summary>
    private static (int Count, long Allocated) PlayLimited()
    {
        var (host, fx, _, _) = Family(ps =>
        {
            Steady(rate: 600f, playOnAwake: false)(ps);
            ps.maxParticles = 300;
            // Only the top object is switched off by name. The other two are below it and wait
            // with it until it is activated.
            if (ps.gameObject.name == "fx") ps.gameObject.SetActive(false);
        });
        host.Frames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        fx.gameObject.SetActive(true);
        fx.Play();
        // Thirty frames are 0.9375 s, in which a rate of 600 asks for about 562 births. That is
        // well over the limit of 300, so the measured stretch includes filling the storage to its
        // end.
        host.Frames(30);
        return (fx.ParticleCount, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_system_plays_on_its_first_frame_only_when_asked_and_not_when_already_started()
    {
        // The names stand for parent, child and grandchild. All three get playOnAwake set, and the
        // next lines change two of them before a frame has run.
        var (host, awake, asleep, stopped) = Family(Steady());
        asleep.playOnAwake = false;
        // An explicit Stop counts as a decision already made: the first frame does not override
        // it, although playOnAwake is still true here.
        stopped.Stop(withChildren: false); // before its first frame
        host.Advance(1f);
        Assert.Equal((10, 0, 0), (awake.ParticleCount, asleep.ParticleCount, stopped.ParticleCount));
    }

    [Fact]
    public void An_inactive_system_stands_still_and_goes_on_when_reactivated()
    {
        var (host, fx, _, _) = Family(Steady());
        host.Advance(1f);
        // The system's own clock stands still with it. Three seconds pass on the host but only two
        // for the system, hence 20 at the end and not 30.
        fx.gameObject.SetActive(false);
        host.Advance(1f);
        Assert.Equal(10, fx.ParticleCount);
        fx.gameObject.SetActive(true);
        host.Advance(1f);
        Assert.Equal(20, fx.ParticleCount);
    }

    [Fact]
    public void Particles_fly_from_the_shape_at_their_speed_and_gravity_pulls_them_down()
    {
        var (host, fx, _, _) = Family(ps =>
        {
            Steady(rate: 20f)(ps);
            ps.shape = ParticleShape.Sphere;
            // With no radius the particles are born in a single point, so the distance from it
            // must be exactly speed times age.
            ps.shapeRadius = 0f;
            ps.startSpeed = 2f;
            ps.worldSpace = true;
        });
        // Moved before the first frame, so even the first birth happens at the new place. The
        // child moves along, which is why its particles start at a height of 2.
        fx.transform.position = new Vector3(1f, 2f, 3f);
        var child = fx.gameObject.FindChild("fx_child")!.GetComponent<ParticleSystem>()!;
        // The child tests gravity alone. Without a start speed its vertical velocity is gravity
        // times age, downwards, and no particle can rise above where it was born.
        child.gravityModifier = 1f;
        child.startSpeed = 0f;
        host.Advance(1f);

        Assert.All(fx.Particles.ToArray(), p =>
        {
            Assert.Equal(2f * p.age, Vector3.Distance(p.position, new Vector3(1f, 2f, 3f)), 1e-4f);
            Assert.Equal(2f, p.velocity.Length(), 1e-4f);
        });
        Assert.All(child.Particles.ToArray(), p =>
        {
            Assert.Equal(-ParticleSystem.Gravity * p.age, p.velocity.Y, 1e-4f);
            Assert.True(p.position.Y <= 2f);
        });
    }

    [Theory]
    [InlineData(ParticleShape.Box)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Sphere)]
    public void Particles_are_born_inside_their_shape_and_fly_its_way(ParticleShape shape)
    {
        var (_, fx, _, _) = Family(ps =>
        {
            Steady(rate: 200f, playOnAwake: false)(ps);
            ps.shape = shape;
            ps.shapeRadius = 0.5f;
            ps.shapeAngle = 30f;
            ps.shapeBoxSize = new Vector3(2f, 1f, 4f);
            // The speed may not be zero, because normalising a zero velocity gives no direction.
            // In the one simulated second a particle drifts at most 0.001, which is the slack in
            // the position bounds below.
            ps.startSpeed = 0.001f; // they stay where they were born
        });
        fx.Simulate(1f, withChildren: false);

        Assert.Equal(200, fx.ParticleCount);
        foreach (var p in fx.Particles)
        {
            var dir = Vector3.Normalize(p.velocity);
            switch (shape)
            {
                case ParticleShape.Box:
                    // The box size is a full extent centred on the object, so 2 by 1 by 4 allows
                    // 1, 0.5 and 2 to each side. Its particles fly along positive Z.
                    Assert.True(MathF.Abs(p.position.X) <= 1.001f && MathF.Abs(p.position.Y) <= 0.501f && MathF.Abs(p.position.Z) <= 2.001f, p.position.ToString());
                    Assert.Equal(1f, dir.Z, 1e-4f);
                    break;
                case ParticleShape.Cone:
                    Assert.InRange(new Vector2(p.position.X, p.position.Y).Length(), 0f, 0.501f);
                    // This is the angle in degrees between the flight and the Z axis, which may
                    // not exceed shapeAngle. Rounding can push Z just over 1, where Acos returns
                    // NaN, hence the clamp.
                    Assert.InRange(MathF.Acos(Math.Clamp(dir.Z, -1f, 1f)) * 180f / MathF.PI, 0f, 30.01f);
                    break;
                default:
                    Assert.InRange(p.position.Length(), 0f, 0.501f);
                    break;
            }
        }
    }

    [Fact]
    public void Local_particles_ride_with_their_object_and_world_particles_stay_behind()
    {
        var (host, local, world, _) = Family(Steady(rate: 5f));
        // Only the child, here called world, is switched to world space; its parent keeps
        // particles in local space. Neither has any speed, so a changed position could only come
        // from moving the object.
        world.worldSpace = true;
        local.startSpeed = world.startSpeed = 0f;
        host.Advance(1f);
        var worldBefore = world.Particles.ToArray().Select(p => p.position).ToList();

        local.transform.position = new Vector3(10f, 0f, 0f); // the child moves with it

        // No frame runs between the move and these checks, so the matrix has to follow the
        // transform at once. The identity for world particles says their positions are already
        // world positions.
        Assert.Equal(new Vector3(10f, 0f, 0f), Vector3.Transform(Vector3.Zero, local.ParticlesToWorld));
        Assert.Equal(Matrix4x4.Identity, world.ParticlesToWorld);
        Assert.Equal(worldBefore, world.Particles.ToArray().Select(p => p.position));
    }

    [Fact]
    public void Colour_and_size_follow_the_particles_age()
    {
        var (host, fx, _, _) = Family(ps =>
        {
            // With a lifetime of 1 s the age is also the fraction of life spent, which lets the
            // formulas below use it directly.
            Steady(rate: 4f, lifetime: 1f)(ps);
            ps.startColor = new Color(1f, 0.5f, 0f, 0.8f);
            ps.startSize = 2f;
            ps.endAlpha = 0f;
            ps.endSize = 3f;
        });
        host.Advance(0.75f);
        Assert.All(fx.Particles.ToArray(), p =>
        {
            // endAlpha and endSize are factors on the start values, approached in a straight line.
            // At age 0.5 the alpha is 0.4 and the size is 4; at the end of life they would be 0
            // and 6.
            Assert.Equal(0.8f * (1f - p.age), p.color.A, 1e-4f);
            Assert.Equal((1f, 0.5f, 0f), (p.color.R, p.color.G, p.color.B));
            Assert.Equal(2f * (1f + 2f * p.age), p.size, 1e-4f);
        });
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_effects_never_shift_the_games_random_draws()
    {
        Action<ParticleSystem> setup = ps =>
        {
            Steady(rate: 30f)(ps);
            ps.shape = ParticleShape.Sphere;
            ps.startSpeed = new ParticleRange(1f, 3f);
            ps.startSize = new ParticleRange(0.1f, 0.5f);
            ps.startColorOther = Color.Black;
        };
        var (hostA, a, _, _) = Family(setup, seed: 5);
        var (hostB, b, _, _) = Family(setup, seed: 5);
        hostA.Advance(1f);
        hostB.Advance(1f);

        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        // Guards the comparison above against passing for the wrong reason: if the ranges were
        // ignored, equal particles would prove nothing about the seed.
        Assert.True(a.Particles.ToArray().Select(p => p.size).Distinct().Count() > 1);
        // After a second of births the engine's generator still gives the first draw of a fresh
        // one with the same seed, so particles must take their random numbers from elsewhere.
        Assert.Equal(new Rng(5).Range(0, 1_000_000), hostA.Engine.Random.Range(0, 1_000_000));
    }
}
