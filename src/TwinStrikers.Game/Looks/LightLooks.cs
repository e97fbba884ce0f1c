using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Looks;

/// <summary>The stadium's light and air: the ambient light, the fog, and the strength and colour of each light.</summary>
internal static class LightLooks
{
    /// <summary>Little of the light is ambient by itself: the fill lights add theirs by day, the night light by night.</summary>
    public static readonly Color Ambient = new(0.06f, 0.07f, 0.1f);

    /// <summary>The fog: the day sky's haze at the horizon.</summary>
    public static Color Fog => WeatherLooks.Haze;

    /// <summary>Distance at which the fog starts.</summary>
    public const float FogStart = 90f;

    /// <summary>Distance at which the fog hides everything.</summary>
    public const float FogEnd = 320f;

    /// <summary>The key light, on by day and by night (the floodlights after dark).</summary>
    public static readonly (float Intensity, Color Color) Key = (0.8f, new Color(1f, 0.96f, 0.88f));

    /// <summary>The daylight from the open sky, from the left: a soft fill, off at night.</summary>
    public static readonly (float Intensity, Color Color) SkyFill = (0.42f, new Color(0.85f, 0.9f, 1f));

    /// <summary>The daylight from the open sky, from the right.</summary>
    public static readonly (float Intensity, Color Color) SkyFillOther = (0.34f, new Color(0.85f, 0.9f, 1f));

    /// <summary>A faint blue night-time glow in the fills' place.</summary>
    public static readonly (float Intensity, Color Color) Night = (0.16f, new Color(0.55f, 0.65f, 1f));
}
