using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>
/// Builds a body from its <see cref="BodyPlan"/>: empty joint objects (so clips turn limbs about the right point)
/// carrying thirteen low-poly parts (fifteen with gloves). The figure stands on y = 0, faces +z, arms at its sides.
/// </summary>
internal static class BodyBuilder
{
    public const float HipsHeight = BodyPlan.HipsHeight;

    public static Body Build(GameEngine engine, SceneObject parent, BodyPlan plan, BodyLook look)
    {
        var joints = new SceneObject[plan.Joints.Count];
        for (var i = 0; i < joints.Length; i++)
        {
            var j = plan.Joints[i];
            joints[i] = Joint(engine, j.Parent < 0 ? parent : joints[j.Parent], j.Name, j.Offset);
        }
        foreach (var part in plan.Parts)
            Part(engine, joints[part.Joint], part.Name, part.Shape, part.At, part.Size, look.For(part.Paint));
        return new Body(joints[0], joints[plan.JointIndex("head")]);
    }

    public static SceneObject Joint(GameEngine engine, SceneObject parent, string name, Vector3 at)
    {
        var o = engine.CreateObject(name, parent);
        o.transform.localPosition = at;
        return o;
    }

    public static SceneObject Part(GameEngine engine, SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Material material, Vector3 euler = default)
    {
        var o = engine.CreateObject(name, parent);
        o.transform.localPosition = at;
        o.transform.localScale = size;
        if (euler != Vector3.Zero) o.transform.localEulerAngles = euler;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(shape);
        r.material = material;
        return o;
    }
}
