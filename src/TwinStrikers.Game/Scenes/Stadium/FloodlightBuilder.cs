/*
 * Builds the floodlight towers as two static meshes, masts with lamp heads in one and lamps in the
 * other, because each needs its own material. Both come from the same loop, so the lamps share the
 * exact placement of the head behind them.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Looks;
using static TwinStrikers.Game.Scenes.Stadium.StaticGeometry;

namespace TwinStrikers.Game.Scenes.Stadium;

/// <summary>The six floodlight towers and their lamps.</summary>
internal static class FloodlightBuilder
{
    public static void Floodlights(GameEngine engine)
    {
        Static(engine, "floodlight_towers", () => Towers().Structure, StadiumLooks.Towers());
        Static(engine, "floodlight_lamps", () => Towers().Lamps, StadiumLooks.Lamps());
    }

    /// <summary>
    /// Runs once for each mesh, the caller keeping one half of the pair; with nothing random in it,
    /// the two runs agree.
    /// </summary>
    private static (MeshBuilder Structure, MeshBuilder Lamps) Towers()
    {
        var structure = new MeshBuilder();
        var lamps = new MeshBuilder();
        var grey = StadiumLooks.TowerGrey;
        var lampColor = StadiumLooks.Lamp;
        foreach (var (x, z) in new[] { (-40f, 114f), (40f, 114f), (-42f, 40f), (42f, 40f), (-42f, -30f), (42f, -30f) })
        {
            const float height = 30f;
            structure.Box(new Vector3(x, height * 0.5f, z), new Vector3(0.9f, height, 0.9f), grey, BoxFaces.All & ~BoxFaces.Bottom);
            // The lamp head faces the centre of the pitch, tilted down.
            var yaw = MathF.Atan2(-x, 40f - z);
            // The yaw is measured from +z towards the point x 0, z 40: a tower at (−42, 40) gets
            // 90°.
            var tilt = EulerMath.FromEuler(25f, yaw * 180f / MathF.PI, 0f);
            // Rotation comes first, so the head turns about its own middle before it is lifted to
            // the mast top.
            var place = Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(x, height + 1.5f, z);
            structure.Placement = place;
            structure.Box(new Vector3(0f, 0f, -0.2f), new Vector3(6.4f, 3.6f, 0.5f), grey.Scaled(StadiumLooks.LampHeadShade));
            // Masts are given in world coordinates, so the head's placement must not carry over to
            // the next tower.
            structure.Placement = Matrix4x4.Identity;
            lamps.Placement = place;
            for (var r = 0; r < 3; r++)
                for (var c = 0; c < 5; c++)
                    lamps.Box(new Vector3(-2.4f + c * 1.2f, -1.1f + r * 1.1f, 0.06f), new Vector3(1f, 0.9f, 0.1f), lampColor, BoxFaces.Front);
            lamps.Placement = Matrix4x4.Identity;
        }
        return (structure, lamps);
    }
}
