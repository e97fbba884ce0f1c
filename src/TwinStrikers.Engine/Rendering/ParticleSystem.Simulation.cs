using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Rendering;

// The simulation: ageing and moving the particles, the cycle clock, births and where and how each is born.
public sealed partial class ParticleSystem
{
    private void EnsureBuffer()
    {
        var capacity = Math.Max(0, maxParticles);
        if (buffer.Length == capacity) return;
        var grown = new Particle[capacity];
        count = Math.Min(count, capacity);
        Array.Copy(buffer, grown, count);
        buffer = grown;
    }

    /// <summary>One simulation step of <paramref name="dt"/> seconds: age and move, then birth.</summary>
    private void Advance(float dt)
    {
        // A system that never played (the weather's rain on a clear day) holds no storage at all.
        if (dt <= 0f || (count == 0 && !emitting)) return;
        EnsureBuffer();
        var g = GravityInSimulationSpace() * dt;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref buffer[i];
            p.age += dt;
            // Ages are sums of float steps; the slack keeps one born a lifetime ago from lingering a step.
            if (p.age >= p.lifetime - AgeSlack)
            {
                // Order does not matter to the renderer, so the last particle fills the gap.
                buffer[i] = buffer[--count];
                i--;
                continue;
            }
            p.velocity += g;
            p.position += p.velocity * dt;
            Look(ref p);
        }
        if (emitting) EmitOver(dt);
    }

    /// <summary>Runs the cycle clock over one step, with births at the rate and bursts; wraps or ends at the duration.</summary>
    private void EmitOver(float dt)
    {
        var d = MathF.Max(duration, 1e-3f);
        var done = 0f; // seconds of this step already covered
        while (done < dt && emitting)
        {
            var left = dt - done;
            // A duration shortened mid-cycle ends the cycle at once.
            var toEnd = MathF.Max(0f, d - cycleTime);
            var span = MathF.Min(left, toEnd);
            EmitSpan(cycleTime, span, dt - done);
            done += span;
            if (left < toEnd)
            {
                cycleTime += span;
                break;
            }
            if (looping) cycleTime = 0f;
            else
            {
                cycleTime = d;
                emitting = false;
            }
        }
    }

    /// <summary>Births for the cycle times from <paramref name="from"/> for <paramref name="span"/> seconds; <paramref name="ageAtFrom"/> is the age at step end of a particle born at <paramref name="from"/>.</summary>
    private void EmitSpan(float from, float span, float ageAtFrom)
    {
        // The span is passed, not recomputed as to − from: late in a cycle that difference loses the low bits.
        var to = from + span;
        if (rateOverTime > 0f && span > 0f)
        {
            emitCarry += (double)rateOverTime * span;
            // Float frame times sum a hair short (50 steps of 0.02 s give 0.99999..): do not lose the particle due then.
            var n = (int)(emitCarry + 1e-5);
            emitCarry -= n;
            // Spread the births over the span so a long frame does not clump them.
            for (var k = 1; k <= n; k++) Spawn(ageAtFrom - span * k / n);
        }
        foreach (var b in bursts)
        {
            if (b.time < from || b.time >= to) continue;
            for (var k = 0; k < b.count; k++) Spawn(ageAtFrom - (b.time - from));
        }
    }

    private void Spawn(float age)
    {
        if (count >= buffer.Length) return;
        var r = Random;
        var lifetime = startLifetime.Sample(r);
        var speed = startSpeed.Sample(r);
        var size = startSize.Sample(r);
        var colour = startColorOther is { } other ? Blend(startColor, other, r.value) : startColor;
        ShapePoint(r, out var pos, out var dir);
        if (worldSpace)
        {
            pos = transform.TransformPoint(pos);
            dir = Vector3.Transform(dir, transform.rotation);
        }
        age = MathF.Max(0f, age);
        if (age >= lifetime) return;
        var velocity = dir * speed + GravityInSimulationSpace() * age;
        ref var p = ref buffer[count++];
        p.age = age;
        p.lifetime = lifetime;
        p.startSize = size;
        p.startColor = colour;
        p.velocity = velocity;
        p.position = pos + velocity * age;
        Look(ref p);
    }

    private void ShapePoint(Rng r, out Vector3 pos, out Vector3 dir)
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
                dir = RandomDirection(r);
                pos = dir * (shapeRadius * MathF.Cbrt(r.value));
                return;
            case ParticleShape.Box:
                var s = shapeBoxSize;
                pos = new Vector3(r.Range(-0.5f, 0.5f) * s.X, r.Range(-0.5f, 0.5f) * s.Y, r.Range(-0.5f, 0.5f) * s.Z);
                dir = Vector3.UnitZ;
                return;
            default:
                var around = r.Range(0f, MathF.Tau);
                var rim = MathF.Sqrt(r.value);
                pos = new Vector3(MathF.Cos(around), MathF.Sin(around), 0f) * (shapeRadius * rim);
                // Particles from the rim lean out by the full angle; a point-like cone picks a random lean.
                var lean = shapeAngle * MathF.PI / 180f * (shapeRadius > 0f ? rim : r.value);
                dir = new Vector3(MathF.Sin(lean) * MathF.Cos(around), MathF.Sin(lean) * MathF.Sin(around), MathF.Cos(lean));
                return;
        }
    }

    private static Vector3 RandomDirection(Rng r)
    {
        var z = r.Range(-1f, 1f);
        var around = r.Range(0f, MathF.Tau);
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(around), ring * MathF.Sin(around), z);
    }

    private Vector3 GravityInSimulationSpace()
    {
        if (gravityModifier == 0f) return Vector3.Zero;
        var g = new Vector3(0f, -Gravity * gravityModifier, 0f);
        return worldSpace ? g : Vector3.Transform(g, Quaternion.Inverse(transform.rotation));
    }

    private void Look(ref Particle p)
    {
        var f = p.lifetime > 0f ? p.age / p.lifetime : 1f;
        p.size = p.startSize * (1f + (endSize - 1f) * f);
        var c = p.startColor;
        p.color = c with { A = c.A * (1f + (endAlpha - 1f) * f) };
    }

    private static Color Blend(Color a, Color b, float k) =>
        new(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k);
}
