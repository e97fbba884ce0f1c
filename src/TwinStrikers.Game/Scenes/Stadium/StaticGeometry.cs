using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Scenes.Stadium;

/// <summary>Helpers the stadium's builders share: static mesh objects, flat panels and stand frames.</summary>
internal static class StaticGeometry
{
    /// <summary>A flat panel centred on <paramref name="c"/>, facing the viewer for whom <paramref name="right"/> is right and <paramref name="up"/> is up.</summary>
    public static void Panel(MeshBuilder m, Vector3 c, Vector3 right, Vector3 up, float width, float height, Color color)
    {
        var u = right * (width * 0.5f);
        var v = up * (height * 0.5f);
        m.Quad(c - u - v, c - u + v, c + u + v, c + u - v, color);
    }

    /// <summary>
    /// An object named <paramref name="name"/> showing the mesh <paramref name="geometry"/> builds. The mesh is built
    /// on the engine's first load only and shared by every later one, so <paramref name="geometry"/> must build the
    /// same mesh every time it runs.
    /// </summary>
    public static SceneObject Static(GameEngine engine, string name, Func<MeshBuilder> geometry, Material material, SceneObject? parent = null)
    {
        var o = engine.CreateObject(name, parent);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.mesh = BuiltOnce.Get(engine, "stadium mesh " + name, () => geometry().Build());
        renderer.material = material;
        return o;
    }

    /// <summary>The matrix from a stand's frame (x across, y up, z along) to the world, placed at <paramref name="origin"/>.</summary>
    public static Matrix4x4 Frame(Vector3 origin, Vector3 across, Vector3 along) =>
        new(across.X, across.Y, across.Z, 0f,
            0f, 1f, 0f, 0f,
            along.X, along.Y, along.Z, 0f,
            origin.X, origin.Y, origin.Z, 1f);
}
