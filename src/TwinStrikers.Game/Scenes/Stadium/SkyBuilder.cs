using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Scenes.Stadium;

/// <summary>The sky, the fog and the lights of the stadium.</summary>
internal static class SkyBuilder
{
    public static void Sky(GameEngine engine)
    {
        engine.Render.skybox = new Material("default_skybox", new Color(0.2f, 0.44f, 0.86f)) { secondaryColor = new Color(0.74f, 0.85f, 0.96f), unlit = true };
        engine.Render.ambientLight = new Color(0.52f, 0.55f, 0.62f);
        engine.Render.fogColor = new Color(0.72f, 0.82f, 0.94f);
        engine.Render.fogStart = 90f;
        engine.Render.fogEnd = 320f;
    }

    public static void Lights(GameEngine engine)
    {
        Sun(engine, "light_1", 1.05f, new Color(1f, 0.96f, 0.88f), new Vector3(52f, -35f, 0f));
        // Soft fills so that faces turned from the sun are not black: the stands' floodlights in daylight.
        Sun(engine, "light_2", 0.25f, new Color(0.85f, 0.9f, 1f), new Vector3(35f, 120f, 0f));
        Sun(engine, "light_3", 0.2f, new Color(0.85f, 0.9f, 1f), new Vector3(35f, -140f, 0f));
        Sun(engine, "night_light", 0.9f, new Color(0.8f, 0.85f, 1f), new Vector3(70f, 10f, 0f)).SetActive(false);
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
