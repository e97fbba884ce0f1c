using TwinStrikers.Engine.Core;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Gathers what the particle renderer draws each frame: live particles as camera-facing quads and trails as ribbons
/// (head first). The engine's <c>ParticleSystem</c> and <c>TrailRenderer</c> do not expose their live particles or
/// points yet, so nothing comes from them; reading them belongs in <see cref="Collect"/> once they do.
/// </summary>
internal sealed class ParticleFeed
{
    private readonly List<List<TrailPoint>> ribbonPool = new();

    /// <summary>More particles and ribbons from elsewhere (tools and the window probe's demo scene).</summary>
    public Action<GameEngine, List<ParticleQuad>, ParticleFeed>? Extra { get; set; }

    public List<ParticleQuad> Quads { get; } = new();

    public List<List<TrailPoint>> Ribbons { get; } = new();

    public void Collect(GameEngine engine)
    {
        Quads.Clear();
        foreach (var r in Ribbons) { r.Clear(); ribbonPool.Add(r); }
        Ribbons.Clear();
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
}
