/*
 * Lays the playing surface: a grass slab and a snow slab in the same place, and two sets of
 * identical markings in different colours. The normal versions start active and the snow versions
 * inactive, and all four objects are stored in the stadium parts so that they can be swapped
 * later. The markings are flat strips, arcs and discs at one height, built from the goal line, far
 * line and touchline positions.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Looks;
using static TwinStrikers.Game.Scenes.Stadium.StadiumBuilder;
using static TwinStrikers.Game.Scenes.Stadium.StaticGeometry;

namespace TwinStrikers.Game.Scenes.Stadium;

/// <summary>The grass, the snow cover that the weather swaps in, and the white lines.</summary>
internal static class PitchBuilder
{
    /// <summary>
    /// Lifts the markings clear of the slab's top at y 0, so that the two surfaces do not compete
    /// for the same depth.
    /// </summary>
    internal const float LineY = 0.03f;
    internal const float LineWidth = 0.22f;

    public static void Pitch(GameEngine engine, StadiumParts parts)
    {
        var length = GrassFrontZ - GrassBackZ;
        // The slab is 1 unit thick, so a middle at −0.5 puts its top at y 0.
        var centre = new Vector3(0f, -0.5f, (GrassFrontZ + GrassBackZ) * 0.5f);
        var scale = new Vector3(GrassHalfWidth * 2f, 1f, length);

        var pitch = Ground("ground_normal", StadiumLooks.Grass(length));
        var snow = Ground("ground_snow", StadiumLooks.SnowCover(length));
        // Only the object is switched off; it is already complete, with its own renderer and
        // collider, so a swap just needs to change which slab is active.
        snow.SetActive(false);
        (parts.GroundNormal, parts.GroundSnow) = (pitch, snow);

        // The grass and its snow cover are the same slab, one shown at a time.
        SceneObject Ground(string name, Material look)
        {
            var ground = engine.CreateObject(name);
            ground.transform.position = centre;
            ground.transform.localScale = scale;
            ground.AddComponent<MeshRenderer>().material = look;
            ground.AddComponent<BoxCollider>();
            return ground;
        }
    }

    public static void Lines(GameEngine engine, StadiumParts parts)
    {
        parts.WhitelinesNormal = Static(engine, "whitelines_normal", () => PitchLines(StadiumLooks.Lines), StadiumLooks.LinesMaterial());
        var snowLines = Static(engine, "whitelines_snow", () => PitchLines(StadiumLooks.SnowLines), StadiumLooks.SnowLinesMaterial());
        snowLines.SetActive(false);
        parts.WhitelinesSnow = snowLines;
    }

    private static MeshBuilder PitchLines(Color white)
    {
        var m = new MeshBuilder();
        var x = TouchlineX;
        Strip(m, new(-x, FarLineZ), new(-x, GoalLineZ), white);
        Strip(m, new(x, FarLineZ), new(x, GoalLineZ), white);
        // Strips are centred on their line, so the touchlines reach half a width beyond x.
        // Lengthening this one by the same 0.11 at both ends fills the corners square.
        Strip(m, new(-x - LineWidth / 2f, GoalLineZ), new(x + LineWidth / 2f, GoalLineZ), white);
        Strip(m, new(-x - LineWidth / 2f, FarLineZ), new(x + LineWidth / 2f, FarLineZ), white);

        var half = (GoalLineZ + FarLineZ) * 0.5f;
        Strip(m, new(-x, half), new(x, half), white);
        m.GroundArc(new Vector2(0f, half), 6f, 0f, 360f, 40, LineWidth, LineY, white);
        m.GroundDisc(new Vector2(0f, half), 0.3f, 10, LineY, white);

        // The goal line has the higher z, so its markings run towards −z and those of the far line
        // towards +z.
        End(m, GoalLineZ, -1f, white);
        End(m, FarLineZ, 1f, white);

        // Corner arcs.
        m.GroundArc(new Vector2(-x, GoalLineZ), 1f, 90f, 180f, 6, LineWidth, LineY, white);
        // Angles start at +z and turn towards +x. This corner's quarter, 180° to 270°, thus lies
        // between −z and −x, inside the pitch.
        m.GroundArc(new Vector2(x, GoalLineZ), 1f, 180f, 270f, 6, LineWidth, LineY, white);
        m.GroundArc(new Vector2(-x, FarLineZ), 1f, 0f, 90f, 6, LineWidth, LineY, white);
        m.GroundArc(new Vector2(x, FarLineZ), 1f, 270f, 360f, 6, LineWidth, LineY, white);
        return m;

        // The markings of one end: penalty box, goal area, spot and arc; dir is the way into the pitch (−1 at the goal end).
        static void End(MeshBuilder m, float line, float dir, Color white)
        {
            const float boxHalf = 11f, boxDepth = 10f, areaHalf = 5.5f, areaDepth = 3.5f, spot = 7f, arc = 6f;
            var boxEdge = line + dir * boxDepth;
            Strip(m, new(-boxHalf, line), new(-boxHalf, boxEdge), white);
            Strip(m, new(boxHalf, line), new(boxHalf, boxEdge), white);
            Strip(m, new(-boxHalf - LineWidth / 2f, boxEdge), new(boxHalf + LineWidth / 2f, boxEdge), white);
            var areaEdge = line + dir * areaDepth;
            Strip(m, new(-areaHalf, line), new(-areaHalf, areaEdge), white);
            Strip(m, new(areaHalf, line), new(areaHalf, areaEdge), white);
            Strip(m, new(-areaHalf - LineWidth / 2f, areaEdge), new(areaHalf + LineWidth / 2f, areaEdge), white);
            var spotZ = line + dir * spot;
            m.GroundDisc(new Vector2(0f, spotZ), 0.25f, 8, LineY, white);
            // The part of the arc outside the box: cos θ = (box edge − spot) / radius.
            var open = MathF.Acos((boxDepth - spot) / arc) * 180f / MathF.PI;
            // With the numbers above, (10 − 7) / 6 = 0.5 gives 60° either side of the way into the
            // pitch: 120° to 240° at the goal end, −60° to 60° at the far end. The spot must stay
            // within one radius of the box edge, or the arc cosine has no value.
            var from = dir < 0f ? 180f - open : -open;
            var to = dir < 0f ? 180f + open : open;
            m.GroundArc(new Vector2(0f, spotZ), arc, from, to, 12, LineWidth, LineY, white);
        }
    }

    private static void Strip(MeshBuilder m, Vector2 from, Vector2 to, Color c) => m.GroundStrip(from, to, LineWidth, LineY, c);
}
