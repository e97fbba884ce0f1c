using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Looks;

namespace TwinStrikers.Game.Scenes.Stadium;

/// <summary>The sky, the fog and the lights of the stadium.</summary>
internal static class SkyBuilder
{
    public static void Sky(GameEngine engine, StadiumParts parts)
    {
        engine.Render.skybox = parts.DaySky = WeatherLooks.DaySky();
        engine.Render.ambientLight = LightLooks.Ambient;
        engine.Render.fogColor = LightLooks.Fog;
        engine.Render.fogStart = LightLooks.FogStart;
        engine.Render.fogEnd = LightLooks.FogEnd;
    }

    public static void Lights(GameEngine engine, StadiumParts parts)
    {
        // The key light, on by day and by night (the floodlights after dark).
        parts.Light1 = Sun(engine, "light_1", LightLooks.Key, new Vector3(52f, -35f, 0f));
        // The daylight from the open sky: soft fills that the renderer adds to the ambient, off at night.
        parts.Light2 = Sun(engine, "light_2", LightLooks.SkyFill, new Vector3(35f, 120f, 0f));
        parts.Light3 = Sun(engine, "light_3", LightLooks.SkyFillOther, new Vector3(35f, -140f, 0f));
        // A faint blue night-time glow in their place.
        parts.NightLight = Sun(engine, "night_light", LightLooks.Night, new Vector3(70f, 10f, 0f));
        parts.NightLight.SetActive(false);
    }

    private static SceneObject Sun(GameEngine engine, string name, (float Intensity, Color Color) look, Vector3 euler)
    {
        var o = engine.CreateObject(name);
        var light = o.AddComponent<Light>();
        light.intensity = look.Intensity;
        light.color = look.Color;
        o.transform.rotation = EulerMath.FromEuler(euler);
        return o;
    }
}
