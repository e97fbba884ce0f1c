using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Scenes;

/// <summary>The stadium: pitch, lines, stands, lights and sky. (Skeleton: a lit pitch.)</summary>
public static class StadiumBuilder
{
    /// <summary>Builds the stadium's objects; the scoreboard's component goes on <paramref name="controllerObject"/> ("GoalieController").</summary>
    public static void Build(GameEngine engine, SceneObject controllerObject)
    {
        controllerObject.AddComponent<Presentation.ScoreboardController>();
        engine.Render.skybox = new Material("default_skybox", new Color(0.3f, 0.55f, 0.9f)) { secondaryColor = new Color(0.75f, 0.85f, 0.95f), unlit = true };
        var sun = engine.CreateObject("light_1");
        sun.AddComponent<Light>().intensity = 1.1f;
        sun.transform.rotation = EulerMath.FromEuler(50f, -30f, 0f);

        var pitch = engine.CreateObject("ground_normal");
        pitch.transform.position = new Vector3(0f, -0.5f, 40f);
        pitch.transform.localScale = new Vector3(40f, 1f, 160f);
        pitch.AddComponent<MeshRenderer>().material = new Material("pitch", new Color(0.2f, 0.62f, 0.22f), "pitch_stripes");
        pitch.AddComponent<BoxCollider>();
    }
}
