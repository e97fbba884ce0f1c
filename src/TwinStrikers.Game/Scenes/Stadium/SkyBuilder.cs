using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Scenes.Stadium;

/// <summary>The sky, the fog and the lights of the stadium.</summary>
internal static class SkyBuilder
{
    public static void Sky(GameEngine engine, StadiumParts parts)
    {
        engine.Render.skybox = parts.DaySky = Looks.WeatherLooks.DaySky();
        // Little of the light is ambient by itself: the fill lights add theirs by day, the night light by night.
        engine.Render.ambientLight = new Color(0.06f, 0.07f, 0.1f);
        engine.Render.fogColor = new Color(0.72f, 0.82f, 0.94f);
        engine.Render.fogStart = 90f;
        engine.Render.fogEnd = 320f;
    }

    public static void Lights(GameEngine engine, StadiumParts parts)
    {
        // The key light, on by day and by night (the floodlights after dark).
        parts.Light1 = Sun(engine, "light_1", 0.8f, new Color(1f, 0.96f, 0.88f), new Vector3(52f, -35f, 0f));
        // The daylight from the open sky: soft fills that the renderer adds to the ambient, off at night.
        parts.Light2 = Sun(engine, "light_2", 0.42f, new Color(0.85f, 0.9f, 1f), new Vector3(35f, 120f, 0f));
        parts.Light3 = Sun(engine, "light_3", 0.34f, new Color(0.85f, 0.9f, 1f), new Vector3(35f, -140f, 0f));
        // A faint blue night-time glow in their place.
        parts.NightLight = Sun(engine, "night_light", 0.16f, new Color(0.55f, 0.65f, 1f), new Vector3(70f, 10f, 0f));
        parts.NightLight.SetActive(false);
    }

    private static SceneObject Sun(GameEngine engine, string name, float intensity, Color color, Vector3 euler)
    {
        var o = engine.CreateObject(name);
        var light = o.AddComponent<Light>();
        light.intensity = intensity;
        light.color = color;
        o.transform.rotation = EulerMath.FromEuler(euler);
        return o;
    }
}
