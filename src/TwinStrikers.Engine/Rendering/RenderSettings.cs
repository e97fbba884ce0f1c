using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Rendering;

/// <summary>Scene-wide rendering settings: the sky, ambient light and fog. Reset on every scene load.</summary>
public sealed class RenderSettings
{
    /// <summary>The sky material (its colour is the sky's zenith, <see cref="Material.secondaryColor"/> the horizon).</summary>
    public Material? skybox { get; set; }

    /// <summary>Ambient light colour.</summary>
    public Color ambientLight { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>Fog colour.</summary>
    public Color fogColor { get; set; } = new(0.7f, 0.78f, 0.88f);

    /// <summary>Distance where fog starts, in world units.</summary>
    public float fogStart { get; set; } = 60f;

    /// <summary>Distance where fog is full, in world units.</summary>
    public float fogEnd { get; set; } = 220f;

    internal void Reset()
    {
        skybox = null;
        ambientLight = new Color(0.45f, 0.45f, 0.5f);
        fogColor = new Color(0.7f, 0.78f, 0.88f);
        fogStart = 60f;
        fogEnd = 220f;
    }
}
