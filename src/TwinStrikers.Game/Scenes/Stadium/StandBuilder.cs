using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Looks;
using static TwinStrikers.Game.Scenes.Stadium.StadiumBuilder;
using static TwinStrikers.Game.Scenes.Stadium.CrowdBuilder;
using static TwinStrikers.Game.Scenes.Stadium.StaticGeometry;

namespace TwinStrikers.Game.Scenes.Stadium;

/// <summary>The three tiered stands with their roofs; each stand's crowd comes from <see cref="CrowdBuilder"/>.</summary>
internal static class StandBuilder
{
    /// <summary>Stand geometry: rows of steps rising away from the pitch. Across is the distance from the pitch edge.</summary>
    internal readonly record struct StandShape(int Rows, float StepDepth, float StepRise, float FrontHeight);

    internal static readonly StandShape SideStand = new(9, 1.15f, 0.62f, 1.4f);
    internal static readonly StandShape EndStand = new(12, 1.1f, 0.68f, 1.4f);
    internal const float SideStandX = 27.5f;
    internal const float EndStandZ = 108.5f;
    internal const float CrowdFromZ = 20f;

    public static void Stands(GameEngine engine, Random random, StadiumParts parts)
    {
        var seatA = StadiumLooks.SeatA;
        var seatB = StadiumLooks.SeatB;
        var concrete = StadiumLooks.Concrete;
        var standMaterial = StadiumLooks.Stand();
        var crowdMaterial = StadiumLooks.Crowd();
        var roofMaterial = StadiumLooks.Roof();

        // Side stands run the length of the grass; a stand's "across" axis points away from the pitch.
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0f ? "left" : "right";
            // Mirrored stands run the other way along, so that each stand's frame keeps the world's handedness.
            var across = new Vector3(side, 0f, 0f);
            var along = new Vector3(0f, 0f, side);
            var origin = new Vector3(side * SideStandX, 0f, side > 0f ? GrassBackZ : GrassFrontZ);
            var length = GrassFrontZ - GrassBackZ;
            Static(engine, $"tribune_{name}", () => StandMesh(SideStand, origin, across, along, length, seatA, seatB, concrete), standMaterial);
            Static(engine, $"crowd_{name}", () => CrowdMesh(SideStand, origin, across, along, length, random, 1.05f, 0.18f), crowdMaterial);
            var cover = Static(engine, $"{name}_tribune_cover", () => RoofMesh(SideStand, origin, across, along, length), roofMaterial);
            if (side < 0f) parts.LeftTribuneCover = cover;
            else parts.RightTribuneCover = cover;
        }

        {
            var across = Vector3.UnitZ;
            var along = -Vector3.UnitX;
            var width = (SideStandX + SideStand.Rows * SideStand.StepDepth + 1.5f) * 2f;
            var origin = new Vector3(width * 0.5f, 0f, EndStandZ);
            Static(engine, "tribune_back", () => StandMesh(EndStand, origin, across, along, width, seatA, seatB, concrete), standMaterial);
            Static(engine, "crowd_back", () => CrowdMesh(EndStand, origin, across, along, width, random, 0.95f, 0.1f, skipFrontRowsNearMiddle: true), crowdMaterial);
            parts.BackTribuneCover = Static(engine, "back_tribune_cover", () => RoofMesh(EndStand, origin, across, along, width), roofMaterial);
        }
    }

    /// <summary>
    /// One stand as boxes in its own frame: <paramref name="origin"/> is the front corner at the pitch edge, rows climb
    /// along <paramref name="across"/> and run <paramref name="length"/> along <paramref name="along"/>, which must be
    /// chosen so that cross(along, across) points up (the faces' windings rely on it).
    /// </summary>
    private static MeshBuilder StandMesh(StandShape s, Vector3 origin, Vector3 across, Vector3 along, float length, Color seatA, Color seatB, Color concrete)
    {
        var m = new MeshBuilder { Placement = Frame(origin, across, along) };
        // Stand frame: x = across (away from the pitch), y up, z = along; the pitch lies at x < 0.
        m.Box(new Vector3(0.25f, s.FrontHeight * 0.5f, length * 0.5f), new Vector3(0.5f, s.FrontHeight, length), concrete, BoxFaces.Top | BoxFaces.Left, top: StadiumLooks.ConcreteTop);
        for (var row = 0; row < s.Rows; row++)
        {
            var x0 = 0.5f + row * s.StepDepth;
            var top = s.FrontHeight + row * s.StepRise;
            var seat = row % 2 == 0 ? seatA : seatB;
            m.Box(new Vector3(x0 + s.StepDepth * 0.5f, top * 0.5f, length * 0.5f), new Vector3(s.StepDepth, top, length), seat.Scaled(StadiumLooks.RiserShade), BoxFaces.Top | BoxFaces.Left, top: seat);
        }
        var backX = 0.5f + s.Rows * s.StepDepth;
        var wallHeight = s.FrontHeight + s.Rows * s.StepRise + 2.2f;
        m.Box(new Vector3(backX + 0.5f, wallHeight * 0.5f, length * 0.5f), new Vector3(1f, wallHeight, length), concrete, BoxFaces.Top | BoxFaces.Left | BoxFaces.Right);
        // Gangways: lighter stripes across the rows every 12 units.
        for (var z = 6f; z < length - 3f; z += 12f)
        {
            for (var row = 0; row < s.Rows; row++)
            {
                var x0 = 0.5f + row * s.StepDepth;
                var top = s.FrontHeight + row * s.StepRise;
                m.Box(new Vector3(x0 + s.StepDepth * 0.5f, top + 0.01f, z), new Vector3(s.StepDepth, 0.02f, 1f), concrete, BoxFaces.Top);
            }
        }
        return m;
    }

    private static MeshBuilder RoofMesh(StandShape s, Vector3 origin, Vector3 across, Vector3 along, float length)
    {
        var m = new MeshBuilder { Placement = Frame(origin, across, along) };
        var depth = s.Rows * s.StepDepth;
        var height = s.FrontHeight + s.Rows * s.StepRise + 4.2f;
        var steel = StadiumLooks.Steel;
        m.Box(new Vector3(0.5f + depth * 0.62f, height, length * 0.5f), new Vector3(depth * 0.8f, 0.35f, length), steel, BoxFaces.Top | BoxFaces.Bottom | BoxFaces.Left, top: StadiumLooks.RoofTop);
        // Columns holding the roof's front edge.
        for (var z = 10f; z < length; z += 20f)
            m.Box(new Vector3(0.5f + depth * 0.26f, height * 0.5f + 2f, z), new Vector3(0.25f, height - 4f, 0.25f), steel, BoxFaces.Left | BoxFaces.Front | BoxFaces.Back);
        return m;
    }
}
