using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Physics;

namespace TwinStrikers.Engine.Tests.Physics;

/// <summary>Small physics fixtures: an engine that rethrows script errors and builders for the usual bodies.</summary>
internal static class PhysicsScene
{
    public static GameEngine NewEngine() => new(new EngineOptions { RethrowScriptErrors = true });

    /// <summary>A solid static box whose top face is at y = 0 (a pitch).</summary>
    public static SceneObject Ground(GameEngine e, string name = "Ground")
    {
        var o = e.CreateObject(name);
        o.transform.position = new Vector3(0f, -0.5f, 0f);
        o.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        return o;
    }

    public static SceneObject Ball(GameEngine e, Vector3 position, string name = "Ball", float radius = 0.5f)
    {
        var o = e.CreateObject(name);
        o.transform.position = position;
        o.AddComponent<SphereCollider>().radius = radius;
        o.AddComponent<Rigidbody>();
        return o;
    }

    public static SceneObject Box(GameEngine e, string name, Vector3 position, Vector3 size, bool trigger)
    {
        var o = e.CreateObject(name);
        o.transform.position = position;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return o;
    }

    public static Rigidbody Body(this SceneObject o) => o.GetComponent<Rigidbody>()!;
}
