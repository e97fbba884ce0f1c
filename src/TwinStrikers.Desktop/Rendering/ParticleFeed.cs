using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Gathers what the particle renderer draws each frame: the live particles of every enabled particle system on an
/// active object as camera-facing quads in world space, and every enabled trail with two points or more as a ribbon
/// (head first) that narrows and fades with age. Particle systems under a screen canvas are left to the UI renderer,
/// which draws them in canvas space among the rest of their canvas.
/// </summary>
internal sealed class ParticleFeed
{
    private readonly List<List<TrailPoint>> ribbonPool = new();

    /// <summary>More particles and ribbons from elsewhere (tools and the window probe's demo scene).</summary>
    public Action<GameEngine, List<ParticleQuad>, ParticleFeed>? Extra { get; set; }

    // Room for the busiest moments (a snowfall with fireworks, confetti and ball effects) so the list does not grow mid-game.
    public List<ParticleQuad> Quads { get; } = new(4096);

    public List<List<TrailPoint>> Ribbons { get; } = new();

    public void Collect(GameEngine engine)
    {
        Quads.Clear();
        foreach (var r in Ribbons) { r.Clear(); ribbonPool.Add(r); }
        Ribbons.Clear();
        var objects = engine.Objects;
        for (var oi = 0; oi < objects.Count; oi++)
        {
            var o = objects[oi];
            if (o.IsDestroyed) continue;
            var components = o.Components;
            for (var ci = 0; ci < components.Count; ci++)
            {
                switch (components[ci])
                {
                    case ParticleSystem { Enabled: true, ParticleCount: > 0 } ps when o.activeInHierarchy && !UnderScreenCanvas(o):
                        AddParticles(ps);
                        break;
                    case TrailRenderer { Enabled: true, PointCount: >= 2 } trail when o.activeInHierarchy:
                        AddTrail(trail);
                        break;
                }
            }
        }
        Extra?.Invoke(engine, Quads, this);
    }

    /// <summary>A cleared list to fill with one ribbon's points, head first.</summary>
    public List<TrailPoint> NewRibbon()
    {
        List<TrailPoint> r;
        if (ribbonPool.Count > 0) { r = ribbonPool[^1]; ribbonPool.RemoveAt(ribbonPool.Count - 1); }
        else r = new List<TrailPoint>();
        Ribbons.Add(r);
        return r;
    }

    /// <summary>True when an ancestor (or the object itself) holds a screen canvas.</summary>
    public static bool UnderScreenCanvas(SceneObject o)
    {
        for (var t = o.transform; t != null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Canvas { mode: CanvasMode.Screen }) return true;
        }
        return false;
    }

    private void AddParticles(ParticleSystem ps)
    {
        var toWorld = ps.ParticlesToWorld;
        // Sizes are in the simulation space's units: a local-space system grows and shrinks with its object.
        var scale = 1f;
        if (!ps.worldSpace)
        {
            var s = Vector3.Abs(ps.transform.lossyScale);
            scale = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
        var particles = ps.Particles;
        var stretch = ps.velocityStretch;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.color.A <= 0.002f || p.size <= 0f) continue;
            var streak = stretch > 0f ? Vector3.TransformNormal(p.velocity * stretch, toWorld) : Vector3.Zero;
            Quads.Add(new ParticleQuad(Vector3.Transform(p.position, toWorld), p.size * scale, p.color, 0f, streak));
        }
    }

    private void AddTrail(TrailRenderer trail)
    {
        var life = trail.time;
        var colour = trail.color;
        var ribbon = NewRibbon();
        for (var i = trail.PointCount - 1; i >= 0; i--)
        {
            var point = trail.GetPoint(i);
            var left = life > 0f ? 1f - Math.Clamp(point.age / life, 0f, 1f) : 0f;
            ribbon.Add(new TrailPoint(point.position, trail.width * left, colour with { A = colour.A * left }));
        }
    }
}
